using System.Collections.Concurrent;

namespace Bladewood.Engine.Diagnostics;

/// <summary>
/// Keeps what work on other threads logs until the main thread passes it on, in order, to a log whose sinks are its
/// own: files, the console and the trace are written from the main thread only.
/// </summary>
public sealed class QueuedLogSink : ILogSink
{
    private readonly ConcurrentQueue<LogEntry> entries = new();

    /// <summary>Safe to call from any thread.</summary>
    public void Write(in LogEntry entry) => entries.Enqueue(entry);

    /// <summary>On the main thread: writes every entry queued so far to <paramref name="log"/>'s sinks.</summary>
    public void PassOn(Log log)
    {
        while (entries.TryDequeue(out var entry))
        {
            log.Write(entry.Level, entry.Text);
        }
    }
}
