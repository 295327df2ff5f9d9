using Bladewood.Desktop.Audio;
using Bladewood.Desktop.CommandLine;
using Bladewood.Desktop.Diagnostics;
using Bladewood.Desktop.Graphics;
using Bladewood.Desktop.Input;
using Bladewood.Desktop.Platform;
using Bladewood.Desktop.Window;
using Bladewood.Engine;
using Bladewood.Engine.Audio;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Input;

namespace Bladewood.Desktop.Startup;

/// <summary>
/// The frame loop in real time in the desktop window: each frame takes the devices' input, runs the engine frame
/// (whose render step draws through the presenter and whose audio step sends the sound device what changed), then
/// shows it.
/// </summary>
internal static class WindowSession
{
    private const int StallMilliseconds = 250;

    public static int Run(SessionContext context)
    {
        var world = new World(context.WorldOptions);
        RaylibLog.Attach(world.Log, world.Dispatcher, context.Options.Development);
        try
        {
            return RunInWindow(context, world);
        }
        finally
        {
            RaylibLog.Detach();
        }
    }

    private static int RunInWindow(SessionContext context, World world)
    {
        using var window = GameWindow.TryOpen(context.Options, out var failure);
        if (window is null)
        {
            world.Log.Info($"No window: {failure}");
            context.Error.WriteLine(WindowFailure.Message(failure));
            return ExitCodes.NoDisplay;
        }

        var overlay = new DebugOverlay(context.Stats);
        using var presenter = new RaylibPresenter(world.Log, overlay);
        world.UI.FontMetrics = presenter.Font;
        using var sound = context.Options.Mute ? null : RaylibSoundDevice.TryOpen(world);
        world.AudioOutput = sound is null ? new SilentOutput() : sound.Output;
        using var signals = new QuitOnSignal(world);
        world.Clipboard = new RaylibClipboard();
        world.Display = window.Display;

        // The world's default vibrator, which reports none, stays: raylib's desktop backend gives no gamepad rumble.

        FitScreen(world, window);
        context.Scene(world, context.GameOptions);
        CollectBuildingWaste();
        RunFrames(context, world, window, presenter);
        world.Quit();

        var saved = SaveScreenshot(context, world, presenter);
        context.ReportStats(world);
        return !saved ? ExitCodes.Failure : signals.ExitCode ?? ExitCodes.Success;
    }

    private static void RunFrames(SessionContext context, World world, GameWindow window, RaylibPresenter presenter)
    {
        var loop = new FrameLoop(world, presenter);
        context.Attach(loop);
        var input = new RaylibInput();
        var clock = new ProcessClock();
        var previousStart = double.NaN;
        while (!window.CloseRequested && !world.IsQuitting && !context.FramesDone)
        {
            var start = clock.Now;
            var delta = double.IsNaN(previousStart) ? 1f / Math.Max(1, world.Time.TargetFrameRate) : (float)(start - previousStart);
            previousStart = start;

            window.FollowFrameRate(world);
            input.Poll(world.Input, window.RenderWidth, window.RenderHeight);
            FitScreen(world, window);
            loop.RunFrame(delta);
            if (world.Input.WasKeyPressed(Key.F3))
            {
                presenter.Overlay.Toggle();
            }

            presenter.Overlay.SteerGizmos(world);

            StallOnRequest(context, world);
            context.KeepRunOnRequest(world);

            presenter.Overlay.Update(world, start);
            var cpu = clock.Now - start;

            presenter.EndFrame();
            context.Stats.Record(start, cpu, presenter.LastDrawCalls);
            context.Stats.FirstFrameSeconds ??= ProcessClock.SinceProcessStart();
        }
    }

    /// <summary>
    /// F9 in a development build holds the main thread for <see cref="StallMilliseconds"/>: a test that the sound
    /// does not depend on the frames.
    /// </summary>
    private static void StallOnRequest(SessionContext context, World world)
    {
        if (context.Options.Development && world.Input.WasKeyPressed(Key.F9))
        {
            world.Log.Info($"Main thread held for {StallMilliseconds} ms (F9).");
            Thread.Sleep(StallMilliseconds);
        }
    }

    /// <summary>
    /// What building the scene left behind is collected before the first frame, while the sound device has nothing to
    /// play yet; otherwise the first loading point's collection would do it, pausing the device's thread for as long.
    /// </summary>
    private static void CollectBuildingWaste() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    private static void FitScreen(World world, GameWindow window)
    {
        world.Rendering.ScreenWidth = window.RenderWidth;
        world.Rendering.ScreenHeight = window.RenderHeight;
    }

    private static bool SaveScreenshot(SessionContext context, World world, RaylibPresenter presenter)
    {
        if (context.Options.ScreenshotPath is not { } path)
        {
            return true;
        }

        if (presenter.TrySaveScreenshot(world, path, out var problem))
        {
            world.Log.Info($"Screenshot saved to {Path.GetFullPath(path)}.");
            return true;
        }

        world.Log.Error($"The screenshot could not be saved: {problem}");
        return false;
    }
}
