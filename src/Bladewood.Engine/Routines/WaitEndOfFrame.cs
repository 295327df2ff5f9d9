using Bladewood.Engine.Timing;

namespace Bladewood.Engine.Routines;

/// <summary>Waits until the end of the current frame, after it has been rendered.</summary>
public sealed class WaitEndOfFrame : RoutineWait
{
    public static WaitEndOfFrame Instance { get; } = new();

    internal override void Begin(Clock clock)
    {
    }

    internal override bool IsOver(Clock clock) => true;
}
