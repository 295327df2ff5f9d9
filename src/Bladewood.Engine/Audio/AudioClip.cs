using System.Runtime.CompilerServices;

namespace Bladewood.Engine.Audio;

/// <summary>
/// A sound in memory: interleaved 16-bit PCM samples (a value of 32768 is 1), mono or stereo, at its own sample rate.
/// Sixteen bits are what the sound files hold, at half the memory of floats: the game's music alone is tens of
/// megabytes. Immutable, so any number of voices can read it at once.
/// </summary>
public sealed class AudioClip
{
    private const float FullScale = 32768f;
    /// <summary>What one 16-bit step is worth in [−1, 1].</summary>
    internal const float FromPcm = 1f / FullScale;

    private readonly short[] samples;

    /// <summary>A clip of samples in [−1, 1], rounded to the nearest 16-bit step (+1 to the step below it).</summary>
    /// <exception cref="ArgumentException">The name, channel count, sample rate or samples are not usable.</exception>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public AudioClip(string name, ReadOnlySpan<float> interleavedSamples, int channels, int sampleRate)
    {
        Validate(name, interleavedSamples.Length, channels, sampleRate, nameof(interleavedSamples));
        samples = new short[interleavedSamples.Length];
        for (var i = 0; i < interleavedSamples.Length; i++)
        {
            var sample = interleavedSamples[i];
            if (!(sample >= -1f && sample <= 1f))
            {
                throw new ArgumentException($"Sample {i} of audio clip '{name}' is {sample}; samples lie between -1 and 1.", nameof(interleavedSamples));
            }

            samples[i] = (short)Math.Min(MathF.Round(sample * FullScale), short.MaxValue);
        }

        (Name, Channels, SampleRate) = (name, channels, sampleRate);
    }

    /// <summary>A clip of 16-bit samples as they are.</summary>
    /// <exception cref="ArgumentException">The name, channel count, sample rate or samples are not usable.</exception>
    public AudioClip(string name, ReadOnlySpan<short> pcm, int channels, int sampleRate)
        : this(name, pcm.ToArray(), channels, sampleRate)
    {
    }

    private AudioClip(string name, short[] pcm, int channels, int sampleRate)
    {
        Validate(name, pcm.Length, channels, sampleRate, nameof(pcm));
        samples = pcm;
        (Name, Channels, SampleRate) = (name, channels, sampleRate);
    }

    /// <summary>
    /// A clip that keeps <paramref name="pcm"/> itself as its samples, uncopied, for samples read straight into an
    /// array of their own (a clip of music is megabytes). Whoever made the array must not change it after.
    /// </summary>
    /// <exception cref="ArgumentException">The name, channel count, sample rate or samples are not usable.</exception>
    public static AudioClip Keeping(string name, short[] pcm, int channels, int sampleRate) => new(name, pcm, channels, sampleRate);

    public string Name { get; }

    /// <summary>1 for mono, 2 for stereo (left, right, left, right …).</summary>
    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Sample frames: one sample per channel each.</summary>
    public int Frames => samples.Length / Channels;

    /// <summary>Playing time in seconds at pitch 1.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>The interleaved samples as stored.</summary>
    public ReadOnlySpan<short> Pcm => samples;

    /// <summary>Sample <paramref name="index"/> of the interleaved samples, in [−1, 1].</summary>
    public float Sample(int index) => samples[index] * FromPcm;

    public override string ToString() => Name;

    private static void Validate(string name, int sampleCount, int channels, int sampleRate, string samplesParameter)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new ArgumentException("An audio clip needs a name.", nameof(name));
        }

        if (channels is not (1 or 2))
        {
            throw new ArgumentException($"Audio clip '{name}' has {channels} channels; a clip is mono (1) or stereo (2).", nameof(channels));
        }

        if (sampleRate <= 0)
        {
            throw new ArgumentException($"Audio clip '{name}' has the sample rate {sampleRate}; it must be positive.", nameof(sampleRate));
        }

        if (sampleCount == 0 || sampleCount % channels != 0)
        {
            throw new ArgumentException(
                $"Audio clip '{name}' has {sampleCount} samples; it needs at least one whole frame of {channels} channel(s).",
                samplesParameter);
        }
    }
}
