using Bladewood.Engine.Timing;

namespace Bladewood.Engine.Routines;

/// <summary>Waits until the predicate answers true; it is asked once per frame, from the frame after the wait began.</summary>
public sealed class WaitUntil(Func<bool> predicate) : RoutineWait
{
    private readonly Func<bool> predicate = predicate ?? throw new ArgumentNullException(nameof(predicate));

    internal override void Begin(Clock clock)
    {
    }

    internal override bool IsOver(Clock clock) => predicate();
}
