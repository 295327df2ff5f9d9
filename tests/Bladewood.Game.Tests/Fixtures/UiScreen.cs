using System.Numerics;
using Bladewood.Engine;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Input;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.UI;

namespace Bladewood.Game.Tests.Fixtures;

/// <summary>
/// An overlay canvas on a headless world; elements are placed by their lower-left corner in screen pixels, and
/// taps go through the pointer as a player's would.
/// </summary>
internal sealed class UiScreen
{
    public static readonly Color Normal = new(1f, 1f, 1f);
    public static readonly Color Disabled = new(0.3f, 0.3f, 0.3f, 0.5f);

    private readonly HeadlessHost host;

    public UiScreen(HeadlessHost host, string name = "Canvas", int sortOrder = 0)
    {
        this.host = host;
        var canvas = World.CreateObject<RectTransform>(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        Root = canvas.RectTransform!;
    }

    public World World => host.World;

    public RectTransform Root { get; }

    public RectTransform Element(string name, Transform parent, Rect placement) =>
        RectPlacement.FromBottomLeft(placement).Create(World, name, parent);

    public Image Image(string name, Transform parent, Rect placement) =>
        Element(name, parent, placement).Owner.AddComponent<Image>();

    /// <summary>A game button on an image, its UI button coloured with <see cref="Normal"/> and <see cref="Disabled"/>.</summary>
    public ButtonWithClickAnimation Button(string name, Transform parent, Rect placement, Action<ButtonWithClickAnimation>? configure = null)
    {
        var image = Image(name, parent, placement);
        var button = image.Owner.AddComponent<Button>(b =>
        {
            b.NormalColor = Normal;
            b.DisabledColor = Disabled;
        });
        return image.Owner.AddComponent<ButtonWithClickAnimation>(animated =>
        {
            animated.graphics = [image];
            configure?.Invoke(animated);
        });
    }

    /// <summary>Presses and releases the pointer at the centre of the button within one frame.</summary>
    public void Tap(ButtonWithClickAnimation button)
    {
        var rect = (RectTransform)button.Transform;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        host.Input.MovePointer(new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
        host.Input.PressPointer();
        host.Input.ReleasePointer();
        host.Step();
    }

    /// <summary>Presses a key for one frame and lets it go in the next.</summary>
    public void PressKey(Key key)
    {
        host.Input.PressKey(key);
        host.Step();
        host.Input.ReleaseKey(key);
        host.Step();
    }
}
