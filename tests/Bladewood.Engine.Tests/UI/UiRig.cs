using System.Numerics;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Input;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;

namespace Bladewood.Engine.Tests.UI;

/// <summary>
/// A headless world with one overlay canvas. Elements are placed by their lower-left corner in canvas units, which
/// are screen pixels unless a scaler is added.
/// </summary>
internal sealed class UiRig
{
    public UiRig(int screenWidth = 1920, int screenHeight = 1080)
    {
        Host = new HeadlessHost(new WorldOptions { LogSinks = [Log] });
        World.Rendering.ScreenWidth = screenWidth;
        World.Rendering.ScreenHeight = screenHeight;
        Canvas = NewCanvas("canvas");
    }

    public MemoryLogSink Log { get; } = new();

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Canvas Canvas { get; }

    public RectTransform Root => Canvas.RectTransform!;

    public Canvas NewCanvas(string name, int sortOrder = 0)
    {
        var canvas = World.CreateObject<RectTransform>(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public RectTransform Element(string name, Transform parent, Rect placement) =>
        RectPlacement.FromBottomLeft(placement).Create(World, name, parent);

    public Image ImageAt(string name, Transform parent, Rect placement, Color? color = null)
    {
        var image = Element(name, parent, placement).Owner.AddComponent<Image>();
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>A button on an image, counting its clicks in <paramref name="clicks"/> under its name.</summary>
    public Button ButtonAt(string name, Transform parent, Rect placement, List<string> clicks)
    {
        var button = ImageAt(name, parent, placement).Owner.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public void Press(Vector2 at)
    {
        Host.Input.MovePointer(at);
        Host.Input.PressPointer();
        Host.Step();
    }

    public void MoveTo(Vector2 to)
    {
        Host.Input.MovePointer(to);
        Host.Step();
    }

    public void Release()
    {
        Host.Input.ReleasePointer();
        Host.Step();
    }

    public void Tap(Vector2 at)
    {
        Press(at);
        Release();
    }

    public void Touch(int id, TouchPhase phase, Vector2 at)
    {
        Host.Input.SetTouches([new Touch(id, phase, at)]);
        Host.Step();
    }

    /// <summary>The UI commands of the next frame (the test worlds hold nothing else that draws).</summary>
    public DrawCommand[] Frame()
    {
        Host.Step();
        return World.Rendering.DrawList.Commands.ToArray();
    }
}
