using System.Diagnostics;

namespace Bladewood.Desktop.Startup;

/// <summary>The host's real-time clock: seconds since it was made, and since the process started.</summary>
internal sealed class ProcessClock
{
    private readonly long origin = Stopwatch.GetTimestamp();

    public double Now => Stopwatch.GetElapsedTime(origin).TotalSeconds;

    public static double SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalSeconds;
    }
}
