using System.Collections.Concurrent;

namespace Bladewood.Engine.Platform;

/// <summary>
/// Work that arrives on another thread waits here; the frame loop runs it on the main thread at the start of the
/// next frame. Nothing else crosses threads. Work may carry a ticket, drawn on the main thread when the other thread's
/// job begins, so a replay can run the same pieces in the same frames whatever order the threads post them in this
/// time.
/// </summary>
public sealed class MainThreadDispatcher
{
    // The job a thread is doing for the main thread: what it posts meanwhile carries that job's ticket.
    [ThreadStatic]
    private static long currentTicket;

    private readonly ConcurrentQueue<(Action Work, long Ticket)> queue = new();

    // A replay's pieces that came before their recorded frame.
    private readonly List<(Action Work, long Ticket)> early = [];
    private long lastTicket;

    /// <summary>Safe to call from any thread; the work carries the ticket of the job this thread is doing, if any.</summary>
    public void Post(Action work) => queue.Enqueue((work ?? throw new ArgumentNullException(nameof(work)), currentTicket));

    /// <summary>On the main thread: a ticket for a job about to start on another thread.</summary>
    public long NewTicket() => ++lastTicket;

    /// <summary>On the other thread: runs <paramref name="job"/> with what it posts carrying <paramref name="ticket"/>.</summary>
    public static void RunAs(long ticket, Action job)
    {
        var outer = currentTicket;
        currentTicket = ticket;
        try
        {
            job();
        }
        finally
        {
            currentTicket = outer;
        }
    }

    /// <summary>
    /// Runs what was posted before this call; work posted meanwhile waits for the next frame. The tickets of what ran
    /// go into <paramref name="ran"/> (0 for work without one), in order.
    /// </summary>
    internal void Drain(Action<Exception> report, List<long>? ran = null)
    {
        for (var pending = queue.Count; pending > 0 && queue.TryDequeue(out var item); pending--)
        {
            ran?.Add(item.Ticket);
            Run(item.Work, report);
        }
    }

    /// <summary>
    /// Runs the pieces a recorded frame ran, by their tickets and in their order (work without a ticket in the order
    /// it came), waiting up to <paramref name="wait"/> for those not posted yet. Returns how many never came.
    /// </summary>
    internal int DrainExactly(IReadOnlyList<long> tickets, TimeSpan wait, Action<Exception> report)
    {
        var deadline = Environment.TickCount64 + (long)wait.TotalMilliseconds;
        var missing = 0;
        foreach (var ticket in tickets)
        {
            while (true)
            {
                var index = early.FindIndex(item => item.Ticket == ticket);
                if (index >= 0)
                {
                    var work = early[index].Work;
                    early.RemoveAt(index);
                    Run(work, report);
                    break;
                }

                if (queue.TryDequeue(out var arrived))
                {
                    early.Add(arrived);
                }
                else if (Environment.TickCount64 < deadline)
                {
                    Thread.Sleep(1);
                }
                else
                {
                    missing++;
                    break;
                }
            }
        }

        return missing;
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
