using Bladewood.Engine.Timing;

namespace Bladewood.Engine.Routines;

/// <summary>Waits a span of game time; stands still while the time scale is 0.</summary>
public sealed class WaitGameSeconds(float seconds) : RoutineWait
{
    private double until;

    public float Seconds { get; } = seconds;

    internal override void Begin(Clock clock) => until = clock.GameTime + Seconds;

    internal override bool IsOver(Clock clock) => clock.GameTime >= until - TimeTolerance.Seconds;
}
