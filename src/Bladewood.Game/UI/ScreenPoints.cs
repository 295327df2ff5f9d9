using System.Numerics;
using Bladewood.Engine;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;

namespace Bladewood.Game.UI;

/// <summary>Where UI elements are on the screen, and what lies on top there.</summary>
internal static class ScreenPoints
{
    /// <summary>The centre of an element of a screen-overlay canvas, in screen pixels.</summary>
    public static Vector2 Centre(RectTransform rect)
    {
        var middle = Middle(rect);
        return new Vector2(middle.X, middle.Y);
    }

    /// <summary>
    /// The centre of an element of any canvas, in screen pixels: on a world-space canvas through the main camera, so
    /// none while no camera looks.
    /// </summary>
    public static bool TryGetCentre(World world, RectTransform rect, out Vector2 centre)
    {
        var middle = Middle(rect);
        if (OutermostCanvas(rect) is { RenderMode: CanvasRenderMode.WorldSpace })
        {
            if (world.Rendering.MainCamera is not { } camera)
            {
                centre = default;
                return false;
            }

            middle = camera.WorldToScreen(middle);
        }

        centre = new Vector2(middle.X, middle.Y);
        return true;
    }

    /// <summary>The topmost control at that point belongs to <paramref name="screen"/> or lies under it.</summary>
    public static bool IsOnTop(World world, Vector2 point, Transform screen)
    {
        for (var t = world.UI.GraphicAt(point)?.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, screen))
            {
                return true;
            }
        }

        return false;
    }

    private static Vector3 Middle(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2f;
    }

    /// <summary>The canvas that places the whole tree: for screen-space canvases world space is screen pixels.</summary>
    private static Canvas? OutermostCanvas(Transform element)
    {
        Canvas? outermost = null;
        for (var t = element; t is not null; t = t.Parent)
        {
            outermost = t.Owner.GetComponent<Canvas>() ?? outermost;
        }

        return outermost;
    }
}
