namespace Bladewood.Engine.Tests.Support;

/// <summary>What a steady-state loop allocates on the calling thread.</summary>
internal static class Allocations
{
    /// <summary>
    /// The least of three measured runs. The runtime can allocate once on this thread while it swaps in the optimized
    /// code of a hot method, which a busy machine delays into the measured loop; what the code under test allocates
    /// shows in every run.
    /// </summary>
    public static long LeastOfThreeRuns(Action run)
    {
        var least = long.MaxValue;
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            run();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
