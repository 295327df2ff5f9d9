namespace Bladewood.Engine.Audio;

/// <summary>
/// An output for tests: mixes exactly as much sound as the pumped seconds need, at a fixed rate, into a growing
/// interleaved stereo buffer whose levels a test can measure.
/// </summary>
internal sealed class RecordingOutput : IAudioOutput
{
    public const int DefaultSampleRate = 48_000;

    private float[] buffer = new float[2 * DefaultSampleRate];
    private double secondsPumped;

    public RecordingOutput(int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>Stereo frames recorded so far.</summary>
    public int Frames { get; private set; }

    public double Seconds => (double)Frames / SampleRate;

    /// <summary>Everything recorded, left and right interleaved.</summary>
    public ReadOnlySpan<float> Samples => buffer.AsSpan(0, 2 * Frames);

    public void Pump(AudioMixer mixer, float realSeconds)
    {
        // Frames are due by the running total of seconds, so rounding never drifts over many short frames.
        secondsPumped += realSeconds;
        var due = (int)Math.Round(secondsPumped * SampleRate) - Frames;
        if (due <= 0)
        {
            return;
        }

        EnsureCapacity(2 * (Frames + due));
        mixer.Mix(buffer.AsSpan(2 * Frames, 2 * due), SampleRate);
        Frames += due;
    }

    /// <summary>The largest absolute sample between two recorded times, over both channels.</summary>
    public float Peak(double fromSeconds, double toSeconds)
    {
        var peak = 0f;
        foreach (var sample in Window(fromSeconds, toSeconds))
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        return peak;
    }

    /// <summary>The root-mean-square level between two recorded times, over both channels; 0 for an empty window.</summary>
    public float Rms(double fromSeconds, double toSeconds)
    {
        var window = Window(fromSeconds, toSeconds);
        if (window.IsEmpty)
        {
            return 0f;
        }

        var sum = 0.0;
        foreach (var sample in window)
        {
            sum += sample * sample;
        }

        return (float)Math.Sqrt(sum / window.Length);
    }

    /// <summary>Forgets what was recorded; recording goes on from now.</summary>
    public void Clear()
    {
        secondsPumped = 0;
        Frames = 0;
    }

    private ReadOnlySpan<float> Window(double fromSeconds, double toSeconds)
    {
        var from = FrameAt(fromSeconds);
        var to = FrameAt(toSeconds);
        return to > from ? buffer.AsSpan(2 * from, 2 * (to - from)) : [];
    }

    private int FrameAt(double seconds) => (int)Math.Clamp(Math.Round(seconds * SampleRate), 0, Frames);

    private void EnsureCapacity(int samples)
    {
        if (samples > buffer.Length)
        {
            Array.Resize(ref buffer, Math.Max(samples, 2 * buffer.Length));
        }
    }
}
