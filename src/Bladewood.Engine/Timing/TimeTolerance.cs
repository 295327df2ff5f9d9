namespace Bladewood.Engine.Timing;

/// <summary>Slack for comparing accumulated times, so that three frames of 1/60 s count as 0.05 s.</summary>
internal static class TimeTolerance
{
    public const double Seconds = 1e-7;
}
