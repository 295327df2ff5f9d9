using System.Numerics;

namespace Bladewood.Game.Content.Composition;

/// <summary>
/// Where a UI element sits in its parent, in canvas units of the 1920 × 1080 reference screen: its anchors, its
/// pivot, the pivot's offset from the anchors and its size beyond the anchors' span.
/// </summary>
public readonly record struct UiPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>The whole parent.</summary>
    public static UiPlacement Fill => new(Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero);

    /// <summary>A fixed size pinned to one point of the parent (a corner, an edge's middle, the centre) by the same point of itself.</summary>
    public static UiPlacement At(Vector2 anchor, Vector2 offset, Vector2 size) => new(anchor, anchor, anchor, offset, size);

    /// <summary>A span of the parent in fractions of it, shrunk by <paramref name="inset"/> on every side.</summary>
    public static UiPlacement Span(Vector2 min, Vector2 max, float inset = 0f) =>
        new(min, max, Centre, Vector2.Zero, new Vector2(-2f * inset));
}
