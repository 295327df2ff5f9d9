namespace Bladewood.Engine.Audio;

/// <summary>
/// The audio side of the mix: called by the sound device (or a test device) on its own thread whenever it wants
/// sound, it applies the commands the main thread has sent, mixes its own voices with click-free gain ramps and passes
/// the sum through the master limiter. It never waits for the main thread, takes no lock and allocates nothing.
/// It also keeps the figures of the device's side: underruns, clamped samples and the latency of a play.
/// </summary>
public sealed class AudioRenderer
{
    public const int DefaultVoiceCapacity = 128;

    /// <summary>Gain changes ramp over 5 ms: short enough to keep every start and stop where it was, long enough not to click.</summary>
    public const double RampSeconds = 0.005;

    /// <summary>
    /// A device that comes for sound this much, plus one of its own periods, later than its rhythm allows has run dry:
    /// what it holds beyond the sound it was handed is unknown, and a sound server keeps about a period of it.
    /// </summary>
    public const double UnderrunToleranceSeconds = 0.002;

    /// <summary>The device's first moments, while it fills its buffer and starts, are not judged for underruns.</summary>
    public const double StartupSeconds = 0.25;

    private const int BlockFrames = 1024;

    // Calls closer together than this are one request of the device, split up on the way.
    private const double SameRequestSeconds = 0.001;

    private readonly RenderVoice[] voices;
    private readonly MasterLimiter limiter;
    private readonly Func<long> clock;
    private readonly double ticksPerSecond;
    private int count;
    private long framesRendered;
    private bool anchored;
    private double anchorSeconds;
    private double lastCallSeconds;
    private int requestFrames;
    private int periodFrames;
    private long underruns;
    private long clippedSamples;
    private long latencySamples;
    private long latencyMicrosecondsTotal;

    /// <param name="clock">Ticks of a monotonic clock, read on the audio side to judge the device's timing.</param>
    public AudioRenderer(int sampleRate, Func<long> clock, long ticksPerSecond, int voiceCapacity = DefaultVoiceCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(ticksPerSecond);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(voiceCapacity);
        SampleRate = sampleRate;
        this.clock = clock;
        this.ticksPerSecond = ticksPerSecond;
        limiter = new MasterLimiter(sampleRate);
        var ramp = Math.Max(1, (int)Math.Round(sampleRate * RampSeconds));
        voices = new RenderVoice[voiceCapacity];
        for (var i = 0; i < voiceCapacity; i++)
        {
            voices[i] = new RenderVoice(ramp);
        }

        Commands = new AudioCommandQueue(4 * voiceCapacity);
    }

    public int SampleRate { get; }

    /// <summary>Times the device came for sound later, by more than one of its periods, than what it had been given lasts.</summary>
    public long Underruns => Volatile.Read(ref underruns);

    /// <summary>Samples that were still beyond full scale after the limiter and were clamped.</summary>
    public long ClippedSamples => Volatile.Read(ref clippedSamples);

    /// <summary>Mean time from a play command to its sound at the device, in milliseconds; 0 before the first play.</summary>
    public double LatencyMilliseconds
    {
        get
        {
            var plays = Volatile.Read(ref latencySamples);
            return plays == 0 ? 0d : Volatile.Read(ref latencyMicrosecondsTotal) / (plays * 1000d);
        }
    }

    internal AudioCommandQueue Commands { get; }

    internal long Now() => clock();

    /// <summary>Overwrites <paramref name="interleavedStereo"/> with the next stretch of the mix.</summary>
    public void Render(Span<float> interleavedStereo)
    {
        var ahead = JudgeTiming(interleavedStereo.Length / 2);
        ApplyCommands(ahead);
        var frames = interleavedStereo.Length / 2;
        for (var done = 0; done < frames; done += BlockFrames)
        {
            var chunk = interleavedStereo.Slice(2 * done, 2 * Math.Min(BlockFrames, frames - done));
            chunk.Clear();
            RenderVoices(chunk);
            Volatile.Write(ref clippedSamples, clippedSamples + limiter.Process(chunk));
        }

        interleavedStereo[(2 * frames)..].Clear();
        framesRendered += frames;
    }

    /// <summary>
    /// How far the sound handed to the device reaches beyond now, in seconds, on the device's own timeline: it starts
    /// at the first request and only moves later, when the device comes back later than the sound handed to it lasts.
    /// By more than a period of the device, that is an underrun.
    /// </summary>
    private double JudgeTiming(int frames)
    {
        var now = clock() / ticksPerSecond;
        if (!anchored)
        {
            anchored = true;
            anchorSeconds = now;
            lastCallSeconds = now;
        }

        var handedOver = (double)framesRendered / SampleRate;
        MeasurePeriod(now, frames, handedOver > StartupSeconds);
        var ahead = anchorSeconds + handedOver - now;
        if (ahead >= 0d)
        {
            return ahead;
        }

        if (handedOver > StartupSeconds && -ahead > UnderrunToleranceSeconds + ((double)periodFrames / SampleRate))
        {
            Volatile.Write(ref underruns, underruns + 1);
        }

        anchorSeconds -= ahead;
        return 0d;
    }

    /// <summary>The device's period: the most it asked for at once after its start.</summary>
    private void MeasurePeriod(double now, int frames, bool started)
    {
        requestFrames = now - lastCallSeconds < SameRequestSeconds ? requestFrames + frames : frames;
        lastCallSeconds = now;
        if (started)
        {
            periodFrames = Math.Max(periodFrames, requestFrames);
        }
    }

    private void ApplyCommands(double ahead)
    {
        while (Commands.TryRead(out var command))
        {
            switch (command.Kind)
            {
                case AudioCommandKind.Start:
                    Start(command, ahead);
                    break;
                case AudioCommandKind.Change:
                    Find(command.Voice)?.Change(command, SampleRate);
                    break;
                case AudioCommandKind.Stop:
                    Find(command.Voice)?.Stop();
                    break;
            }
        }
    }

    private void Start(in AudioCommand command, double ahead)
    {
        if (count == voices.Length || command.Clip is null)
        {
            return;
        }

        voices[count++].Start(command, SampleRate);
        var waited = (clock() - command.Stamp) / ticksPerSecond;
        var latency = Math.Max(waited, 0d) + ahead + ((double)limiter.LatencyFrames / SampleRate);
        Volatile.Write(ref latencyMicrosecondsTotal, latencyMicrosecondsTotal + (long)Math.Round(latency * 1e6));
        Volatile.Write(ref latencySamples, latencySamples + 1);
    }

    private RenderVoice? Find(int id)
    {
        for (var i = 0; i < count; i++)
        {
            if (voices[i].Id == id)
            {
                return voices[i];
            }
        }

        return null;
    }

    private void RenderVoices(Span<float> chunk)
    {
        for (var i = 0; i < count;)
        {
            if (voices[i].Render(chunk))
            {
                i++;
                continue;
            }

            var ended = voices[i];
            ended.End();
            count--;
            voices[i] = voices[count];
            voices[count] = ended;
        }
    }
}
