using System.Numerics;
using Bladewood.Engine.Mathematics;

namespace Bladewood.Engine.Rendering;

/// <summary>
/// A region of a texture shown as a picture: <see cref="Region"/> in texture pixels (origin top-left),
/// <see cref="PixelsPerUnit"/> texture pixels per world unit, and a <see cref="Pivot"/> in [0, 1] × [0, 1] of the
/// region (0, 0 the lower left) that sits on the renderer's position.
/// </summary>
public sealed class Sprite(string name, Texture texture, Rect region, float pixelsPerUnit, Vector2 pivot)
{
    public Sprite(string name, Texture texture, float pixelsPerUnit)
        : this(name, texture, new Rect(0, 0, texture.Width, texture.Height), pixelsPerUnit, new Vector2(0.5f, 0.5f))
    {
    }

    public string Name { get; } = name;

    public Texture Texture { get; } = texture;

    public Rect Region { get; } = region;

    public float PixelsPerUnit { get; } = pixelsPerUnit > 0f
        ? pixelsPerUnit
        : throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "A sprite needs pixels per unit above 0.");

    public Vector2 Pivot { get; } = pivot;

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    /// <summary>The region in fractions of the texture, from its lower left, as UI quads take it.</summary>
    public Rect TextureFraction => new(
        Region.X / Texture.Width,
        1f - ((Region.Y + Region.Height) / Texture.Height),
        Region.Width / Texture.Width,
        Region.Height / Texture.Height);

    public override string ToString() => Name;
}
