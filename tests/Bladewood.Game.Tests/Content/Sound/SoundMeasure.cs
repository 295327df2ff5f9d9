/*
 * Reduces a clip to two profiles that ignore its overall loudness: Envelope follows level over
 * time, OctaveLevels the spread of energy over pitch. The two distance methods average the
 * differences between the profiles of two clips, so identical clips give 0. Both profiles use the
 * first channel only, reached by stepping a whole frame at a time.
 */
using System.Numerics;
using Bladewood.Engine.Audio;

namespace Bladewood.Game.Tests.Content.Sound;

/// <summary>What a listener would notice about a clip, as numbers: level, shape in time, balance of pitch.</summary>
internal static class SoundMeasure
{
    /// <summary>
    /// 480 frames make 10 ms at 48 kHz; at another sample rate the window covers a different time.
    /// </summary>
    private const int EnvelopeWindow = 480;
    /// <summary>
    /// Each centre is twice the one before, so bands reaching from centre / √2 to centre · √2 meet
    /// without gaps: 1000 covers about 707 to 1414 Hz, and 2000 takes over from there.
    /// </summary>
    private static readonly double[] OctaveCentres = [62.5, 125, 250, 500, 1000, 2000, 4000, 8000, 16000];

    public static float Peak(AudioClip clip)
    {
        var peak = 0f;
        foreach (var sample in clip.Floats())
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        return peak;
    }

    /// <summary>RMS of each 10 ms of the first channel, relative to the loudest.</summary>
    public static double[] Envelope(AudioClip clip)
    {
        var samples = clip.Floats();
        // Frames left over after the last full window are ignored: 1,000 frames give two windows
        // and drop 40. A clip shorter than one window still gets one.
        var windows = Math.Max(1, clip.Frames / EnvelopeWindow);
        var levels = new double[windows];
        for (var w = 0; w < windows; w++)
        {
            var sum = 0.0;
            for (var f = w * EnvelopeWindow; f < Math.Min(clip.Frames, (w + 1) * EnvelopeWindow); f++)
            {
                var sample = samples[f * clip.Channels];
                sum += sample * sample;
            }

            levels[w] = Math.Sqrt(sum / EnvelopeWindow);
        }

        var loudest = levels.Max();
        return [.. levels.Select(level => level / loudest)];
    }

    /// <summary>Mean difference of two envelopes, the shorter one padded with silence.</summary>
    public static double EnvelopeDistance(AudioClip a, AudioClip b)
    {
        var first = Envelope(a);
        var second = Envelope(b);
        var windows = Math.Max(first.Length, second.Length);
        var sum = 0.0;
        for (var w = 0; w < windows; w++)
        {
            sum += Math.Abs((w < first.Length ? first[w] : 0) - (w < second.Length ? second[w] : 0));
        }

        return sum / windows;
    }

    /// <summary>Energy in each octave band from 62.5 Hz to 16 kHz, in dB against the clip's whole energy (floor −60).</summary>
    public static double[] OctaveLevels(AudioClip clip)
    {
        // Fft needs a power of two, so the clip is padded with zeros: 48,000 frames become 65,536.
        var size = (int)BitOperations.RoundUpToPowerOf2((uint)clip.Frames);
        var spectrum = new Complex[size];
        for (var f = 0; f < clip.Frames; f++)
        {
            spectrum[f] = clip.Sample(f * clip.Channels);
        }

        Fft(spectrum);
        var bands = new double[OctaveCentres.Length];
        var total = 0.0;
        // Bin 0 is the constant offset, and for real samples the upper half mirrors the lower, so
        // neither is counted.
        for (var bin = 1; bin < size / 2; bin++)
        {
            var energy = spectrum[bin].Magnitude * spectrum[bin].Magnitude;
            // Energy outside all the bands still counts towards the total.
            total += energy;
            var frequency = (double)bin * clip.SampleRate / size;
            var band = Array.FindIndex(OctaveCentres, centre => frequency >= centre / Math.Sqrt(2) && frequency < centre * Math.Sqrt(2));
            if (band >= 0)
            {
                bands[band] += energy;
            }
        }

        // The tiny addend keeps the logarithm finite for an empty band, giving −120 dB, which the
        // floor then lifts to −60.
        return [.. bands.Select(energy => Math.Max(-60, 10 * Math.Log10((energy / total) + 1e-12)))];
    }

    /// <summary>Mean difference of two clips' octave levels, in dB.</summary>
    public static double SpectralDistance(AudioClip a, AudioClip b) =>
        OctaveLevels(a).Zip(OctaveLevels(b), (x, y) => Math.Abs(x - y)).Average();

    /// <summary>
    /// Transforms in place; the length must be a power of two, as both loops work by halving and
    /// doubling.
    /// </summary>
    private static void Fft(Complex[] data)
    {
        var n = data.Length;
        // Puts the data in bit-reversed order. Here j counts with its bits mirrored, so for n = 8
        // it runs 4, 2, 6, 1, 5, 3, 7. Swapping only when i < j keeps a pair from being swapped
        // back.
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (data[i], data[j]) = (data[j], data[i]);
            }
        }

        // Joins neighbouring transforms of half the length into one, from pairs up to the whole
        // array, with w turning one step further round the circle for each k.
        for (var length = 2; length <= n; length <<= 1)
        {
            var turn = Complex.FromPolarCoordinates(1, -2 * Math.PI / length);
            for (var start = 0; start < n; start += length)
            {
                var w = Complex.One;
                for (var k = 0; k < length / 2; k++)
                {
                    var even = data[start + k];
                    var odd = data[start + k + (length / 2)] * w;
                    data[start + k] = even + odd;
                    data[start + k + (length / 2)] = even - odd;
                    w *= turn;
                }
            }
        }
    }
}
