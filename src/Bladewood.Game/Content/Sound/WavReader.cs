/*
 * Walks the chunks of a RIFF file in order until the samples turn up. TryRead checks the opening
 * header, takes channels and rate from the format chunk through ReadFormat, skips chunks it does
 * not know, and hands the data chunk to TryDecode, which builds the clip. The format must come
 * before the data, and the stream must be seekable, as its length and position bound each chunk.
 */
using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using Bladewood.Engine.Audio;

namespace Bladewood.Game.Content.Sound;

/// <summary>
/// Reads back what <see cref="WavWriter"/> writes: 16-bit PCM, mono or stereo. Anything else is refused. The samples
/// are read from the stream straight into the clip's own array: a song's file is never held whole beside it.
/// </summary>
internal static class WavReader
{
    private const int ChunkHeader = 8;
    private const int FormatBytes = 16;

    /// <param name="file">Read from where it stands, never past its <see cref="Stream.Length"/>.</param>
    public static bool TryRead(Stream file, string name, [NotNullWhen(true)] out AudioClip? clip)
    {
        clip = null;
        Span<byte> header = stackalloc byte[12];
        if (!TryFill(file, header) || !header[..4].SequenceEqual("RIFF"u8) || !header[8..12].SequenceEqual("WAVE"u8))
        {
            return false;
        }

        var channels = 0;
        var rate = 0;
        Span<byte> chunk = stackalloc byte[ChunkHeader];
        Span<byte> format = stackalloc byte[FormatBytes];
        while (TryFill(file, chunk))
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
            // A size above int.MaxValue reads as negative. Refusing sizes beyond the bytes left
            // also keeps a false size from allocating a huge sample array.
            if (size < 0 || size > file.Length - file.Position)
            {
                return false;
            }

            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < FormatBytes || !TryFill(file, format) || !ReadFormat(format, out channels, out rate))
                {
                    return false;
                }

                size -= FormatBytes;
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                // Channels is still 0 when no format chunk has come first, so such data is
                // refused.
                return channels > 0 && TryDecode(file, size, name, channels, rate, out clip);
            }

            // Chunks are padded to an even length: 5 bytes take up 6. After a format chunk only
            // the part beyond its first 16 bytes is left to skip, 2 for a size of 18.
            file.Seek(size + (size & 1), SeekOrigin.Current);
        }

        return false;
    }

    /// <summary>
    /// One Read may return fewer bytes than asked for; ReadAtLeast repeats it until the span is
    /// full or the stream ends.
    /// </summary>
    private static bool TryFill(Stream file, Span<byte> into) => file.ReadAtLeast(into, into.Length, throwOnEndOfStream: false) == into.Length;

    private static bool ReadFormat(ReadOnlySpan<byte> format, out int channels, out int rate)
    {
        channels = BinaryPrimitives.ReadInt16LittleEndian(format[2..]);
        rate = BinaryPrimitives.ReadInt32LittleEndian(format[4..]);
        var pcm = BinaryPrimitives.ReadInt16LittleEndian(format) == 1;
        var sixteenBits = BinaryPrimitives.ReadInt16LittleEndian(format[14..]) == 16;
        return pcm && sixteenBits && channels is 1 or 2 && rate > 0;
    }

    private static bool TryDecode(Stream file, int size, string name, int channels, int rate, out AudioClip? clip)
    {
        clip = null;
        // An odd last byte is dropped: 7 bytes give 3 samples, which pass as mono but not as
        // stereo.
        var count = size / 2;
        if (count == 0 || count % channels != 0)
        {
            return false;
        }

        var pcm = new short[count];
        if (!TryFill(file, MemoryMarshal.AsBytes(pcm.AsSpan())))
        {
            return false;
        }

        // The file's samples are little-endian, so a big-endian machine swaps each one in place.
        if (!BitConverter.IsLittleEndian)
        {
            BinaryPrimitives.ReverseEndianness(pcm, pcm);
        }

        clip = AudioClip.Keeping(name, pcm, channels, rate);
        return true;
    }
}
