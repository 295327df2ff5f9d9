using System.Numerics;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Rendering;

namespace Bladewood.Engine.UI;

/// <summary>Turns a UI mesh, quad by quad, into sprite or fill commands in screen pixels.</summary>
internal static class QuadEmitter
{
    // Texture coordinates go through floats on their way back to pixels; snapping keeps whole pixels whole.
    private const float PixelSnap = 256f;

    /// <summary>Adds one command per visible quad; the number added.</summary>
    public static int Emit(DrawList list, Texture? texture, List<UiVertex> mesh, in Matrix3x2 toScreen, Color multiply)
    {
        var added = 0;
        Span<Vector2> corners = stackalloc Vector2[4];
        for (var first = 0; first + 3 < mesh.Count; first += 4)
        {
            var color = Average(mesh, first, 4) * multiply;
            if (color.A <= 0f)
            {
                continue;
            }

            var (uv1, uv2) = AverageData(mesh, first);
            if (texture is null)
            {
                list.AddFill(
                    Vector2.Transform(mesh[first].Position, toScreen),
                    Vector2.Transform(mesh[first + 1].Position, toScreen),
                    Vector2.Transform(mesh[first + 2].Position, toScreen),
                    Vector2.Transform(mesh[first + 3].Position, toScreen),
                    color,
                    uv1,
                    uv2);
            }
            else
            {
                var source = PlaceByUv(mesh, first, toScreen, texture, corners);
                list.AddSprite(texture, source, corners[0], corners[1], corners[2], corners[3], color, uv1, uv2);
            }

            added++;
        }

        return added;
    }

    /// <summary>The mean colour of <paramref name="count"/> vertices: a command has one colour per quad.</summary>
    public static Color Average(List<UiVertex> mesh, int first, int count)
    {
        float r = 0f, g = 0f, b = 0f, a = 0f;
        for (var i = first; i < first + count; i++)
        {
            var c = mesh[i].Color;
            r += c.R;
            g += c.G;
            b += c.B;
            a += c.A;
        }

        return new Color(r / count, g / count, b / count, a / count);
    }

    /// <summary>The mean of the quad's effect channels uv1 and uv2: like its colour, a command carries one of each.</summary>
    private static (Vector2 Uv1, Vector2 Uv2) AverageData(List<UiVertex> mesh, int first)
    {
        var uv1 = Vector2.Zero;
        var uv2 = Vector2.Zero;
        for (var i = first; i < first + 4; i++)
        {
            uv1 += mesh[i].Uv1;
            uv2 += mesh[i].Uv2;
        }

        return (uv1 / 4f, uv2 / 4f);
    }

    /// <summary>
    /// The texture region the quad's coordinates span, with each screen corner put where its coordinate lies in that
    /// region (so a mirrored mapping draws mirrored); quads whose coordinates do not span a region keep their order.
    /// </summary>
    private static Rect PlaceByUv(List<UiVertex> mesh, int first, in Matrix3x2 toScreen, Texture texture, Span<Vector2> corners)
    {
        var min = mesh[first].Uv0;
        var max = min;
        for (var i = first + 1; i < first + 4; i++)
        {
            min = Vector2.Min(min, mesh[i].Uv0);
            max = Vector2.Max(max, mesh[i].Uv0);
        }

        var middle = (min + max) / 2f;
        var placed = 0;
        for (var i = 0; i < 4; i++)
        {
            var vertex = mesh[first + i];
            var right = vertex.Uv0.X > middle.X;
            var top = vertex.Uv0.Y > middle.Y;
            var corner = top ? (right ? 2 : 3) : (right ? 1 : 0);
            corners[corner] = Vector2.Transform(vertex.Position, toScreen);
            placed |= 1 << corner;
        }

        if (placed != 0b1111)
        {
            for (var i = 0; i < 4; i++)
            {
                corners[i] = Vector2.Transform(mesh[first + i].Position, toScreen);
            }
        }

        return new Rect(
            Snap(min.X * texture.Width),
            Snap((1f - max.Y) * texture.Height),
            Snap((max.X - min.X) * texture.Width),
            Snap((max.Y - min.Y) * texture.Height));
    }

    private static float Snap(float pixels) => MathF.Round(pixels * PixelSnap) / PixelSnap;
}
