/*
 * Checks WavWriter against the byte layout of a WAV file and WavReader against what the writer
 * makes. The header and sample tests read the encoded bytes at fixed offsets, with samples
 * starting at byte 44. The remaining tests feed the reader a plain file, one with an extra chunk,
 * and a set of harmed ones that it must refuse by returning false.
 */
using System.Buffers.Binary;
using System.Text;
using Bladewood.Engine.Audio;
using Bladewood.Game.Content.Sound;

namespace Bladewood.Game.Tests.Content.Sound;

public class WavFileTests
{
    [Theory]
    [InlineData(1, 48_000, 5)]
    [InlineData(2, 44_100, 3)]
    public void The_header_describes_16_bit_pcm_of_the_clip(int channels, int rate, int frames)
    {
        var bytes = Write(new AudioClip("tone", new float[channels * frames], channels, rate));
        // Two bytes per sample: five mono frames make 10 data bytes and a file of 54, three stereo
        // frames make 12 and 56.
        var dataBytes = 2 * channels * frames;

        Assert.Equal(44 + dataBytes, bytes.Length);
        Assert.Equal("RIFF", Text(bytes, 0));
        // The RIFF size leaves out its own tag and size field, eight bytes, hence 36 and not 44.
        Assert.Equal(36 + dataBytes, Int(bytes, 4));
        Assert.Equal("WAVE", Text(bytes, 8));
        Assert.Equal("fmt ", Text(bytes, 12));
        Assert.Equal(16, Int(bytes, 16));
        Assert.Equal(1, Short(bytes, 20));
        Assert.Equal(channels, Short(bytes, 22));
        Assert.Equal(rate, Int(bytes, 24));
        Assert.Equal(rate * channels * 2, Int(bytes, 28));
        Assert.Equal(channels * 2, Short(bytes, 32));
        Assert.Equal(16, Short(bytes, 34));
        Assert.Equal("data", Text(bytes, 36));
        Assert.Equal(dataBytes, Int(bytes, 40));
    }

    [Fact]
    public void Samples_become_signed_16_bit_values()
    {
        var bytes = Write(new AudioClip("levels", [1f, -1f, 0f, 0.5f, -0.25f, 1e-6f], 1, 8_000));

        var values = Enumerable.Range(0, 6).Select(i => Short(bytes, 44 + (2 * i)));

        // On a scale of 32,768, 0.5 becomes 16,384 and −0.25 becomes −8,192. Full level would be
        // 32,768, one more than a short can hold, so it stops at 32,767; 1e-6 is a small fraction
        // of one step and becomes 0.
        Assert.Equal([32767, -32768, 0, 16384, -8192, 0], values);
    }

    [Fact]
    public void A_written_file_reads_back_as_the_same_clip()
    {
        var clip = new AudioClip("sweep", [.. Enumerable.Range(0, 400).Select(i => MathF.Sin(i * 0.1f) * 0.9f)], 2, 22_050);

        Assert.True(WavReader.TryRead(new MemoryStream(Write(clip)), "again", out var read));

        // 400 samples in two channels are 200 frames. The name is the one passed to the reader.
        Assert.Equal(("again", 2, 22_050, 200), (read.Name, read.Channels, read.SampleRate, read.Frames));
        Assert.Equal(clip.Pcm.ToArray(), read.Pcm.ToArray());
    }

    [Fact]
    public void A_chunk_of_another_kind_before_the_samples_is_stepped_over_with_its_pad_byte()
    {
        var clip = new AudioClip("tagged", [0.5f, -0.5f, 0.25f, 0f], 1, 8_000);
        var bytes = Write(clip);

        // An odd-sized chunk is followed by a pad byte that its size does not count.
        byte[] tagged = [.. bytes[..36], .. "LIST"u8, 3, 0, 0, 0, (byte)'a', (byte)'b', (byte)'c', 0, .. bytes[36..]];

        // The extra chunk takes 12 bytes between the format and the data, while the RIFF size at
        // byte 4 keeps its old value; the reader must accept that too.
        Assert.True(WavReader.TryRead(new MemoryStream(tagged), "tagged", out var read));
        Assert.Equal(clip.Pcm.ToArray(), read.Pcm.ToArray());
    }

    /// <summary>
    /// Each entry pairs a label with a function that harms a good file. The patched offsets are
    /// those the header test reads: 20 for the format, 22 for the channels, 34 for the bits per
    /// sample.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damaged => new()
    {
        { "empty", _ => [] },
        { "not RIFF", bytes => [.. "RIFX"u8, .. bytes[4..]] },
        { "8-bit", bytes => Patched(bytes, 34, 8) },
        { "compressed", bytes => Patched(bytes, 20, 2) },
        { "five channels", bytes => Patched(bytes, 22, 5) },
        { "data cut short", bytes => bytes[..^3] },
        { "no data chunk", bytes => bytes[..36] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_file_in_another_form_or_damaged_is_refused(string damage, Func<byte[], byte[]> harm)
    {
        // Sixteen mono samples make 76 bytes, so the file cut short holds 29 of the 32 data bytes
        // its header announces.
        var file = harm(Write(new AudioClip("tone", new float[16], 1, 48_000)));

        Assert.False(WavReader.TryRead(new MemoryStream(file), damage, out _));
    }

    /// <summary>
    /// Overwrites two bytes in a copy, leaving the array passed in unchanged.
    /// </summary>
    private static byte[] Patched(byte[] bytes, int at, short value)
    {
        var copy = bytes.ToArray();
        BinaryPrimitives.WriteInt16LittleEndian(copy.AsSpan(at), value);
        return copy;
    }

    private static byte[] Write(AudioClip clip) => WavWriter.Encode(clip);

    private static string Text(byte[] bytes, int at) => Encoding.ASCII.GetString(bytes, at, 4);

    private static int Int(byte[] bytes, int at) => BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));

    /// <summary>
    /// Widening to int keeps the sign and lets the results be compared with plain int literals.
    /// </summary>
    private static int Short(byte[] bytes, int at) => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at));
}
