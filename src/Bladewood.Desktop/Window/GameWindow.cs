using Bladewood.Desktop.Startup;
using Bladewood.Engine;
using Raylib_cs;

namespace Bladewood.Desktop.Window;

/// <summary>
/// The desktop window: resizable, high-DPI aware, vsync on, paced to the engine's target frame rate, and the display
/// whose borderless full screen the frame loop's F11 and Alt+Enter switch. Escape belongs to the game, not to raylib's
/// quit key.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Bladewood";

    private int appliedFrameRate = int.MinValue;

    private GameWindow(bool fullScreen)
    {
        Display = new WindowDisplay(fullScreen);
    }

    public WindowDisplay Display { get; }

    public int RenderWidth => Raylib.GetRenderWidth();

    public int RenderHeight => Raylib.GetRenderHeight();

    /// <summary>The user asked the window to close.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Opens the window, or gives the reason why none could be opened.</summary>
    public static GameWindow? TryOpen(RunOptions options, out string failure)
    {
        if (DisplayProbe.MissingDisplay() is { } missing)
        {
            failure = missing;
            return null;
        }

        MesaThreading.PreferDriverThread();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(options.Width, options.Height, Title);
        X11Probe.Release();
        if (!Raylib.IsWindowReady())
        {
            failure = RaylibLog.FirstProblem ?? "the system gave no OpenGL 3.3 window";
            return null;
        }

        RaylibLog.WindowOpen = true;
        Raylib.SetWindowMinSize(RunOptions.MinimumWidth, RunOptions.MinimumHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        var fullScreen = options.Fullscreen == true;
        if (fullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        failure = "";
        return new GameWindow(fullScreen);
    }

    /// <summary>Follows the world's target frame rate (0 or less: as fast as vsync allows).</summary>
    public void FollowFrameRate(World world)
    {
        var target = Math.Max(0, world.Time.TargetFrameRate);
        if (target != appliedFrameRate)
        {
            Raylib.SetTargetFPS(target);
            appliedFrameRate = target;
        }
    }

    public void Dispose()
    {
        RaylibLog.WindowOpen = false;
        Raylib.CloseWindow();
    }
}
