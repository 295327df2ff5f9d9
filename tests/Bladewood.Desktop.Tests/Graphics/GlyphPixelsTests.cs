/*
 * Checks the two conversions of GlyphPixels, to RGBA pixels and to bare coverage bytes, against
 * each other and against known alphas. Both go through helpers that wrap a managed array in a
 * one-row raylib Image and turn a refusal into an empty array.
 */
using Bladewood.Desktop.Graphics;
using Raylib_cs;

namespace Bladewood.Desktop.Tests.Graphics;

public unsafe class GlyphPixelsTests
{
    /// <summary>
    /// Grayscale has one byte per pixel, used as it is; gray-alpha has two, of which the second
    /// counts, so the pair 255, 90 gives 90.
    /// </summary>
    [Theory]
    [InlineData(PixelFormat.UncompressedGrayscale, new byte[] { 0, 128, 255 }, new byte[] { 0, 128, 255 })]
    [InlineData(PixelFormat.UncompressedGrayAlpha, new byte[] { 255, 0, 255, 90, 255, 255 }, new byte[] { 0, 90, 255 })]
    public void Coverage_becomes_the_alpha_of_white_pixels(PixelFormat format, byte[] data, byte[] expectedAlpha)
    {
        var rgba = Convert(format, data, width: 3);
        var coverage = Coverage(format, data, width: 3);

        for (var i = 0; i < 3; i++)
        {
            Assert.Equal([255, 255, 255, expectedAlpha[i]], rgba.AsSpan(i * 4, 4).ToArray());
        }

        Assert.Equal(expectedAlpha, coverage);
        // Going through coverage and then White must give the same bytes as the direct conversion.
        Assert.Equal(rgba, GlyphPixels.White(coverage));
    }

    [Fact]
    public void An_image_without_pixels_or_of_an_unknown_format_gives_nothing()
    {
        // Data is not set and so is a null pointer, which must be refused although the size and
        // format are valid.
        Assert.False(GlyphPixels.TryToRgba(new Image { Width = 2, Height = 2, Format = PixelFormat.UncompressedGrayscale }, out _));
        Assert.Empty(Convert(PixelFormat.UncompressedR8G8B8, [1, 2, 3, 4, 5, 6], width: 2));
        Assert.False(GlyphPixels.TryToCoverage(new Image { Width = 2, Height = 2, Format = PixelFormat.UncompressedGrayscale }, out _));
        Assert.Empty(Coverage(PixelFormat.UncompressedR8G8B8A8, [1, 2, 3, 4], width: 1));
    }

    /// <summary>
    /// The Image holds only a raw pointer, so the conversion has to finish inside the fixed block,
    /// while the array cannot move.
    /// </summary>
    private static byte[] Convert(PixelFormat format, byte[] data, int width)
    {
        fixed (byte* pixels = data)
        {
            var image = new Image { Data = pixels, Width = width, Height = 1, Mipmaps = 1, Format = format };
            return GlyphPixels.TryToRgba(image, out var rgba) ? rgba : [];
        }
    }

    private static byte[] Coverage(PixelFormat format, byte[] data, int width)
    {
        fixed (byte* pixels = data)
        {
            var image = new Image { Data = pixels, Width = width, Height = 1, Mipmaps = 1, Format = format };
            return GlyphPixels.TryToCoverage(image, out var coverage) ? coverage : [];
        }
    }
}
