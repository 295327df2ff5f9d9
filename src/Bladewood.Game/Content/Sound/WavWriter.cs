using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Bladewood.Engine.Audio;

namespace Bladewood.Game.Content.Sound;

/// <summary>Writes a clip as a RIFF WAVE file of 16-bit PCM, the form every audio tool opens.</summary>
internal static class WavWriter
{
    private const int HeaderBytes = 44;
    private const int BytesPerSample = 2;

    /// <summary>The whole file in one buffer, ready to be written as it is.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static byte[] Encode(AudioClip clip)
    {
        var samples = clip.Pcm;
        var file = new byte[HeaderBytes + (samples.Length * BytesPerSample)];
        WriteHeader(clip, file);
        var data = file.AsSpan(HeaderBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * BytesPerSample)..], samples[i]);
        }

        return file;
    }

    /// <summary>The file's first bytes, which <see cref="Samples"/> follow.</summary>
    public static byte[] Header(AudioClip clip)
    {
        var header = new byte[HeaderBytes];
        WriteHeader(clip, header);
        return header;
    }

    /// <summary>
    /// The rest of the file: on a little-endian machine the samples in memory already are the file's bytes, so they
    /// are written as they are instead of through a copy.
    /// </summary>
    public static ReadOnlySpan<byte> Samples(AudioClip clip) =>
        BitConverter.IsLittleEndian ? MemoryMarshal.AsBytes(clip.Pcm) : Encode(clip).AsSpan(HeaderBytes);

    private static void WriteHeader(AudioClip clip, Span<byte> header)
    {
        var dataBytes = clip.Pcm.Length * BytesPerSample;
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], clip.SampleRate * clip.Channels * BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(clip.Channels * BytesPerSample));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 8 * BytesPerSample);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
    }
}
