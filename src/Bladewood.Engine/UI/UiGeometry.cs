using System.Numerics;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.UI;

/// <summary>
/// Flat placement of UI elements. Only the x/y part of a transform counts, so an element squashed to a zero depth
/// scale (a press animation does that) still draws and takes the pointer: no 3D matrix is ever inverted.
/// </summary>
internal static class UiGeometry
{
    /// <summary>From a transform's own space to its parent's, after its rectangle layout is brought up to date.</summary>
    public static Matrix3x2 Local(Transform transform)
    {
        if (transform is RectTransform rect)
        {
            rect.Resolve();
        }

        var position = transform.LocalPosition;
        var scale = transform.LocalScale;
        var rotation = transform.LocalRotation;
        if (rotation == Quaternion.Identity)
        {
            return new Matrix3x2(scale.X, 0f, 0f, scale.Y, position.X, position.Y);
        }

        // The turned x and y axes seen from the front: covers turns about z and mirroring half turns about x or y.
        var xAxis = Vector3.Transform(Vector3.UnitX, rotation);
        var yAxis = Vector3.Transform(Vector3.UnitY, rotation);
        return new Matrix3x2(
            scale.X * xAxis.X,
            scale.X * xAxis.Y,
            scale.Y * yAxis.X,
            scale.Y * yAxis.Y,
            position.X,
            position.Y);
    }

    /// <summary>
    /// From a transform's own space to world space; for an element of a screen-space canvas that is screen pixels,
    /// since such a canvas sits on the screen whatever its parents do.
    /// </summary>
    public static Matrix3x2 World(Transform transform)
    {
        var matrix = Matrix3x2.Identity;
        for (var t = transform; t is not null; t = t.Parent)
        {
            matrix *= Local(t);
            if (t is RectTransform { DrivenByCanvas: true })
            {
                break;
            }
        }

        return matrix;
    }

    /// <summary>The point in the space that <paramref name="toScreen"/> maps onto the screen; false when that space is squashed flat.</summary>
    public static bool TryScreenToLocal(in Matrix3x2 toScreen, Vector2 screenPoint, out Vector2 local)
    {
        if (Matrix3x2.Invert(toScreen, out var inverse))
        {
            local = Vector2.Transform(screenPoint, inverse);
            return true;
        }

        local = default;
        return false;
    }

    /// <summary>How much a vertical length grows on its way to the screen (font sizes follow it).</summary>
    public static float VerticalScale(in Matrix3x2 toScreen) => new Vector2(toScreen.M21, toScreen.M22).Length();

    /// <summary>The screen rectangle that holds a local rectangle mapped by <paramref name="toScreen"/>.</summary>
    public static Rect ScreenBounds(Rect local, in Matrix3x2 toScreen)
    {
        var a = Vector2.Transform(local.Min, toScreen);
        var b = Vector2.Transform(local.Max, toScreen);
        var c = Vector2.Transform(new Vector2(local.X, local.Y + local.Height), toScreen);
        var d = Vector2.Transform(new Vector2(local.X + local.Width, local.Y), toScreen);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>What stays visible below a masking element: its screen rectangle within the masks above it.</summary>
    public static Rect? Narrow(Rect? outer, Transform node, in Matrix3x2 toScreen)
    {
        if (node is not RectTransform rect)
        {
            return outer;
        }

        var own = ScreenBounds(rect.Rect, toScreen);
        if (outer is not { } above)
        {
            return own;
        }

        var min = Vector2.Max(above.Min, own.Min);
        return Rect.FromMinMax(min, Vector2.Max(min, Vector2.Min(above.Max, own.Max)));
    }

    /// <summary>True when the screen rectangle lies wholly inside the mask, edges included (a small tolerance for rounding).</summary>
    public static bool Inside(Rect bounds, Rect mask)
    {
        const float slack = 0.01f;
        return bounds.X >= mask.X - slack && bounds.Y >= mask.Y - slack
            && bounds.Max.X <= mask.Max.X + slack && bounds.Max.Y <= mask.Max.Y + slack;
    }
}
