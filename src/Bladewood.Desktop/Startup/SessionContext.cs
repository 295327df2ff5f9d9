using System.Diagnostics;
using System.Globalization;
using Bladewood.Desktop.Diagnostics;
using Bladewood.Engine;

namespace Bladewood.Desktop.Startup;

/// <summary>What a session needs to run: the command line's choices, the scene, the world's setup and where to report.</summary>
internal sealed record SessionContext(
    RunOptions Options,
    BuildScene Scene,
    WorldOptions WorldOptions,
    FrameStats Stats,
    TextWriter Output,
    TextWriter Error)
{
    public GameOptions GameOptions => new(Options.StartLevel, Options.Fullscreen, Options.Ads ? Options.Seed ?? AdSeed : null, Options.MazeSize, Options.LanguageUrl, Options.Language);

    // Without --seed the ads' failures differ from run to run, as the game's own draws do.
    private static readonly int AdSeed = Environment.TickCount;

    /// <summary>True once the run has shown as many frames as <c>--frames</c> asked for.</summary>
    public bool FramesDone => Options.Frames is { } frames && Stats.Frames >= frames;

    public void ReportStats(World world)
    {
        if (Options.Stats)
        {
            Output.WriteLine(Stats.Summary(world.ObjectCount, world.Physics.BodyCount));
            using var process = Process.GetCurrentProcess();
            const double megabyte = 1024d * 1024d;
            var heap = GC.GetGCMemoryInfo();
            Output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"memory: peak_working_set_mb={process.PeakWorkingSet64 / megabyte:0.0} managed_mb={GC.GetTotalMemory(false) / megabyte:0.0} gc_committed_mb={heap.TotalCommittedBytes / megabyte:0.0}"));
            if (AudioStatsLine.Of(world) is { } audio)
            {
                Output.WriteLine(audio);
            }
        }
    }
}
