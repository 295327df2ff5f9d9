using System.Numerics;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;

namespace Bladewood.Game.Utilities.UI;

/// <summary>
/// Writes the UI element's size into the second texture channel (uv1) of every vertex and <see cref="extraData"/>
/// into the third (uv2), for a shader to read; the other channels stay. After changing <see cref="extraData"/>, mark
/// the graphic's mesh stale.
/// </summary>
public sealed class WHExtraDataToUV : Component, IMeshEffect
{
    public Vector2 extraData;

    public void ModifyMesh(List<UiVertex> vertices)
    {
        var size = Owner.Transform is RectTransform rect ? rect.Rect.Size : Vector2.Zero;
        for (var i = 0; i < vertices.Count; i++)
        {
            var vertex = vertices[i];
            vertex.Uv1 = size;
            vertex.Uv2 = extraData;
            vertices[i] = vertex;
        }
    }
}
