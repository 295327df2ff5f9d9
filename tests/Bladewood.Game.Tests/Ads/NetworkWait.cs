using System.Diagnostics;
using Bladewood.Engine.Hosting;

namespace Bladewood.Game.Tests.Ads;

/// <summary>
/// Waits for work of the ad network's own thread, which follows the wall clock and a busy machine's thread pool, not
/// the frames: frames are stepped a few milliseconds apart until the condition holds.
/// </summary>
internal static class NetworkWait
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public static bool StepUntil(HeadlessHost host, Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > Patience)
            {
                return false;
            }

            Thread.Sleep(2);
            host.Step();
        }

        return true;
    }

    /// <summary>Waits without stepping, for what the network's thread sets by itself.</summary>
    public static bool Until(Func<bool> condition) => SpinWait.SpinUntil(condition, Patience);
}
