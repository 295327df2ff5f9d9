/*
 * Turns a canvas's raw bytes into a complete PNG held in memory. The canvas overload of Encode
 * passes its pixels to the other, which checks the sizes, then writes the signature and the IHDR,
 * IDAT and IEND chunks in the order the format demands. Compress builds the IDAT body, and
 * WriteChunk frames each chunk.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Bladewood.Game.Content.Art;

/// <summary>Encodes RGBA pixels (rows from the top) as an 8-bit truecolour-with-alpha PNG.</summary>
internal static class PngWriter
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(PixelCanvas canvas) => Encode(canvas.Width, canvas.Height, canvas.Pixels);

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"A {width}×{height} picture needs {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        }

        using var png = new MemoryStream();
        png.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        // compression, filter and interlace methods stay 0
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", Compress(width, height, rgba));
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>Each row behind a filter byte; "Sub" (1) stores differences to the left pixel, which flat art packs well.</summary>
    private static byte[] Compress(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var stride = width * 4;
        // One buffer serves all rows: the filter byte, then the row's bytes, so 16 pixels need 65.
        var row = new byte[stride + 1];
        using var packed = new MemoryStream();
        // The inner block closes the zlib stream before ToArray, since closing writes out the last
        // compressed data; read earlier, the result would be cut short.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                var line = rgba.Slice(y * stride, stride);
                row[0] = 1;
                for (var i = 0; i < stride; i++)
                {
                    // The first pixel has no left neighbour and is stored as it is. Differences
                    // wrap modulo 256: 10 after 250 gives -240, stored as 16, and a decoder gets
                    // 10 back from 250 + 16.
                    row[i + 1] = (byte)(line[i] - (i >= 4 ? line[i - 4] : 0));
                }

                zlib.Write(row);
            }
        }

        return packed.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data but not the
    /// length; IEND thus has length 0 and still a checksum over its four letters.
    /// </summary>
    private static void WriteChunk(Stream png, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        Span<byte> typeBytes = [(byte)type[0], (byte)type[1], (byte)type[2], (byte)type[3]];
        png.Write(typeBytes);
        png.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Finish(Crc32.Update(Crc32.Update(Crc32.Start, typeBytes), data)));
        png.Write(word);
    }
}
