using System.Numerics;
using System.Runtime.CompilerServices;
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    /// <summary>
    /// A loop from interleaved stereo: each side's mean taken away (a constant, so the seam is untouched), loudness
    /// set. Works on <paramref name="stereo"/> in place.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Loop(string name, Span<float> stereo, float loudness)
    {
        var leftMean = Mean(stereo, 0);
        var rightMean = Mean(stereo, 1);
        for (var i = 0; i < stereo.Length; i += 2)
        {
            stereo[i] -= leftMean;
            stereo[i + 1] -= rightMean;
        }

        return Finish(name, stereo, 2, loudness, rounded: true);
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    /// <summary>The mean of one side of interleaved stereo, summed lane by lane as if that side stood alone.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Mean(ReadOnlySpan<float> stereo, int side)
    {
        var frames = stereo.Length / 2;
        var sums = Vector<float>.Zero;
        Span<float> lanes = stackalloc float[Vector<float>.Count];
        var i = 0;
        for (; i <= frames - Vector<float>.Count; i += Vector<float>.Count)
        {
            for (var lane = 0; lane < lanes.Length; lane++)
            {
                lanes[lane] = stereo[(2 * (i + lane)) + side];
            }

            sums += new Vector<float>(lanes);
        }

        var sum = (double)Vector.Sum(sums);
        for (; i < frames; i++)
        {
            sum += stereo[(2 * i) + side];
        }

        return (float)(sum / frames);
    }
}
