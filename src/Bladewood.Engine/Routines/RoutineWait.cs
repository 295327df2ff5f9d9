using Bladewood.Engine.Timing;

namespace Bladewood.Engine.Routines;

/// <summary>What a routine yields to suspend itself; yielding none waits for the next frame.</summary>
public abstract class RoutineWait
{
    /// <summary>Called when the routine suspends on this wait; captures the start.</summary>
    internal abstract void Begin(Clock clock);

    internal abstract bool IsOver(Clock clock);
}
