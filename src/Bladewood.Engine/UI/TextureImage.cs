using System.Numerics;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Rendering;

namespace Bladewood.Engine.UI;

/// <summary>A region of a whole texture over the rectangle, given in texture coordinates (origin bottom-left).</summary>
public sealed class TextureImage : Graphic
{
    public Texture? Texture
    {
        get;
        set
        {
            if (!ReferenceEquals(field, value))
            {
                field = value;
                MarkMeshStale();
            }
        }
    }

    /// <summary>The part of the texture shown, in fractions of it; (0, 0, 1, 1) is all of it.</summary>
    public Rect TextureRegion
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                MarkMeshStale();
            }
        }
    } = new(0f, 0f, 1f, 1f);

    private protected override void BuildMesh(List<UiVertex> mesh, Rect rect) => Quad.Add(mesh, rect, Color, TextureRegion);

    private protected override bool Emit(DrawList list, in Matrix3x2 toScreen, Color multiply, List<UiVertex> mesh) =>
        QuadEmitter.Emit(list, Texture, mesh, toScreen, multiply) > 0;
}
