/*
 * Feeds an `UnderrunWatch` a running total of underruns, frame by frame at 60 frames a second, and
 * counts its warnings.
 */
using Bladewood.Engine.Audio;
using Bladewood.Engine.Diagnostics;

namespace Bladewood.Engine.Tests.Audio;

public class UnderrunWatchTests
{
    [Theory]
    [InlineData(new[] { 0, 6 }, 1)]
    [InlineData(new[] { 0, 5 }, 0)]
    [InlineData(new[] { 2, 2, 2, 2 }, 0)]
    [InlineData(new[] { 0, 20, 20, 20 }, 1)]
    public void Warns_once_when_more_than_a_handful_of_underruns_fall_within_a_minute(int[] underrunsPerHalfMinute, int warnings)
    {
        var log = new MemoryLogSink();
        var engineLog = new Log();
        engineLog.AddSink(log);
        var watch = new UnderrunWatch(engineLog);
        long total = 0;
        foreach (var underruns in underrunsPerHalfMinute)
        {
            // `Observe` takes the total so far, not the new underruns. The total jumps at the
            // start of each half minute and then holds for 1,800 frames.
            total += underruns;
            for (var frame = 0; frame < 30 * 60; frame++)
            {
                watch.Observe(total, 1f / 60f);
            }
        }

        // Six in a burst warn and five do not. Two per half minute stay below the limit however
        // long they go on, and repeated bursts of 20 give one warning.
        Assert.Equal(warnings, log.Of(LogLevel.Warning).Count());
    }
}
