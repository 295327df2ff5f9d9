/*
 * Turns PNG bytes back into width, height and RGBA bytes so that tests can compare them with the
 * canvas that was encoded. Decode checks the signature, has Chunks split and verify the rest,
 * inflates the joined IDAT data and passes it to Unfilter, which rebuilds the pixels row by row.
 * Malformed input fails an assertion or throws, so a returned result has passed these checks.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Bladewood.Game.Content.Art;

namespace Bladewood.Game.Tests.Content.Art;

/// <summary>
/// Reads back the PNGs the writer makes (8-bit RGBA, not interlaced), checking what a strict decoder checks: the
/// signature, each chunk's CRC, the header fields and the row filters.
/// </summary>
internal static class PngDecoder
{
    public static (int Width, int Height, byte[] Rgba) Decode(byte[] png)
    {
        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        var chunks = Chunks(png);
        Assert.Equal("IHDR", chunks[0].Type);
        Assert.Equal("IEND", chunks[^1].Type);
        var header = chunks[0].Data;
        var width = BinaryPrimitives.ReadInt32BigEndian(header);
        var height = BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4));
        // Bit depth 8 and colour type 6 (RGBA), then zero for compression, filter method and
        // interlacing. Unfilter relies on this layout of four bytes per pixel.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..13]);

        // The IDAT chunks carry one zlib stream between them, so they must be joined in order
        // before inflating.
        using var packed = new MemoryStream([.. chunks.Where(c => c.Type == "IDAT").SelectMany(c => c.Data)]);
        using var zlib = new ZLibStream(packed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        zlib.CopyTo(raw);
        return (width, height, Unfilter(raw.ToArray(), width, height));
    }

    private static List<(string Type, byte[] Data)> Chunks(byte[] png)
    {
        var chunks = new List<(string, byte[])>();
        // Skips the 8 signature bytes that Decode has already compared.
        var at = 8;
        while (at < png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            // The CRC covers the type and the data but not the length field, so both are sliced
            // together.
            var typeAndData = png.AsSpan(at + 4, 4 + length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(Crc32.Compute(typeAndData), crc);
            chunks.Add((Encoding.ASCII.GetString(typeAndData[..4]), typeAndData[4..].ToArray()));
            // Length, type and CRC take 4 bytes each on top of the data.
            at += 12 + length;
        }

        return chunks;
    }

    /// <summary>Undoes the filters None, Sub, Up, Average and Paeth, whichever the writer chose per row.</summary>
    private static byte[] Unfilter(byte[] raw, int width, int height)
    {
        var stride = width * 4;
        // Each row carries one filter byte ahead of its pixels.
        Assert.Equal((stride + 1) * height, raw.Length);
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var i = 0; i < stride; i++)
            {
                // Neighbours are read from the rebuilt pixels, not from the filtered input, so
                // rows and bytes must be processed in order. A neighbour outside the picture
                // counts as 0.
                var left = i >= 4 ? pixels[(y * stride) + i - 4] : 0;
                var up = y > 0 ? pixels[((y - 1) * stride) + i] : 0;
                var corner = i >= 4 && y > 0 ? pixels[((y - 1) * stride) + i - 4] : 0;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter} on row {y}."),
                };
                // The cast keeps the sum modulo 256: a stored 2 with a left neighbour of 255 gives
                // 257, which becomes 1.
                pixels[(y * stride) + i] = (byte)(raw[(y * (stride + 1)) + 1 + i] + predictor);
            }
        }

        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to left + up - corner, with ties going to left, then up. For 10,
    /// 20 and 12 the estimate is 18, the distances are 8, 2 and 6, and up (20) wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
