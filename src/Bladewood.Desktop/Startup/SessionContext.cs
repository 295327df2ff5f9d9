using System.Diagnostics;
using System.Globalization;
using Bladewood.Desktop.Diagnostics;
using Bladewood.Engine;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Replays;

namespace Bladewood.Desktop.Startup;

/// <summary>What a session needs to run: the command line's choices, the scene, the world's setup and where to report.</summary>
internal sealed record SessionContext(
    RunOptions Options,
    BuildScene Scene,
    WorldOptions WorldOptions,
    GameOptions GameOptions,
    FrameStats Stats,
    TextWriter Output,
    TextWriter Error)
{
    private readonly Stopwatch wallClock = Stopwatch.StartNew();

    /// <summary>Records the run; none while a recording is replayed.</summary>
    public RunRecorder? Recorder { get; init; }

    /// <summary>The scene's preparation, which may still be at work when the frames end.</summary>
    public Preparation? Preparation { get; init; }

    /// <summary>The recording played back, or none.</summary>
    public RunPlayback? Playback { get; init; }

    /// <summary>True once the run has shown as many frames as <c>--frames</c> asked for, or the replay has played them all.</summary>
    public bool FramesDone => (Options.Frames is { } frames && Stats.Frames >= frames) || Playback?.IsFinished == true;

    /// <summary>Puts the recorder or the playback on <paramref name="loop"/>.</summary>
    public void Attach(FrameLoop loop)
    {
        loop.Recorder = Recorder;
        loop.Playback = Playback;
    }

    /// <summary>After a frame: F5 keeps the run recorded so far.</summary>
    public void KeepRunOnRequest(World world)
    {
        if (Recorder is not null)
        {
            new RunKeeper(Recorder, WorldOptions.Data, Output, Error).KeepOnRequest(world);
        }
    }

    public void ReportStats(World world)
    {
        if (Options.Stats)
        {
            // Finished first, so the figures cover the whole start, sounds rendered after the last frame included.
            Preparation?.Finish();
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

            if (Recorder is { Frames: > 0 } recorder)
            {
                Output.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"recording: frames={recorder.Frames} bytes={recorder.Bytes} bytes_per_frame={(double)recorder.Bytes / recorder.Frames:0.00} in={(Options.RecordPath is null ? "memory" : "file")}"));
            }

            if (Playback is { } playback)
            {
                var wall = wallClock.Elapsed.TotalSeconds;
                Output.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"replay: frames={playback.Played} real_s={world.Time.RealTime:0.0} wall_s={wall:0.00} speed={world.Time.RealTime / wall:0.0}x"));
            }
        }
    }
}
