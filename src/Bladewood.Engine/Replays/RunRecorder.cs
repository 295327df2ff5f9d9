using Bladewood.Engine.Storage;

namespace Bladewood.Engine.Replays;

/// <summary>
/// Records a run as it is played, frame by frame, to a file or to memory. In memory it keeps at most
/// <see cref="MemoryLimit"/> bytes (hours of play); a longer run stops being recorded and can no longer be kept.
/// </summary>
public sealed class RunRecorder : IDisposable
{
    public const long MemoryLimit = 32L * 1024 * 1024;

    private readonly Stream target;
    private readonly RunFileWriter writer;
    private readonly RecordedFrame frame = new();
    private readonly string? filePath;
    private bool finished;

    private RunRecorder(Stream target, string? filePath, RunHeader header)
    {
        this.target = target;
        this.filePath = filePath;
        writer = new RunFileWriter(target, header);
    }

    /// <summary>Frames recorded so far.</summary>
    public long Frames => writer.Frames;

    /// <summary>Bytes written so far, the header's included.</summary>
    public long Bytes => target.Position;

    /// <summary>True once the memory limit stopped the recording.</summary>
    public bool Full { get; private set; }

    public static RunRecorder InMemory(RunHeader header) => new(new MemoryStream(), null, header);

    /// <summary>Records to <paramref name="path"/>; a run cut short leaves a file that replays report as cut short.</summary>
    public static RunRecorder ToFile(string path, RunHeader header) =>
        new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16), path, header);

    /// <summary>Takes this frame's time step, screen, committed input and handed work from <paramref name="world"/>.</summary>
    public void Record(World world, float realDelta, IReadOnlyList<long> handedWork)
    {
        if (finished || Full)
        {
            return;
        }

        frame.RealDelta = realDelta;
        frame.ScreenWidth = world.Rendering.ScreenWidth;
        frame.ScreenHeight = world.Rendering.ScreenHeight;
        frame.HandedWork.Clear();
        frame.HandedWork.AddRange(handedWork);
        world.Input.Capture(frame.Input);
        writer.Write(frame);
        Full = filePath is null && target.Length > MemoryLimit;
    }

    /// <summary>Writes the run so far, whole, to <paramref name="path"/> (atomically); false when it is too long to keep.</summary>
    public bool Keep(string path)
    {
        if (Full)
        {
            return false;
        }

        writer.Flush();
        byte[] bytes;
        if (filePath is null)
        {
            bytes = ((MemoryStream)target).ToArray();
        }
        else
        {
            using var file = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            bytes = new byte[file.Length];
            file.ReadExactly(bytes);
        }

        using var whole = new MemoryStream(bytes.Length + 16);
        whole.Write(bytes);
        if (!finished)
        {
            RunFileWriter.WriteEnd(whole, Frames);
        }

        AtomicFile.Write(path, whole.GetBuffer().AsSpan(0, (int)whole.Length));
        return true;
    }

    /// <summary>Ends the recording with its end mark.</summary>
    public void Finish()
    {
        if (!finished && !Full)
        {
            writer.WriteEnd();
            target.Flush();
        }

        finished = true;
    }

    public void Dispose()
    {
        writer.Dispose();
        target.Dispose();
    }
}
