/*
 * Checks what an AudioClip accepts, derives and stores, building clips directly without a mixer.
 * Usable data must give the right frame count and length, unusable data must throw with a telling
 * message, and accepted samples must end up as the clip's own 16-bit values, whether they came in
 * as floats or as shorts.
 */
using Bladewood.Engine.Audio;

namespace Bladewood.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// Each row breaks one rule and ends with a fragment the message must contain. Three samples in
    /// 2 channels, for instance, leave half a frame over.
    /// </summary>
    public static TheoryData<string, float[], int, int, string> BadClips => new()
    {
        { "", [0f], 1, 48_000, "needs a name" },
        { "hit", [0f, 0f, 0f], 3, 48_000, "3 channels" },
        { "hit", [0f], 1, 0, "sample rate 0" },
        { "hit", [], 1, 48_000, "at least one whole frame" },
        { "hit", [0f, 0f, 0f], 2, 48_000, "3 samples" },
        { "hit", [0f, 1.5f], 1, 48_000, "Sample 1 of audio clip 'hit' is 1.5" },
        { "hit", [-1.01f], 1, 48_000, "Sample 0" },
        { "hit", [float.NaN], 1, 48_000, "NaN" },
    };

    [Theory]
    [InlineData(1, 48_000, 48_000, 48_000, 1.0f)]
    [InlineData(2, 44_100, 44_100, 22_050, 0.5f)]
    [InlineData(1, 22_050, 5_513, 5_513, 0.2500227f)]
    public void Frames_and_length_follow_from_samples_channels_and_rate(int channels, int sampleRate, int sampleCount, int expectedFrames, float expectedLength)
    {
        // Silence will do, since the count alone matters: 44,100 samples in 2 channels are 22,050
        // frames, or 0.5 s at 44,100 Hz.
        var clip = new AudioClip("tone", new float[sampleCount], channels, sampleRate);

        Assert.Equal((expectedFrames, channels, sampleRate), (clip.Frames, clip.Channels, clip.SampleRate));
        Assert.Equal(expectedLength, clip.Length, 6);
    }

    [Theory]
    [MemberData(nameof(BadClips))]
    public void Unusable_data_is_refused_with_a_message_that_says_what_is_wrong(string name, float[] samples, int channels, int sampleRate, string expected)
    {
        // Assert.Throws demands exactly ArgumentException, so a derived type such as
        // ArgumentOutOfRangeException would fail here.
        var error = Assert.Throws<ArgumentException>(() => new AudioClip(name, samples, channels, sampleRate));

        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_clip_keeps_its_own_copy_of_the_samples()
    {
        float[] samples = [0.25f, -0.5f];
        short[] pcm = [8192, -16384];
        var fromFloats = new AudioClip("blip", samples, 1, 8_000);
        var fromPcm = new AudioClip("blip", pcm, 1, 8_000);

        samples[0] = 1f;
        pcm[0] = 1;

        Assert.Equal([8192, -16384], fromFloats.Pcm.ToArray());
        Assert.Equal([8192, -16384], fromPcm.Pcm.ToArray());
    }

    /// <summary>
    /// A step is 1/32768, so 0.5 is stored as 16384. Full scale would be 32768, which a short
    /// cannot hold, so it is stored as 32767 and reads back just below 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 32767, 32767f / 32768)]
    [InlineData(-1f, -32768, -1f)]
    [InlineData(0.5f, 16384, 0.5f)]
    [InlineData(-0.25f, -8192, -0.25f)]
    [InlineData(1e-6f, 0, 0f)]
    public void Samples_are_kept_to_the_nearest_16_bit_step(float sample, short stored, float readBack)
    {
        var clip = new AudioClip("step", [sample], 1, 8_000);

        Assert.Equal(stored, clip.Pcm[0]);
        Assert.Equal(readBack, clip.Sample(0));
    }
}
