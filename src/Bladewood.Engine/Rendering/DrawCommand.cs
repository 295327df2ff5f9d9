using System.Numerics;
using Bladewood.Engine.Mathematics;

namespace Bladewood.Engine.Rendering;

/// <summary>
/// One thing to draw, already in screen pixels (origin bottom-left, y up). Quads give their corners in the order
/// bottom-left, bottom-right, top-right, top-left of the picture; a mirrored picture simply has its corners swapped.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Texture? Texture;

    /// <summary>Texture region in texture pixels, origin top-left (sprites only).</summary>
    public Rect Source;

    public Vector2 Corner0;
    public Vector2 Corner1;
    public Vector2 Corner2;
    public Vector2 Corner3;
    public Color Color;

    /// <summary>Text content (text only).</summary>
    public string? Text;

    /// <summary>Font size in screen pixels (text) or line width (lines).</summary>
    public float Size;

    public TextAlignment Alignment;
    public bool Wrap;

    /// <summary>
    /// The second and third texture channels of a UI quad, for a backend shader that shapes it (zero when nothing
    /// wrote them): by convention the element's size, and two numbers of the effect's own.
    /// </summary>
    public Vector2 Uv1;

    public Vector2 Uv2;
}
