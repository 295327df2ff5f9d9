using System.Numerics;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Game.UI;

namespace Bladewood.Game.Gameplay.CameraRig;

/// <summary>
/// Keeps the whole maze on screen and clear of the HUD on any window shape. The game manager sets the camera by its
/// own rule and hands the maze's size here; the framing keeps that rule's result where it shows the whole maze in
/// the part the HUD leaves free, and otherwise fits the maze there, choosing the HUD band that leaves it larger.
/// A change of the window's size frames again in the same frame, before anything is drawn.
/// </summary>
public sealed class MazeFraming : Component
{
    public Camera? view;
    public HudLayout? hud;

    private int mazeWidth;
    private int mazeHeight;
    private Vector2 rulePosition;
    private float ruleSize;
    private Vector2 framedScreen;

    /// <summary>The world rectangle of the screen part no HUD element covers, once a maze is framed.</summary>
    public Rect? View { get; private set; }

    /// <summary>Takes the camera as the game manager's rule left it for a maze of that size, and frames it.</summary>
    public void Frame(int width, int height)
    {
        if (!view.Exists())
        {
            return;
        }

        mazeWidth = width;
        mazeHeight = height;
        var position = view.Transform.Position;
        rulePosition = new Vector2(position.X, position.Y);
        ruleSize = view.OrthographicSize;
        Apply();
    }

    /// <summary>Leaves the camera to someone else: nothing is framed until the next <see cref="Frame"/>.</summary>
    public void Release() => View = null;

    protected override void OnEveryFrame()
    {
        if (View is not null && Screen() != framedScreen)
        {
            Apply();
        }
    }

    protected override void RemapReferences(CopyMap map)
    {
        view = map.Map(view);
        hud = map.Map(hud);
        View = null;
    }

    private void Apply()
    {
        var screen = Screen();
        framedScreen = screen;
        var fit = Fit(HudBand.Side, screen);
        if (hud.Exists())
        {
            var bottom = Fit(HudBand.Bottom, screen);
            var band = Choose(fit, bottom, screen);
            fit = band == HudBand.Side ? fit : bottom;
            hud.Arrange(band);
        }

        var depth = view!.Transform.Position.Z;
        view.Transform.Position = new Vector3(fit.Position, depth);
        view.OrthographicSize = fit.Size;
        View = fit.View;
    }

    // The band that leaves the maze larger; the side band when both do alike, or when the bottom one does not fit.
    private HudBand Choose(FrameFit side, FrameFit bottom, Vector2 screen)
    {
        if (!hud!.Fits(HudBand.Side, screen))
        {
            return HudBand.Bottom;
        }

        return bottom.Size < side.Size - 0.0001f && hud.Fits(HudBand.Bottom, screen) ? HudBand.Bottom : HudBand.Side;
    }

    private FrameFit Fit(HudBand band, Vector2 screen)
    {
        var free = hud.Exists() ? hud.FreeScreen(band, screen) : new Rect(0f, 0f, screen.X, screen.Y);
        return FrameFit.For(screen, free, mazeWidth, mazeHeight, rulePosition, ruleSize);
    }

    private Vector2 Screen()
    {
        var rendering = World.Rendering;
        return new Vector2(rendering.ScreenWidth, rendering.ScreenHeight);
    }
}
