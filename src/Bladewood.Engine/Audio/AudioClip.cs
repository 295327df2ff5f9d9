namespace Bladewood.Engine.Audio;

/// <summary>
/// A sound in memory: interleaved PCM samples in [−1, 1], mono or stereo, at its own sample rate. Immutable, so any
/// number of voices can read it at once.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    /// <exception cref="ArgumentException">The name, channel count, sample rate or samples are not usable.</exception>
    public AudioClip(string name, ReadOnlySpan<float> interleavedSamples, int channels, int sampleRate)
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

        if (interleavedSamples.Length == 0 || interleavedSamples.Length % channels != 0)
        {
            throw new ArgumentException(
                $"Audio clip '{name}' has {interleavedSamples.Length} samples; it needs at least one whole frame of {channels} channel(s).",
                nameof(interleavedSamples));
        }

        for (var i = 0; i < interleavedSamples.Length; i++)
        {
            var sample = interleavedSamples[i];
            if (!(sample >= -1f && sample <= 1f))
            {
                throw new ArgumentException($"Sample {i} of audio clip '{name}' is {sample}; samples lie between -1 and 1.", nameof(interleavedSamples));
            }
        }

        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        samples = interleavedSamples.ToArray();
    }

    public string Name { get; }

    /// <summary>1 for mono, 2 for stereo (left, right, left, right …).</summary>
    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Sample frames: one sample per channel each.</summary>
    public int Frames => samples.Length / Channels;

    /// <summary>Playing time in seconds at pitch 1.</summary>
    public float Length => (float)Frames / SampleRate;

    public ReadOnlySpan<float> Samples => samples;

    public override string ToString() => Name;
}
