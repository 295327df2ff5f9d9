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
/// level, the goal and the capacity panel in a band beside or below the maze.
/// </summary>
internal sealed class PlayScreens(UiFactory ui, ArtBook<Sprite> art, Sprite disc)
{
    private const float IconInset = 12f;

    // Wall-clock seconds the goal stays up the first time a level shows; it does not come back.
    private const float GoalHintSeconds = 6f;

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
    /// The overlay shown while playing, in the band of the screen the camera keeps free of the maze; it takes the
    /// pointer only on its buttons.
    /// </summary>
    public HudLayout Overlay(RectTransform root, GameManager manager, LayoutScaler scaler)
    {
        var overlay = ui.Element("Capacities", root, RectPlacement.Fill);
        var levelPanel = ui.Image("Level", overlay, RectPlacement.Fill, UiColors.Veil);
        var levelText = ui.Text("Level text", levelPanel.Transform, RectPlacement.Span(Vector2.Zero, Vector2.One, 4f), "", 28f, UiColors.Paper);
        levelText.AutoSize = true;
        levelText.MinSize = 16f;
        levelText.MaxSize = 28f;
        levelText.Wrap = false;
        levelPanel.Owner.AddComponent<LevelIndicator>(indicator =>
        {
            indicator.manager = manager;
            indicator.label = levelText;
        });

        var hint = GoalHint(overlay);
        var slots = ui.Element("Capacity panel", overlay, RectPlacement.Fill);
        manager.btnJump = Capacity(slots, "Jump", new ButtonLabel("capacity.jump", string.Empty, [Key.Space], [GamepadButton.South]), out manager.imgJump);
        manager.btnCut = Capacity(slots, "Cut", new ButtonLabel("capacity.cut", string.Empty, [Key.X], [GamepadButton.West]), out manager.imgCut);
        manager.btnAttack = Capacity(slots, "Strike", new ButtonLabel("capacity.strike", string.Empty, [Key.Z, Key.Enter], [GamepadButton.East]), out manager.imgAttack);
        GiveIcons(manager, art.Icons);
        var layout = overlay.Owner.AddComponent<HudLayout>(h =>
        {
            h.scaler = scaler;
            h.levelPanel = levelPanel.RectTransform;
            h.goalHint = hint;
            h.capacityPanel = slots;
            h.buttons = [(RectTransform)manager.btnJump.Transform, (RectTransform)manager.btnCut.Transform, (RectTransform)manager.btnAttack.Transform];
        });
        layout.Arrange(HudBand.Side);
        return layout;
    }

    /// <summary>The goal, under the level line, for the first seconds of the first level played.</summary>
    private RectTransform GoalHint(RectTransform overlay)
    {
        var hint = ui.Image("Goal hint", overlay, RectPlacement.Fill, UiColors.Veil);
        ui.Text("Words", hint.Transform, RectPlacement.Span(Vector2.Zero, Vector2.One, 8f), "play.goal", 24f, UiColors.Paper);
        hint.Owner.AddComponent<AutoDisableBehaviour>(a => a.disableTime = GoalHintSeconds);
        return (RectTransform)hint.Transform;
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
    /// A round button, placed by the HUD layout: its icon on it at three pixels a pixel, its name and keys below on a
    /// veil. The button and icon grey out while the capacity cannot be used; the keys stay readable.
    /// </summary>
    private ButtonWithClickAnimation Capacity(RectTransform panel, string name, ButtonLabel label, out Image? icon)
    {
        var place = RectPlacement.At(RectPlacement.BottomLeft, Vector2.Zero, new(HudLayout.ButtonSide, HudLayout.ButtonSide));
        var face = ui.Image(name, panel, place, UiColors.Slate, disc, blocksPointer: true);
        icon = ui.Image("Icon", face.Transform, RectPlacement.Span(Vector2.Zero, Vector2.One, IconInset), Color.White, art.Icons.LockedJump);
        var keys = ui.Image("Keys", face.Transform, RectPlacement.At(RectPlacement.Bottom, new(0f, -HudLayout.KeyLineHeight - 4f), new(HudLayout.ButtonPitch - 8f, HudLayout.KeyLineHeight)), UiColors.Veil);
        ui.Text("Words", keys.Transform, RectPlacement.Fill, label.Word, 24f, UiColors.Paper);
        return ui.Clickable(face, [icon, face], label);
    }
}
