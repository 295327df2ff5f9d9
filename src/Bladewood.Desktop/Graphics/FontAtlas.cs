using Bladewood.Engine.UI;

namespace Bladewood.Desktop.Graphics;

/// <summary>
/// The backend's font, baked at a few sizes into the texture pages. Text of a given size draws from the smallest face
/// at least that big, scaled down a little, so it stays sharp under nearest sampling. The same metrics serve the
/// engine's auto-sized texts, so what they measure is what is drawn.
/// </summary>
internal sealed class FontAtlas : IGlyphMetrics, IFontMetrics
{
    private const float LineSpacing = 1.2f;

    private readonly FontFace[] faces;

    public FontAtlas(string name, IEnumerable<FontFace> bakedFaces)
    {
        Name = name;
        faces = [.. bakedFaces.OrderBy(f => f.BaseSize)];
        if (faces.Length == 0)
        {
            throw new ArgumentException("A font needs at least one face.", nameof(bakedFaces));
        }
    }

    public string Name { get; }

    public FontFace FaceFor(float size)
    {
        foreach (var face in faces)
        {
            if (face.BaseSize >= size)
            {
                return face;
            }
        }

        return faces[^1];
    }

    public float Advance(char character, float size)
    {
        var face = FaceFor(size);
        return face.TryGet(character, out var glyph) ? (glyph.Advance + face.Spacing) * size / face.BaseSize : 0f;
    }

    public float LineHeight(float size) => size * LineSpacing;

    /// <summary>Space above the glyphs inside a line: half the room the line spacing adds.</summary>
    public float TopGap(float size) => size * (LineSpacing - 1f) / 2f;

    public float MeasureWidth(string text, float size)
    {
        var width = 0f;
        foreach (var character in text)
        {
            width += Advance(character, size);
        }

        return width;
    }
}
