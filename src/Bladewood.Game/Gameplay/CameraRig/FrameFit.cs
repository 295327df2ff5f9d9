using System.Numerics;
using Bladewood.Engine.Mathematics;

namespace Bladewood.Game.Gameplay.CameraRig;

/// <summary>
/// Where the camera stands and how much it shows so that a maze lies whole inside the part of the screen the HUD
/// leaves free. Cell (x, y) spans x − 0.5 … x + 0.5, so a maze of w × h cells spans −0.5 … w − 0.5 across.
/// </summary>
internal readonly record struct FrameFit(Vector2 Position, float Size, Rect View)
{
    /// <summary>Room kept between the maze and the edge of the free part, in cells, when the maze is fitted.</summary>
    public const float Margin = 0.25f;

    // Pixels of rounding allowed when testing that one rectangle lies in another.
    private const float Slack = 0.01f;

    /// <summary>
    /// Keeps the framing <paramref name="rulePosition"/> and <paramref name="ruleSize"/> when it already shows the
    /// whole maze inside <paramref name="free"/> (screen pixels, origin bottom left); otherwise centres the maze in
    /// <paramref name="free"/> as large as it fits there.
    /// </summary>
    public static FrameFit For(Vector2 screen, Rect free, int width, int height, Vector2 rulePosition, float ruleSize)
    {
        var maze = MazeRect(width, height);
        var rulePixels = screen.Y / (2f * ruleSize);
        if (Inside(ToScreen(maze, screen, rulePosition, rulePixels), free))
        {
            return new(rulePosition, ruleSize, ToWorld(free, screen, rulePosition, rulePixels));
        }

        var pixels = MathF.Min(free.Width / (width + (2f * Margin)), free.Height / (height + (2f * Margin)));
        if (!(pixels > 0f) || !float.IsFinite(pixels))
        {
            return new(rulePosition, ruleSize, ToWorld(free, screen, rulePosition, rulePixels));
        }

        var position = maze.Center - ((free.Center - (screen / 2f)) / pixels);
        return new(position, screen.Y / (2f * pixels), ToWorld(free, screen, position, pixels));
    }

    /// <summary>The world rectangle a maze of that size covers.</summary>
    public static Rect MazeRect(int width, int height) => new(-0.5f, -0.5f, width, height);

    /// <summary>True when <paramref name="inner"/> lies within <paramref name="outer"/>, allowing for rounding.</summary>
    public static bool Inside(Rect inner, Rect outer)
    {
        return inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack
            && inner.Max.X <= outer.Max.X + Slack && inner.Max.Y <= outer.Max.Y + Slack;
    }

    private static Rect ToScreen(Rect world, Vector2 screen, Vector2 camera, float pixels) =>
        Rect.FromMinMax(((world.Min - camera) * pixels) + (screen / 2f), ((world.Max - camera) * pixels) + (screen / 2f));

    private static Rect ToWorld(Rect pixelsRect, Vector2 screen, Vector2 camera, float pixels) =>
        Rect.FromMinMax(((pixelsRect.Min - (screen / 2f)) / pixels) + camera, ((pixelsRect.Max - (screen / 2f)) / pixels) + camera);
}
