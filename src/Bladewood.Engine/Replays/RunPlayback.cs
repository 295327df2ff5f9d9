namespace Bladewood.Engine.Replays;

/// <summary>
/// Plays a recording back into the frame loop: each frame takes its time step, screen, input and handed work from the
/// recording instead of the machine. The file is checked whole before the first frame, so a broken one never starts.
/// </summary>
public sealed class RunPlayback : IDisposable
{
    private readonly RunFileReader reader;
    private readonly RecordedFrame frame = new();

    /// <summary>Reads and checks <paramref name="bytes"/>; throws <see cref="RunFileException"/> when they cannot be played.</summary>
    public RunPlayback(byte[] bytes)
    {
        FrameCount = RunFileReader.CountFrames(bytes);
        reader = new RunFileReader(bytes);
    }

    public RunHeader Header => reader.Header;

    public long FrameCount { get; }

    /// <summary>Frames played so far.</summary>
    public long Played => reader.Frames;

    public bool IsFinished => Played >= FrameCount;

    /// <summary>How long a frame waits for work from other threads that the recording says it ran.</summary>
    public TimeSpan HandedWorkWait { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>The next frame; throws when the recording is over.</summary>
    public RecordedFrame Next() =>
        reader.TryRead(frame) ? frame : throw new InvalidOperationException("The recording has no frames left.");

    /// <summary>Reads just the header, to check whose recording it is before anything else.</summary>
    public static RunHeader ReadHeader(byte[] bytes)
    {
        using var reader = new RunFileReader(bytes);
        return reader.Header;
    }

    public void Dispose() => reader.Dispose();
}
