using Raylib_cs;

namespace Bladewood.Desktop.Graphics;

/// <summary>Turns raylib's glyph images (coverage as grey, or grey with alpha) into white RGBA whose alpha is the coverage.</summary>
internal static unsafe class GlyphPixels
{
    public static bool TryToRgba(in Image image, out byte[] rgba)
    {
        rgba = [];
        if (image.Data is null || image.Width <= 0 || image.Height <= 0)
        {
            return false;
        }

        var count = image.Width * image.Height;
        var source = (byte*)image.Data;
        switch (image.Format)
        {
            case PixelFormat.UncompressedGrayscale:
                rgba = White(source, count, 1, 0);
                return true;
            case PixelFormat.UncompressedGrayAlpha:
                rgba = White(source, count, 2, 1);
                return true;
            case PixelFormat.UncompressedR8G8B8A8:
                rgba = new ReadOnlySpan<byte>(source, count * 4).ToArray();
                return true;
            default:
                return false;
        }
    }

    /// <summary>The coverage of a grey or grey-and-alpha glyph image, a byte a pixel, as it stands in native memory.</summary>
    public static bool TryToCoverage(in Image image, out byte[] coverage)
    {
        coverage = [];
        if (image.Data is null || image.Width <= 0 || image.Height <= 0)
        {
            return false;
        }

        var count = image.Width * image.Height;
        var source = (byte*)image.Data;
        var (stride, offset) = image.Format switch
        {
            PixelFormat.UncompressedGrayscale => (1, 0),
            PixelFormat.UncompressedGrayAlpha => (2, 1),
            _ => (0, 0),
        };
        if (stride == 0)
        {
            return false;
        }

        coverage = new byte[count];
        for (var i = 0; i < count; i++)
        {
            coverage[i] = source[(i * stride) + offset];
        }

        return true;
    }

    /// <summary>White pixels whose alpha is <paramref name="coverage"/>.</summary>
    public static byte[] White(ReadOnlySpan<byte> coverage)
    {
        var rgba = new byte[coverage.Length * 4];
        for (var i = 0; i < coverage.Length; i++)
        {
            rgba[i * 4] = 255;
            rgba[(i * 4) + 1] = 255;
            rgba[(i * 4) + 2] = 255;
            rgba[(i * 4) + 3] = coverage[i];
        }

        return rgba;
    }

    /// <summary>White pixels; the coverage of pixel i is the byte at i × <paramref name="stride"/> + <paramref name="offset"/>.</summary>
    private static byte[] White(byte* source, int count, int stride, int offset)
    {
        var rgba = new byte[count * 4];
        for (var i = 0; i < count; i++)
        {
            rgba[i * 4] = 255;
            rgba[(i * 4) + 1] = 255;
            rgba[(i * 4) + 2] = 255;
            rgba[(i * 4) + 3] = source[(i * stride) + offset];
        }

        return rgba;
    }
}
