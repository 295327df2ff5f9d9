using Bladewood.Desktop.CommandLine;
using Bladewood.Engine.Hosting;

namespace Bladewood.Desktop.Startup;

/// <summary>
/// The frame loop on the engine's headless host: no window, no sound device. Frames follow each other as fast as the
/// CPU allows, each one frame of the target rate long (a replay's as long as it was recorded), until <c>--frames</c>
/// are done, the replay is over or the game quits.
/// </summary>
internal static class HeadlessSession
{
    public static int Run(SessionContext context)
    {
        var host = new HeadlessHost(context.WorldOptions);
        host.Loop.BuildsDrawList = false;
        var world = host.World;
        context.Attach(host.Loop);
        using var signals = new QuitOnSignal(world);
        context.Scene(world, context.GameOptions);
        var clock = new ProcessClock();
        while (!world.IsQuitting && !context.FramesDone)
        {
            host.FrameDelta = 1f / Math.Max(1, world.Time.TargetFrameRate);
            var start = clock.Now;
            host.Step();
            context.KeepRunOnRequest(world);
            context.Stats.Record(start, clock.Now - start, 0);
            context.Stats.FirstFrameSeconds ??= ProcessClock.SinceProcessStart();
        }

        world.Quit();
        context.ReportStats(world);
        return signals.ExitCode ?? ExitCodes.Success;
    }
}
