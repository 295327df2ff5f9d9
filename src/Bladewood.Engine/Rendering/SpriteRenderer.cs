using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's placement, tinted by <see cref="Color"/>. Drawn while enabled on an active object
/// and given a sprite; farther renderers first, then <see cref="DrawOrder"/>, then creation order.
/// </summary>
public sealed class SpriteRenderer : Component, ISpriteDisplay
{
    /// <summary>The picture; none draws nothing.</summary>
    public Sprite? Sprite
    {
        get;
        set
        {
            if (!ReferenceEquals(field, value))
            {
                field = value;
                if (Slot >= 0)
                {
                    World.Rendering.Refit(this);
                }
            }
        }
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the picture about its pivot, left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture about its pivot, top to bottom.</summary>
    public bool FlipY { get; set; }

    /// <summary>Among renderers at the same depth, a higher order is drawn on top.</summary>
    public int DrawOrder { get; set; }

    internal long CreationIndex { get; private set; }

    /// <summary>Position in the render system's list of drawable renderers; -1 while not in it.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>Its square of the sprite grid, or <see cref="Loose"/>; with its position in that square's list.</summary>
    internal long GridKey { get; set; } = Loose;

    internal int GridIndex { get; set; } = -1;

    /// <summary>Its transform changed after it joined the grid: it is looked at every frame from then on.</summary>
    internal bool Moved { get; set; }

    /// <summary>Its place in the draw order of the frame numbered <see cref="RankedFrame"/>.</summary>
    internal int Rank { get; set; }

    internal long RankedFrame { get; set; } = -1;

    internal const long Loose = long.MinValue;

    internal override bool HasPassHooks => false;

    /// <summary>A renderer still in its square of the grid can become a copy of another by its settings alone.</summary>
    internal override bool CanRemakeAs(Component template) => !Moved;

    internal override bool GoesInAnyOrder => true;

    /// <summary>Draws as the copy would, after everything made before it at the same depth and order.</summary>
    internal override void RemakeAs(Component template)
    {
        var other = (SpriteRenderer)template;
        Sprite = other.Sprite;
        Color = other.Color;
        FlipX = other.FlipX;
        FlipY = other.FlipY;
        DrawOrder = other.DrawOrder;
        CreationIndex = World.Rendering.NextCreationIndex();
    }

    protected internal override void OnCreate() => CreationIndex = World.Rendering.NextCreationIndex();

    protected internal override void OnEnabled() => World.Rendering.Add(this);

    protected internal override void OnDisabled() => World.Rendering.Remove(this);

    protected internal override void OnDestroyed() => World.Rendering.Remove(this);

    /// <summary>A copy starts outside the list; its own enabling puts it in.</summary>
    protected internal override void RemapReferences(CopyMap map)
    {
        Slot = -1;
        GridKey = Loose;
        GridIndex = -1;
        Moved = false;
        RankedFrame = -1;
    }
}
