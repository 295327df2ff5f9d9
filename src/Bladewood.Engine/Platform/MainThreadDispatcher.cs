using System.Collections.Concurrent;

namespace Bladewood.Engine.Platform;

/// <summary>
/// Work that arrives on another thread waits here; the frame loop runs it on the main thread at the start of the
/// next frame. Nothing else crosses threads.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> queue = new();

    /// <summary>Safe to call from any thread.</summary>
    public void Post(Action work) => queue.Enqueue(work ?? throw new ArgumentNullException(nameof(work)));

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next frame.</summary>
    internal void Drain(Action<Exception> report)
    {
        for (var pending = queue.Count; pending > 0 && queue.TryDequeue(out var work); pending--)
        {
            try
            {
                work();
            }
            catch (Exception exception)
            {
                report(exception);
            }
        }
    }
}
