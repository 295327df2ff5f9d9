using System.Numerics;
using Bladewood.Engine;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;

namespace Bladewood.Game.UI;

/// <summary>Where screen-overlay elements are, and what lies on top there.</summary>
internal static class ScreenPoints
{
    /// <summary>The centre of an element of a screen-overlay canvas, in screen pixels.</summary>
    public static Vector2 Centre(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var middle = (corners[0] + corners[2]) / 2f;
        return new Vector2(middle.X, middle.Y);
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
}
