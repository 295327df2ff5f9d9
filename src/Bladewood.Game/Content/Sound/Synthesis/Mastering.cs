using Bladewood.Engine.Audio;

namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>The last steps before a sound becomes a clip: no offset, a set peak level, no click at the end.</summary>
internal static class Mastering
{
    private const float DcCutoff = 20f;
    private static readonly int EndFade = Sampling.Frames(0.005);

    /// <summary>A one-shot: offset filtered away (a filter, so the silent start stays silent), peak set, end faded.</summary>
    public static AudioClip OneShot(string name, float[] samples, int channels, float peak)
    {
        for (var c = 0; c < channels; c++)
        {
            var blocker = new OnePole(DcCutoff);
            for (var i = c; i < samples.Length; i += channels)
            {
                samples[i] = blocker.Highpass(samples[i]);
            }
        }

        var frames = samples.Length / channels;
        var fade = Math.Min(EndFade, frames);
        for (var f = 0; f < fade; f++)
        {
            var gain = (float)f / fade;
            for (var c = 0; c < channels; c++)
            {
                samples[((frames - 1 - f) * channels) + c] *= gain;
            }
        }

        return Finish(name, samples, channels, peak);
    }

    /// <summary>A loop: each side's mean taken away (a constant, so the seam is untouched), peak set.</summary>
    public static AudioClip Loop(string name, float[] left, float[] right, float peak)
    {
        var samples = new float[left.Length * 2];
        var leftMean = Mean(left);
        var rightMean = Mean(right);
        for (var i = 0; i < left.Length; i++)
        {
            samples[2 * i] = left[i] - leftMean;
            samples[(2 * i) + 1] = right[i] - rightMean;
        }

        return Finish(name, samples, 2, peak);
    }

    public static float[] Interleave(float[] left, float[] right)
    {
        var samples = new float[left.Length * 2];
        for (var i = 0; i < left.Length; i++)
        {
            samples[2 * i] = left[i];
            samples[(2 * i) + 1] = right[i];
        }

        return samples;
    }

    private static AudioClip Finish(string name, float[] samples, int channels, float peak)
    {
        var loudest = 0f;
        foreach (var sample in samples)
        {
            loudest = Math.Max(loudest, Math.Abs(sample));
        }

        if (loudest > 0f)
        {
            var gain = peak / loudest;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = Math.Clamp(samples[i] * gain, -1f, 1f);
            }
        }

        return new AudioClip(name, samples, channels, Sampling.Rate);
    }

    private static float Mean(float[] samples)
    {
        var sum = 0.0;
        foreach (var sample in samples)
        {
            sum += sample;
        }

        return (float)(sum / samples.Length);
    }
}
