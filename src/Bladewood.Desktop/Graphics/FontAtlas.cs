using Bladewood.Engine.UI;

namespace Bladewood.Desktop.Graphics;

/// <summary>
/// The backend's font, baked into the texture pages. Text of a given size draws from the smallest face at least that
/// big. With a <see cref="FontAtlas(string, IEnumerable{FontFace}, Func{int, FontFace?})">baker</see>, small text gets
/// a face of its own whole pixel size, made the first time it is asked for: a face scaled down under nearest sampling
/// drops pixel rows, and at a dozen pixels a dropped row turns an E into an F. The same metrics serve the engine's
/// auto-sized texts, so what they measure is what is drawn.
/// </summary>
internal sealed class FontAtlas : IGlyphMetrics, IFontMetrics
{
    /// <summary>Sizes up to this get a face of their exact size; larger ones scale down a face at most a few percent above.</summary>
    public const int ExactUpTo = 48;

    /// <summary>Whole faces from which larger text is drawn, each at most about a third above the last.</summary>
    public static readonly int[] LargeSizes = [56, 72, 96, 128, 160];

    private const float LineSpacing = 1.2f;
    /// <summary>The smallest face of an exact size: smaller text is drawn from it.</summary>
    public const int SmallestExact = 6;

    private readonly List<FontFace> faces;
    private readonly Func<int, FontFace?>? bake;
    private readonly HashSet<int> tried = [];

    public FontAtlas(string name, IEnumerable<FontFace> bakedFaces, Func<int, FontFace?>? bake = null)
    {
        Name = name;
        this.bake = bake;
        faces = [.. bakedFaces.OrderBy(f => f.BaseSize)];
        if (faces.Count == 0)
        {
            throw new ArgumentException("A font needs at least one face.", nameof(bakedFaces));
        }

        foreach (var face in faces)
        {
            tried.Add(face.BaseSize);
        }
    }

    public string Name { get; }

    /// <summary>Faces baked so far, smallest first.</summary>
    public int FaceCount => faces.Count;

    public FontFace FaceFor(float size)
    {
        if (bake is not null && Wanted(size) is { } wanted)
        {
            if (tried.Add(wanted) && bake(wanted) is { } made)
            {
                faces.Insert(PlaceOf(made.BaseSize), made);
            }

            if (Baked(wanted) is { } own)
            {
                return own;
            }
        }

        foreach (var face in faces)
        {
            if (face.BaseSize >= size)
            {
                return face;
            }
        }

        return faces[^1];
    }

    /// <summary>
    /// How much the glyphs of <paramref name="face"/> are scaled for text of <paramref name="size"/>: not at all when the
    /// face was baked for that size, so every pixel row of its glyphs is drawn.
    /// </summary>
    public float ScaleFor(FontFace face, float size) =>
        bake is not null && face.BaseSize <= ExactUpTo && MathF.Round(size) == face.BaseSize ? 1f : size / face.BaseSize;

    public float Advance(char character, float size)
    {
        var face = FaceFor(size);
        return face.TryGet(character, out var glyph) ? (glyph.Advance + face.Spacing) * ScaleFor(face, size) : 0f;
    }

    public float LineHeight(float size) => size * LineSpacing;

    /// <summary>Space above the glyphs inside a line: half the room the line spacing adds.</summary>
    public float TopGap(float size) => size * (LineSpacing - 1f) / 2f;

    // Plain loops: text asks for its face at every character of every frame, and a lambda here would allocate there.
    private int PlaceOf(int baseSize)
    {
        for (var i = 0; i < faces.Count; i++)
        {
            if (faces[i].BaseSize > baseSize)
            {
                return i;
            }
        }

        return faces.Count;
    }

    private FontFace? Baked(int baseSize)
    {
        foreach (var face in faces)
        {
            if (face.BaseSize == baseSize)
            {
                return face;
            }
        }

        return null;
    }

    /// <summary>The face a text of that size should draw from: its nearest whole size when small, else the next large face.</summary>
    private static int? Wanted(float size)
    {
        if (!(size > 0f) || !float.IsFinite(size))
        {
            return null;
        }

        var whole = (int)MathF.Round(size);
        if (whole <= ExactUpTo)
        {
            return Math.Max(whole, SmallestExact);
        }

        foreach (var large in LargeSizes)
        {
            if (large >= whole)
            {
                return large;
            }
        }

        return LargeSizes[^1];
    }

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
