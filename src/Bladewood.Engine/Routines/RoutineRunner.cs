using Bladewood.Engine.Scenes;
using Bladewood.Engine.Timing;

namespace Bladewood.Engine.Routines;

/// <summary>
/// Runs the routines of a world. Waits on time, predicates and other routines resume in the frame's routine phase,
/// never in the frame their wait began; end-of-frame waits resume after rendering, in the same frame.
/// </summary>
public sealed class RoutineRunner
{
    private readonly World world;
    private readonly List<Routine> routines = [];

    internal RoutineRunner(World world) => this.world = world;

    public int Count => routines.Count(r => r.IsRunning);

    internal Clock Clock => world.Time;

    internal long Phase { get; private set; }

    public Routine Start(Component host, IEnumerator<object?> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!host.Exists() || !host.Owner.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"A routine cannot start on '{host.Name}': it is destroyed or inactive.");
        }

        var routine = new Routine(host, body);
        routines.Add(routine);
        routine.Advance(this);
        return routine;
    }

    public void StopAllOf(Component host)
    {
        foreach (var routine in routines)
        {
            if (ReferenceEquals(routine.Host, host))
            {
                routine.Stop();
            }
        }
    }

    /// <summary>The frame's routine phase: resumes every routine whose wait is over.</summary>
    internal void ResumeDue()
    {
        Phase++;
        for (int i = 0, n = routines.Count; i < n; i++)
        {
            var routine = routines[i];
            if (routine.IsRunning && routine.Wait is not WaitEndOfFrame && routine.WaitBeganFrame < Clock.FrameCount && IsDue(routine))
            {
                routine.Advance(this);
            }
        }

        Forget();
    }

    /// <summary>After rendering: resumes the routines that wait for the end of the frame.</summary>
    internal void ResumeEndOfFrame()
    {
        Phase++;
        for (int i = 0, n = routines.Count; i < n; i++)
        {
            var routine = routines[i];
            if (routine.IsRunning && routine.Wait is WaitEndOfFrame && routine.WaitBeganPhase < Phase)
            {
                routine.Advance(this);
            }
        }

        Forget();
    }

    internal void ReportFailure(Routine routine, Exception exception) =>
        world.Hooks.ReportFailure(routine.Host, "Routine", exception);

    private bool IsDue(Routine routine)
    {
        if (!routine.Host.Exists() || !routine.Host.Owner.ActiveInHierarchy)
        {
            routine.Stop();
            return false;
        }

        if (routine.AwaitedRoutine is { } awaited)
        {
            return !awaited.IsRunning;
        }

        try
        {
            return routine.Wait?.IsOver(Clock) ?? true;
        }
        catch (Exception exception)
        {
            routine.Stop();
            ReportFailure(routine, exception);
            return false;
        }
    }

    private void Forget() => routines.RemoveAll(static r => !r.IsRunning);
}
