using System.Numerics;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Rendering;

namespace Bladewood.Engine.UI;

internal static class Quad
{
    /// <summary>Adds the four corners of <paramref name="rect"/>, bottom-left first and counter-clockwise, mapped onto <paramref name="uv"/>.</summary>
    public static void Add(List<UiVertex> mesh, Rect rect, Color color, Rect uv)
    {
        mesh.Add(new UiVertex(rect.Min, color, uv.Min));
        mesh.Add(new UiVertex(new Vector2(rect.Max.X, rect.Y), color, new Vector2(uv.Max.X, uv.Y)));
        mesh.Add(new UiVertex(rect.Max, color, uv.Max));
        mesh.Add(new UiVertex(new Vector2(rect.X, rect.Max.Y), color, new Vector2(uv.X, uv.Max.Y)));
    }
}
