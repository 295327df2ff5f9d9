using System.Numerics;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.UI;

/// <summary>
/// Where a UI element sits in its parent's rectangle: its anchors, its pivot, the pivot's offset from the anchors
/// (<see cref="RectTransform.AnchoredPosition"/>) and its size beyond the anchors' span
/// (<see cref="RectTransform.SizeDelta"/>), in canvas units.
/// </summary>
public readonly record struct RectPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>The whole parent.</summary>
    public static RectPlacement Fill => new(Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero);

    /// <summary>A fixed size pinned to one point of the parent (a corner, an edge's middle, the centre) by the same point of itself.</summary>
    public static RectPlacement At(Vector2 anchor, Vector2 offset, Vector2 size) => new(anchor, anchor, anchor, offset, size);

    /// <summary>A fixed rectangle measured from the parent's lower-left corner, as screen pixels are on an unscaled canvas.</summary>
    public static RectPlacement FromBottomLeft(Rect rect) => At(BottomLeft, rect.Min, rect.Size);

    /// <summary>A span of the parent in fractions of it, shrunk by <paramref name="inset"/> on every side.</summary>
    public static RectPlacement Span(Vector2 min, Vector2 max, float inset = 0f) =>
        new(min, max, Centre, Vector2.Zero, new Vector2(-2f * inset));

    /// <summary>A new scene object with a rect transform placed so under <paramref name="parent"/>.</summary>
    public RectTransform Create(World world, string name, Transform parent)
    {
        var element = (RectTransform)world.CreateObject<RectTransform>(name).Transform;
        element.SetParent(parent, keepWorldPlacement: false);
        ApplyTo(element);
        return element;
    }

    /// <summary>Moves an existing element to this placement in its parent.</summary>
    public void ApplyTo(RectTransform element)
    {
        element.AnchorMin = AnchorMin;
        element.AnchorMax = AnchorMax;
        element.Pivot = Pivot;
        element.SizeDelta = Size;
        element.AnchoredPosition = Position;
    }
}
