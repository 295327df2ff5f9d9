using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using Bladewood.Engine.Audio;

namespace Bladewood.Game.Content.Sound;

/// <summary>Reads back what <see cref="WavWriter"/> writes: 16-bit PCM, mono or stereo. Anything else is refused.</summary>
internal static class WavReader
{
    private const int ChunkHeader = 8;

    public static bool TryRead(ReadOnlySpan<byte> file, string name, [NotNullWhen(true)] out AudioClip? clip)
    {
        clip = null;
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
        {
            return false;
        }

        var channels = 0;
        var rate = 0;
        var at = 12;
        while (at + ChunkHeader <= file.Length)
        {
            var id = file.Slice(at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(file[(at + 4)..]);
            var body = at + ChunkHeader;
            if (size < 0 || body + size > file.Length)
            {
                return false;
            }

            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || !ReadFormat(file.Slice(body, size), out channels, out rate))
                {
                    return false;
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                return channels > 0 && TryDecode(file.Slice(body, size), name, channels, rate, out clip);
            }

            at = body + size + (size & 1);
        }

        return false;
    }

    private static bool ReadFormat(ReadOnlySpan<byte> format, out int channels, out int rate)
    {
        channels = BinaryPrimitives.ReadInt16LittleEndian(format[2..]);
        rate = BinaryPrimitives.ReadInt32LittleEndian(format[4..]);
        var pcm = BinaryPrimitives.ReadInt16LittleEndian(format) == 1;
        var sixteenBits = BinaryPrimitives.ReadInt16LittleEndian(format[14..]) == 16;
        return pcm && sixteenBits && channels is 1 or 2 && rate > 0;
    }

    private static bool TryDecode(ReadOnlySpan<byte> data, string name, int channels, int rate, out AudioClip? clip)
    {
        clip = null;
        var count = data.Length / 2;
        if (count == 0 || count % channels != 0)
        {
            return false;
        }

        if (BitConverter.IsLittleEndian)
        {
            clip = new AudioClip(name, MemoryMarshal.Cast<byte, short>(data[..(2 * count)]), channels, rate);
            return true;
        }

        var pcm = new short[count];
        for (var i = 0; i < count; i++)
        {
            pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(2 * i)..]);
        }

        clip = new AudioClip(name, pcm, channels, rate);
        return true;
    }
}
