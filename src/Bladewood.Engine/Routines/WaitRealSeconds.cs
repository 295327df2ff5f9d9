using Bladewood.Engine.Timing;

namespace Bladewood.Engine.Routines;

/// <summary>Waits a span of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : RoutineWait
{
    private double until;

    public float Seconds { get; } = seconds;

    internal override void Begin(Clock clock) => until = clock.RealTime + Seconds;

    internal override bool IsOver(Clock clock) => clock.RealTime >= until - TimeTolerance.Seconds;
}
