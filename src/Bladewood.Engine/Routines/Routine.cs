using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Routines;

/// <summary>A handle on a running routine: it says whether the routine ran to its end and can stop it.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator<object?>> frames = new();

    internal Routine(Component host, IEnumerator<object?> body)
    {
        Host = host;
        frames.Push(body);
    }

    public Component Host { get; }

    /// <summary>Still waiting: neither finished nor stopped.</summary>
    public bool IsRunning => !RanToEnd && !WasStopped;

    public bool RanToEnd { get; private set; }

    public bool WasStopped { get; private set; }

    internal RoutineWait? Wait { get; private set; }

    internal Routine? AwaitedRoutine { get; private set; }

    internal long WaitBeganFrame { get; private set; }

    internal long WaitBeganPhase { get; private set; }

    /// <summary>Stops the routine where it is; whatever it would have done next never happens.</summary>
    public void Stop()
    {
        if (IsRunning)
        {
            WasStopped = true;
            Wait = null;
            AwaitedRoutine = null;
            frames.Clear();
        }
    }

    /// <summary>Runs the body until its next wait or its end.</summary>
    internal void Advance(RoutineRunner runner)
    {
        Wait = null;
        AwaitedRoutine = null;
        while (IsRunning)
        {
            var top = frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                Stop();
                runner.ReportFailure(this, exception);
                return;
            }

            if (!IsRunning)
            {
                return;
            }

            if (!moved)
            {
                frames.Pop();
                if (frames.Count == 0)
                {
                    RanToEnd = true;
                    return;
                }

                continue;
            }

            switch (top.Current)
            {
                case IEnumerator<object?> nested:
                    frames.Push(nested);
                    continue;
                case Routine other:
                    AwaitedRoutine = other;
                    break;
                case RoutineWait wait:
                    Wait = wait;
                    wait.Begin(runner.Clock);
                    break;
            }

            WaitBeganFrame = runner.Clock.FrameCount;
            WaitBeganPhase = runner.Phase;
            return;
        }
    }
}
