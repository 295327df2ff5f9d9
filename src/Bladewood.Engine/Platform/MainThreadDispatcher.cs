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

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next frame. Returns how much ran.</summary>
    internal int Drain(Action<Exception> report)
    {
        var ran = 0;
        for (var pending = queue.Count; pending > 0 && queue.TryDequeue(out var work); pending--)
        {
            Run(work, report);
            ran++;
        }

        return ran;
    }

    /// <summary>
    /// Runs exactly <paramref name="count"/> pieces of work, waiting up to <paramref name="wait"/> for those not posted
    /// yet: a replay's frame runs what the recorded frame ran, however late the other threads are this time. Returns
    /// how many were missing when the wait ran out.
    /// </summary>
    internal int DrainExactly(int count, TimeSpan wait, Action<Exception> report)
    {
        var deadline = Environment.TickCount64 + (long)wait.TotalMilliseconds;
        while (count > 0)
        {
            if (queue.TryDequeue(out var work))
            {
                Run(work, report);
                count--;
            }
            else if (Environment.TickCount64 < deadline)
            {
                Thread.Sleep(1);
            }
            else
            {
                break;
            }
        }

        return count;
    }

    private static void Run(Action work, Action<Exception> report)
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
