using Bladewood.Engine.Diagnostics;

namespace Bladewood.Engine.Audio;

/// <summary>Warns once, on the main thread, when the device ran dry more than a handful of times within a minute.</summary>
internal sealed class UnderrunWatch(Log log)
{
    public const int Handful = 5;

    private const int WindowSeconds = 60;

    private readonly long[] countAtSecond = new long[WindowSeconds];
    private double secondFraction;
    private long seconds;
    private bool warned;

    /// <param name="underruns">The device's count so far.</param>
    /// <param name="realSeconds">Real time since the last call.</param>
    public void Observe(long underruns, float realSeconds)
    {
        secondFraction += realSeconds;
        while (secondFraction >= 1d)
        {
            secondFraction -= 1d;
            countAtSecond[seconds % WindowSeconds] = underruns;
            seconds++;
        }

        var minuteAgo = seconds < WindowSeconds ? 0 : countAtSecond[seconds % WindowSeconds];
        if (!warned && underruns - minuteAgo > Handful)
        {
            warned = true;
            log.Warning($"The sound device ran dry {underruns - minuteAgo} times within a minute: the sound stutters. The machine may be too busy.");
        }
    }
}
