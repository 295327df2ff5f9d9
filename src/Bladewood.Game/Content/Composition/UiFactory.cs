using System.Numerics;
using Bladewood.Engine;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.Localisation;
using Bladewood.Game.UI;
using Bladewood.Game.Utilities.UI;

namespace Bladewood.Game.Content.Composition;

/// <summary>Makes the UI elements of the scene: placed rectangles, images, texts and game buttons.</summary>
/// <param name="plate">The face of every screen button; sizes are whole multiples of it, so its pixels stay square.</param>
internal sealed class UiFactory(World world, Sprite plate)
{
    /// <summary>Seven times the 64 × 20 plate.</summary>
    public static readonly Vector2 LargeButton = new(448f, 140f);

    /// <summary>Five times the plate.</summary>
    public static readonly Vector2 SmallButton = new(320f, 100f);

    private const float WordHeight = 0.36f;
    private const float KeysHeight = 0.17f;

    // The smallest a text may shrink to, as a share of its design size.
    private const float MinimumShrink = 0.5f;

    public RectTransform Element(string name, Transform parent, RectPlacement place) => place.Create(world, name, parent);

    /// <summary>A picture, or a flat colour without one; it takes the pointer only when it must hide what lies below.</summary>
    public Image Image(string name, Transform parent, RectPlacement place, Color color, Sprite? sprite = null, bool blocksPointer = false) =>
        Element(name, parent, place).Owner.AddComponent<Image>(image =>
        {
            image.Color = color;
            image.Sprite = sprite;
            image.KeepAspectRatio = sprite is not null;
            image.BlocksPointer = blocksPointer;
        });

    /// <summary>
    /// Words centred in their rectangle, in the current language: <paramref name="key"/> names them in the language
    /// map, and <paramref name="arguments"/> fill its placeholders. With an empty key the text starts empty and its
    /// component writes it. A longer translation shrinks, down to half the size, so it stays inside. Texts never take
    /// the pointer.
    /// </summary>
    public Text Text(string name, Transform parent, RectPlacement place, string key, float size, Color color, params object[] arguments)
    {
        var label = Element(name, parent, place).Owner.AddComponent<Text>(text =>
        {
            text.Content = key.Length == 0 ? string.Empty : Translations.Of(key, arguments);
            text.FontSize = size;
            text.MaxSize = size;
            text.MinSize = size * MinimumShrink;
            text.AutoSize = true;
            text.Color = color;
            text.Alignment = TextAlignment.Middle;
            text.BlocksPointer = false;
        });
        if (key.Length > 0)
        {
            label.Owner.AddComponent<TranslatedText>(translated =>
            {
                translated.key = key;
                translated.arguments = arguments;
                translated.label = label;
            });
        }

        return label;
    }

    /// <summary>A wooden plate with its word and, under it, the names of the keys that press it too; <paramref name="tint"/> sets primary ones apart.</summary>
    public ButtonWithClickAnimation Button(string name, Transform parent, RectPlacement place, ButtonLabel label, Color tint) =>
        Button(name, parent, place, label, tint, out _);

    /// <summary>
    /// The same, handing back the button's word: its design size is also the largest it may auto-size to, so a group
    /// that equalises it only ever makes it smaller.
    /// </summary>
    public ButtonWithClickAnimation Button(string name, Transform parent, RectPlacement place, ButtonLabel label, Color tint, out Text word)
    {
        var face = Image(name, parent, place, tint, plate, blocksPointer: true);
        face.KeepAspectRatio = false;
        var height = place.Size.Y;
        word = Text("Label", face.Transform, RectPlacement.Span(new(0f, 0.38f), new(1f, 0.96f)), label.Word, height * WordHeight, UiColors.Paper);
        word.MaxSize = word.FontSize;
        var keys = Text("Keys", face.Transform, RectPlacement.Span(new(0f, 0.1f), new(1f, 0.42f)), label.Keys, height * KeysHeight, UiColors.Gold);
        return Clickable(face, [face, word, keys], label);
    }

    /// <summary>Corner radius and border width of the game's panels, in canvas units.</summary>
    public const float PanelRadius = 18f;

    public const float PanelBorder = 3f;

    /// <summary>Rounded corners and a lighter border for a flat panel, drawn by the backend's shader.</summary>
    public static void RoundCorners(Image panel, float radius = PanelRadius, float border = PanelBorder) =>
        panel.Owner.AddComponent<WHExtraDataToUV>(effect => effect.extraData = new Vector2(radius, border));

    /// <summary>A picture that plays <paramref name="frames"/> in ping-pong on game time.</summary>
    public Image Animated(string name, Transform parent, RectPlacement place, IReadOnlyList<Sprite> frames, float secondsPerFrame)
    {
        var figure = Image(name, parent, place, Color.White, frames[0]);
        figure.Owner.AddComponent<SpriteCycle>(cycle =>
        {
            cycle.spritesToCycle = [.. frames];
            cycle.inactiveSprite = frames[0];
            cycle.secondsBetweenFrame = secondsPerFrame;
        });
        return figure;
    }

    /// <summary>
    /// Makes <paramref name="face"/> a game button: greyed with <paramref name="graphics"/> when it cannot be used, lit
    /// while the mouse rests on it.
    /// </summary>
    public ButtonWithClickAnimation Clickable(Image face, List<Graphic> graphics, ButtonLabel label)
    {
        var ui = face.Owner.AddComponent<Button>(button =>
        {
            button.NormalColor = Color.White;
            button.DisabledColor = UiColors.Disabled;
        });
        var glow = Image("Hover", face.Transform, RectPlacement.Fill, UiColors.Hover, face.Sprite);
        glow.KeepAspectRatio = face.KeepAspectRatio;

        // Over the face, under its icon and words.
        glow.Transform.SetAsFirstSibling();
        face.Owner.AddComponent<HoverHighlight>(h =>
        {
            h.button = ui;
            h.glow = glow;
        });
        return face.Owner.AddComponent<ButtonWithClickAnimation>(button =>
        {
            button.graphics = graphics;
            button.shortcuts = [.. label.Shortcuts];
            button.padShortcuts = [.. label.PadShortcuts];
        });
    }
}
