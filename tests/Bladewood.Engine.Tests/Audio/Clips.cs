/*
 * Builds short clips in memory from a constant, a sine or listed samples, so that tests can work
 * out the mixed output by hand.
 */
using Bladewood.Engine.Audio;

namespace Bladewood.Engine.Tests.Audio;

/// <summary>Clips whose mixed output is easy to predict.</summary>
internal static class Clips
{
    /// <summary>
    /// Tests also use this as the output rate, so a clip at this rate and pitch 1 maps one clip
    /// frame to one output frame.
    /// </summary>
    public const int Rate = 48_000;

    /// <summary>Every sample the same value: a mixed block reads back volume × gain × value.</summary>
    public static AudioClip Constant(float value, float seconds, int channels = 1, int sampleRate = Rate, string name = "constant")
    {
        // Rounds to whole frames before multiplying by the channels, so the last frame is
        // complete: 0.5 s of stereo at 44,100 Hz is 22,050 frames, 44,100 samples.
        var samples = new float[(int)Math.Round(seconds * sampleRate) * channels];
        Array.Fill(samples, value);
        return new AudioClip(name, samples, channels, sampleRate);
    }

    public static AudioClip Mono(int sampleRate, params float[] samples) => new("mono", samples, 1, sampleRate);

    public static AudioClip Stereo(int sampleRate, params float[] samples) => new("stereo", samples, 2, sampleRate);

    public static AudioClip Sine(float frequency, float seconds, float amplitude, string name = "sine")
    {
        var samples = new float[(int)Math.Round(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            // The phase comes from the index rather than a running sum, so rounding errors do not
            // build up; the first sample is 0.
            samples[i] = amplitude * MathF.Sin(2 * MathF.PI * frequency * i / Rate);
        }

        return new AudioClip(name, samples, 1, Rate);
    }
}
