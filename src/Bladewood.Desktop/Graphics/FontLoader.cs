using Bladewood.Engine.Diagnostics;
using Raylib_cs;

namespace Bladewood.Desktop.Graphics;

/// <summary>
/// Bakes the system's sans-serif TrueType font into the pages, or raylib's built-in font where there is none. A few
/// common sizes are baked at once; the atlas asks for the others the first time text is drawn at them. Rasterizing a
/// face touches nothing but the font file, so it runs on worker threads, every size at once: the common sizes before
/// the atlas is made, the other exact sizes ahead of the first layout that asks for them. A glyph's picture goes into
/// the pages on the main thread when it is first drawn.
/// </summary>
internal static unsafe class FontLoader
{
    private static readonly int[] BakedSizes = [14, 16, 20, 24, 28, 40, 56, 72];

    /// <summary>
    /// ASCII and Latin-1, the Œ and œ of French beyond it, and the dashes, quotation marks and ellipsis of the game's
    /// seven languages.
    /// </summary>
    public static readonly int[] Codepoints =
        [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), 0x152, 0x153, 0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2026];

    public static FontAtlas Load(TexturePages pages, Log log)
    {
        var path = SystemFonts.FindSans();
        if (path is not null && Read(path) is { } file)
        {
            var baked = BakedSizes.Select(size => Task.Run(() => Rasterize(file, size))).ToArray();
            var ahead = Enumerable.Range(FontAtlas.SmallestExact, FontAtlas.ExactUpTo - FontAtlas.SmallestExact + 1).Except(BakedSizes).ToDictionary(size => size, size => Task.Run(() => Rasterize(file, size)));
            var faces = baked.Select(raster => FaceOf(raster.Result, pages)).OfType<FontFace>().ToList();
            if (faces.Count > 0)
            {
                return new FontAtlas(Path.GetFileNameWithoutExtension(path), faces, size => FaceOf(ahead.Remove(size, out var raster) ? raster.Result : Rasterize(file, size), pages));
            }

            log.Warning($"The font '{path}' could not be read; text uses raylib's built-in font.");
        }

        return new FontAtlas("raylib", [LoadBuiltIn(pages)]);
    }

    private static byte[]? Read(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The glyphs of the TrueType font at a pixel size; none when the font has no glyphs at it. Safe on any thread.</summary>
    private static FaceRaster? Rasterize(byte[] file, int size)
    {
        fixed (byte* data = file)
        fixed (int* codepoints = Codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, size, codepoints, Codepoints.Length, FontType.Default);
            if (glyphs is null)
            {
                return null;
            }

            var raster = new RasterGlyph[Codepoints.Length];
            for (var i = 0; i < Codepoints.Length; i++)
            {
                ref readonly var info = ref glyphs[i];
                var character = (char)info.Value;
                var coverage = !char.IsWhiteSpace(character) && GlyphPixels.TryToCoverage(info.Image, out var pixels) ? pixels : [];
                var advance = info.AdvanceX != 0 ? info.AdvanceX : info.Image.Width;
                raster[i] = new RasterGlyph(character, info.Image.Width, info.Image.Height, coverage, info.OffsetX, info.OffsetY, advance);
            }

            Raylib.UnloadFontData(glyphs, Codepoints.Length);
            return new FaceRaster(size, raster);
        }
    }

    /// <summary>A rasterized face whose glyphs go into the pages as they are drawn; on the main thread.</summary>
    private static FontFace? FaceOf(FaceRaster? raster, TexturePages pages)
    {
        if (raster is null)
        {
            return null;
        }

        var face = new FontFace(raster.Size, 0f);
        foreach (var glyph in raster.Glyphs)
        {
            if (char.IsWhiteSpace(glyph.Character))
            {
                face.Set(glyph.Character, new Glyph(default, glyph.OffsetX, glyph.OffsetY, glyph.Advance));
            }
            else if (glyph.Coverage.Length > 0)
            {
                face.SetUnpacked(glyph, pages);
            }
        }

        return face;
    }

    /// <summary>raylib's own pixel font: one size, drawn with a pixel of space between characters as raylib does.</summary>
    private static FontFace LoadBuiltIn(TexturePages pages)
    {
        var font = Raylib.GetFontDefault();
        var face = new FontFace(font.BaseSize, 1f);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            ref readonly var info = ref font.Glyphs[i];
            Bake(face, pages, (char)info.Value, info.Image, 0, 0, font.Recs[i].Width);
        }

        return face;
    }

    private static void Bake(FontFace face, TexturePages pages, char character, in Image image, int offsetX, int offsetY, float advance)
    {
        if (char.IsWhiteSpace(character))
        {
            face.Set(character, new Glyph(default, offsetX, offsetY, advance));
            return;
        }

        if (GlyphPixels.TryToRgba(image, out var rgba))
        {
            face.Set(character, new Glyph(pages.Add(image.Width, image.Height, rgba), offsetX, offsetY, advance));
        }
    }
}
