namespace Bladewood.Desktop.Graphics;

/// <summary>
/// A font baked at one pixel size: the glyphs of the first 256 characters; others show as '?'. A glyph may wait for
/// its picture to go into the pages until it is first drawn: text is measured at many sizes while it is fitted, but
/// only a few dozen characters of a few sizes are ever drawn.
/// </summary>
internal sealed class FontFace
{
    public const int CharacterCount = 256;
    private const char Fallback = '?';

    private readonly Glyph?[] glyphs = new Glyph?[CharacterCount];
    private readonly RasterGlyph?[] unpacked = new RasterGlyph?[CharacterCount];
    private TexturePages? pages;

    public FontFace(int baseSize, float spacing)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(baseSize);
        BaseSize = baseSize;
        Spacing = spacing;
    }

    public int BaseSize { get; }

    /// <summary>Extra space after every character, in pixels of the base size.</summary>
    public float Spacing { get; }

    public void Set(char character, Glyph glyph)
    {
        if (character < CharacterCount)
        {
            glyphs[character] = glyph;
        }
    }

    /// <summary>A glyph whose picture is packed into <paramref name="into"/> the first time it is drawn.</summary>
    public void SetUnpacked(RasterGlyph raster, TexturePages into)
    {
        if (raster.Character < CharacterCount)
        {
            glyphs[raster.Character] = new Glyph(default, raster.OffsetX, raster.OffsetY, raster.Advance);
            unpacked[raster.Character] = raster;
            pages = into;
        }
    }

    /// <summary>The glyph's metrics; its picture may not be packed yet.</summary>
    public bool TryGet(char character, out Glyph glyph) => TryGet(character, out glyph, out _);

    /// <summary>The glyph with its picture in the pages, packed now if this is its first drawing.</summary>
    public bool TryGetDrawable(char character, out Glyph glyph)
    {
        if (!TryGet(character, out glyph, out var index))
        {
            return false;
        }

        if (unpacked[index] is { } raster)
        {
            unpacked[index] = null;
            glyph = glyph with { Slot = pages!.Add(raster.Width, raster.Height, GlyphPixels.White(raster.Coverage)) };
            glyphs[index] = glyph;
        }

        return true;
    }

    private bool TryGet(char character, out Glyph glyph, out char index)
    {
        index = character < CharacterCount && glyphs[character] is not null ? character : Fallback;
        var found = glyphs[index];
        glyph = found.GetValueOrDefault();
        return found.HasValue;
    }
}
