using System.Numerics;

namespace Bladewood.Engine.Rendering;

/// <summary>A renderer placed for this frame, waiting to be sorted into draw order.</summary>
internal struct QueuedSprite : IComparable<QueuedSprite>
{
    public float Depth;
    public int DrawOrder;
    public long CreationIndex;
    public SpriteRenderer Renderer;

    /// <summary>False when it has no sprite, lies outside the clip planes or off the screen.</summary>
    public bool Visible;

    public Vector2 Corner0;
    public Vector2 Corner1;
    public Vector2 Corner2;
    public Vector2 Corner3;

    /// <summary>Farther first; then lower draw order; then older. Creation indexes are unique, so the order is total.</summary>
    public static int Compare(in QueuedSprite a, in QueuedSprite b)
    {
        var byDepth = b.Depth.CompareTo(a.Depth);
        if (byDepth != 0)
        {
            return byDepth;
        }

        var byOrder = a.DrawOrder.CompareTo(b.DrawOrder);
        return byOrder != 0 ? byOrder : a.CreationIndex.CompareTo(b.CreationIndex);
    }

    public readonly int CompareTo(QueuedSprite other) => Compare(this, other);
}
