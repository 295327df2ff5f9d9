using System.Numerics;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;

namespace Bladewood.Game.Utilities.UI;

/// <summary>Scrolling a scroll view to one of its children, and one rectangle seen from another's space.</summary>
internal static class ScrollRectExtensions
{
    /// <summary>
    /// Centres the content on <paramref name="child"/> (a rectangle inside it), then moves it back so that it leaves
    /// no empty space at the viewport's edges.
    /// </summary>
    public static void BringChildIntoView(this ScrollView scrollView, RectTransform child)
    {
        if (scrollView.Content is not { } content || scrollView.Viewport is not { } viewport || !content.Exists() || !viewport.Exists() || !child.Exists())
        {
            return;
        }

        content.ForceRefresh();
        viewport.ForceRefresh();
        var v = viewport.LocalPosition;
        var c = child.LocalPosition;
        var p = new Vector2(
            -((viewport.LocalScale.X * v.X) + (content.LocalScale.X * c.X)),
            -((viewport.LocalScale.Y * v.Y) + (content.LocalScale.Y * c.Y)));
        content.LocalPosition = new Vector3(p, 0f);

        var r = TransformRectFromTo(content, viewport);
        var w = viewport.Rect;
        if (r.X - w.X > 0f)
        {
            p.X -= r.X - w.X;
        }

        if (r.Max.X - w.Max.X < 0f)
        {
            p.X -= r.Max.X - w.Max.X;
        }

        if (r.Y - w.Y > 0f)
        {
            p.Y -= r.Y - w.Y;
        }

        if (r.Max.Y - w.Max.Y < 0f)
        {
            p.Y -= r.Max.Y - w.Max.Y;
        }

        content.LocalPosition = new Vector3(p, 0f);
        content.ForceRefresh();
    }

    /// <summary>The rectangle of <paramref name="from"/> in the local space of <paramref name="to"/>; zero unless both are rectangles.</summary>
    public static Rect TransformRectFromTo(Transform from, Transform to)
    {
        if (from is not RectTransform source || to is not RectTransform || !source.Exists() || !to.Exists())
        {
            return default;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        source.GetWorldCorners(corners);
        var toLocal = to.WorldToLocalMatrix;
        var c0 = Vector3.Transform(corners[0], toLocal);
        var c1 = Vector3.Transform(corners[1], toLocal);
        var c2 = Vector3.Transform(corners[2], toLocal);
        return new Rect(c0.X, c0.Y, c2.X - c1.X, c1.Y - c0.Y);
    }
}
