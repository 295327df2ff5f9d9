namespace Bladewood.Desktop.Graphics;

/// <summary>Copies an RGBA picture into a buffer one pixel larger on every side, the border repeating the edge pixels.</summary>
internal static class BorderedCopy
{
    public static void Write(ReadOnlySpan<byte> rgba, int width, int height, Span<byte> bordered)
    {
        var stride = (width + 2) * 4;
        for (var row = 0; row < height + 2; row++)
        {
            var sourceRow = Math.Clamp(row - 1, 0, height - 1);
            var source = rgba.Slice(sourceRow * width * 4, width * 4);
            var target = bordered.Slice(row * stride, stride);
            source.CopyTo(target[4..]);
            source[..4].CopyTo(target);
            source[^4..].CopyTo(target[^4..]);
        }
    }
}
