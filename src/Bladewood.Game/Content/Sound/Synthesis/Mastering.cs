using System.Numerics;
using Bladewood.Engine.Audio;

namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>
/// The last steps before a sound becomes a clip: no offset, a set loudness (RMS, in dB below full scale), no
/// click at the end. One-shots are held below the ceiling by turning them down; loops, where drum hits stand far
/// above the rest, have their rare highest peaks rounded off instead.
/// </summary>
internal static class Mastering
{
    private const float DcCutoff = 20f;
    private const float Silence = 0.001f;
    private const float Ceiling = 0.95f;
    private const float Knee = 0.8f;
    private static readonly int EndFade = Sampling.Frames(0.005);

    /// <summary>
    /// A one-shot: offset filtered away (a filter, so the silent start stays silent), the inaudible end of its tail
    /// cut, the new end faded, loudness set. Works on <paramref name="samples"/> in place.
    /// </summary>
    public static AudioClip OneShot(string name, Span<float> samples, int channels, float loudness)
    {
        for (var c = 0; c < channels; c++)
        {
            var blocker = new OnePole(DcCutoff);
            for (var i = c; i < samples.Length; i += channels)
            {
                samples[i] = blocker.Highpass(samples[i]);
            }
        }

        var kept = samples[..(Audible(samples, channels) * channels)];
        var frames = kept.Length / channels;
        var fade = Math.Min(EndFade, frames);
        for (var f = 0; f < fade; f++)
        {
            var gain = (float)f / fade;
            for (var c = 0; c < channels; c++)
            {
                kept[((frames - 1 - f) * channels) + c] *= gain;
            }
        }

        return Finish(name, kept, channels, loudness, rounded: false);
    }

    /// <summary>A stereo one-shot from its two sides.</summary>
    public static AudioClip OneShot(string name, ReadOnlySpan<float> left, ReadOnlySpan<float> right, float loudness)
    {
        var samples = new float[2 * left.Length];
        Interleave(left, right, 0f, 0f, samples);
        return OneShot(name, samples, 2, loudness);
    }

    /// <summary>A loop: each side's mean taken away (a constant, so the seam is untouched), loudness set.</summary>
    public static AudioClip Loop(string name, ReadOnlySpan<float> left, ReadOnlySpan<float> right, float loudness)
    {
        var samples = new float[2 * left.Length];
        Interleave(left, right, Mean(left), Mean(right), samples);
        return Finish(name, samples, 2, loudness, rounded: true);
    }

    private static void Interleave(ReadOnlySpan<float> left, ReadOnlySpan<float> right, float leftOffset, float rightOffset, Span<float> stereo)
    {
        for (var i = 0; i < left.Length; i++)
        {
            stereo[2 * i] = left[i] - leftOffset;
            stereo[(2 * i) + 1] = right[i] - rightOffset;
        }
    }

    /// <param name="rounded">Round off what the loudness pushes past the knee, rather than turn the sound down.</param>
    private static AudioClip Finish(string name, Span<float> samples, int channels, float loudness, bool rounded)
    {
        var rms = Rms(samples);
        if (rms > 0f)
        {
            var gain = Decibels.ToGain(loudness) / rms;
            Scale(samples, rounded ? gain : Math.Min(gain, Ceiling / Peak(samples)));
            if (rounded)
            {
                Round(samples);
            }
        }

        return new AudioClip(name, samples, channels, Sampling.Rate);
    }

    private static void Scale(Span<float> samples, float gain)
    {
        var factor = new Vector<float>(gain);
        var i = 0;
        for (; i <= samples.Length - Vector<float>.Count; i += Vector<float>.Count)
        {
            (new Vector<float>(samples[i..]) * factor).CopyTo(samples[i..]);
        }

        for (; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    /// <summary>Above the knee the level bends smoothly towards full scale and never reaches it.</summary>
    private static void Round(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var size = MathF.Abs(samples[i]);
            if (size > Knee)
            {
                samples[i] = MathF.CopySign(Knee + ((1f - Knee) * MathF.Tanh((size - Knee) / (1f - Knee))), samples[i]);
            }
        }
    }

    /// <summary>Frames up to the last one louder than 60 dB below the peak (at least one).</summary>
    private static int Audible(ReadOnlySpan<float> samples, int channels)
    {
        var threshold = Peak(samples) * Silence;
        var last = samples.Length - 1;
        while (last > 0 && Math.Abs(samples[last]) <= threshold)
        {
            last--;
        }

        return (last / channels) + 1;
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        var loudest = Vector<float>.Zero;
        var i = 0;
        for (; i <= samples.Length - Vector<float>.Count; i += Vector<float>.Count)
        {
            loudest = Vector.Max(loudest, Vector.Abs(new Vector<float>(samples[i..])));
        }

        var peak = 0f;
        for (var lane = 0; lane < Vector<float>.Count; lane++)
        {
            peak = Math.Max(peak, loudest[lane]);
        }

        for (; i < samples.Length; i++)
        {
            peak = Math.Max(peak, Math.Abs(samples[i]));
        }

        return peak;
    }

    private static float Rms(ReadOnlySpan<float> samples)
    {
        var sums = Vector<float>.Zero;
        var i = 0;
        for (; i <= samples.Length - Vector<float>.Count; i += Vector<float>.Count)
        {
            var sample = new Vector<float>(samples[i..]);
            sums += sample * sample;
        }

        var sum = (double)Vector.Sum(sums);
        for (; i < samples.Length; i++)
        {
            sum += samples[i] * samples[i];
        }

        return (float)Math.Sqrt(sum / samples.Length);
    }

    private static float Mean(ReadOnlySpan<float> samples)
    {
        var sums = Vector<float>.Zero;
        var i = 0;
        for (; i <= samples.Length - Vector<float>.Count; i += Vector<float>.Count)
        {
            sums += new Vector<float>(samples[i..]);
        }

        var sum = (double)Vector.Sum(sums);
        for (; i < samples.Length; i++)
        {
            sum += samples[i];
        }

        return (float)(sum / samples.Length);
    }
}
