using System.Numerics;
using Bladewood.Engine.Rendering;

namespace Bladewood.Engine.UI;

/// <summary>
/// One corner of a UI graphic's mesh, in the graphic's own space (canvas units, the pivot at the origin). Quads are
/// four vertices in the order bottom-left, bottom-right, top-right, top-left. Position, colour and <see cref="Uv0"/>
/// (texture coordinates, origin at the texture's bottom-left) are drawn; the other channels carry data for effects.
/// </summary>
public struct UiVertex
{
    public Vector2 Position;
    public Color Color;
    public Vector2 Uv0;
    public Vector2 Uv1;
    public Vector2 Uv2;
    public Vector2 Uv3;

    public UiVertex(Vector2 position, Color color, Vector2 uv0)
    {
        Position = position;
        Color = color;
        Uv0 = uv0;
    }
}
