using System.Numerics;
using Bladewood.Engine.Input;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.UI;
using Bladewood.Game.Content.Art;
using Bladewood.Game.Gameplay;
using Bladewood.Game.UI;
using Bladewood.Game.Utils.Behaviours;

namespace Bladewood.Game.Content.Composition;

/// <summary>
/// What shows while a level is played: the floating joystick over the left of the screen, and the overlay with the
/// level at the top and the capacity panel at the bottom right.
/// </summary>
internal sealed class PlayScreens(UiFactory ui, ArtBook<Sprite> art, Sprite disc)
{
    private const float CapacitySide = 120f;
    private const float IconInset = 12f;
    private const float CapacityPitch = 150f;
    private const float PanelMargin = 16f;
    private const float KeyLineHeight = 64f;
    private const string GoalText = "Cross to the end tile on the right; the spiders hunt you";

    // Wall-clock seconds the goal stays up the first time a level shows; it does not come back.
    private const float GoalHintSeconds = 6f;

    // The end tile may lie under the panel: it must show through.
    private const float PanelAlpha = 0.75f;

    /// <summary>
    /// The press area is the left 45 % of the screen; the stick appears where a press starts. Nothing shows at rest:
    /// the start tile may lie anywhere along the left edge.
    /// </summary>
    public FloatingJoystick Joystick(RectTransform root)
    {
        var area = ui.Image("Joystick", root, RectPlacement.Span(Vector2.Zero, new(0.45f, 0.88f)), Color.Clear, blocksPointer: true);
        var stickBase = ui.Image("Base", area.Transform, RectPlacement.At(RectPlacement.Centre, Vector2.Zero, new(240f, 240f)), Color.White, art.Screens.JoystickBase);
        var handle = ui.Image("Handle", stickBase.Transform, RectPlacement.At(RectPlacement.Centre, Vector2.Zero, new(120f, 120f)), Color.White, art.Screens.JoystickHandle);
        var joystick = area.Owner.AddComponent<FloatingJoystick>(j =>
        {
            j.Base = stickBase.RectTransform;
            j.Handle = handle.RectTransform;
        });
        area.Owner.AddComponent<KeyboardJoystick>(k => k.joystick = joystick);
        return joystick;
    }

    /// <summary>
    /// The overlay shown while playing; it takes the pointer only on its buttons. The level line sits in the strip
    /// of border wall at the top, where no start or end tile can be.
    /// </summary>
    public RectTransform Overlay(RectTransform root, GameManager manager)
    {
        var overlay = ui.Element("Capacities", root, RectPlacement.Fill);
        var levelPanel = ui.Image("Level", overlay, RectPlacement.At(RectPlacement.Top, new(0f, -6f), new(480f, 48f)), UiColors.Veil);
        var levelText = ui.Text("Level text", levelPanel.Transform, RectPlacement.Fill, "", 28f, UiColors.Paper);
        levelPanel.Owner.AddComponent<LevelIndicator>(indicator =>
        {
            indicator.manager = manager;
            indicator.label = levelText;
        });

        GoalHint(overlay);

        var width = (2 * CapacityPitch) + CapacitySide + (2 * PanelMargin);
        var height = CapacitySide + KeyLineHeight + (2 * PanelMargin);
        var slots = ui.Element("Capacity panel", overlay, RectPlacement.At(RectPlacement.BottomRight, new(-24f, 16f), new(width, height)));
        slots.Owner.AddComponent<CanvasGroup>(g => g.Alpha = PanelAlpha);
        manager.btnJump = Capacity(slots, 0, new ButtonLabel("Jump", "Space", [Key.Space], [GamepadButton.South]), out manager.imgJump);
        manager.btnCut = Capacity(slots, 1, new ButtonLabel("Cut", "X", [Key.X], [GamepadButton.West]), out manager.imgCut);
        manager.btnAttack = Capacity(slots, 2, new ButtonLabel("Strike", "Z / Enter", [Key.Z, Key.Enter], [GamepadButton.East]), out manager.imgAttack);
        GiveIcons(manager, art.Icons);
        return overlay;
    }

    /// <summary>The goal, under the level line, for the first seconds of the first level played.</summary>
    private void GoalHint(RectTransform overlay)
    {
        var hint = ui.Image("Goal hint", overlay, RectPlacement.At(RectPlacement.Top, new(0f, -64f), new(900f, 44f)), UiColors.Veil);
        ui.Text("Words", hint.Transform, RectPlacement.Fill, GoalText, 26f, UiColors.Paper);
        hint.Owner.AddComponent<AutoDisableBehaviour>(a => a.disableTime = GoalHintSeconds);
    }

    /// <summary>The icons the game manager puts on the capacity buttons, locked or not.</summary>
    public static void GiveIcons(GameManager manager, CapacityIcons<Sprite> icons)
    {
        manager.jumpSprite = icons.Jump;
        manager.cutSprite = icons.Cut;
        manager.attackSprite = icons.Attack;
        manager.lockedJumpSprite = icons.LockedJump;
        manager.lockedCutSprite = icons.LockedCut;
        manager.lockedAttackSprite = icons.LockedAttack;
    }

    /// <summary>
    /// A round button in slot 0, 1 or 2 from the left: its icon on it at three pixels a pixel, its name and keys below
    /// on a veil. The button and icon grey out while the capacity cannot be used; the keys stay readable.
    /// </summary>
    private ButtonWithClickAnimation Capacity(RectTransform panel, int slot, ButtonLabel label, out Image? icon)
    {
        var place = RectPlacement.At(RectPlacement.BottomLeft, new(PanelMargin + (slot * CapacityPitch), PanelMargin + KeyLineHeight), new(CapacitySide, CapacitySide));
        var face = ui.Image(label.Word, panel, place, UiColors.Slate, disc, blocksPointer: true);
        icon = ui.Image("Icon", face.Transform, RectPlacement.Span(Vector2.Zero, Vector2.One, IconInset), Color.White, art.Icons.LockedJump);
        var keys = ui.Image("Keys", face.Transform, RectPlacement.At(RectPlacement.Bottom, new(0f, -KeyLineHeight - 4f), new(CapacityPitch - 8f, KeyLineHeight)), UiColors.Veil);
        ui.Text("Words", keys.Transform, RectPlacement.Fill, $"{label.Word}\n{label.Keys}", 24f, UiColors.Paper);
        return ui.Clickable(face, [icon, face], label);
    }
}
