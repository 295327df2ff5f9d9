using Bladewood.Desktop.Startup;
using Bladewood.Engine;
using Bladewood.Engine.Input;
using Raylib_cs;

namespace Bladewood.Desktop.Window;

/// <summary>
/// The desktop window: resizable, high-DPI aware, vsync on, paced to the engine's target frame rate, with F11 and
/// Alt+Enter toggling borderless full screen. Escape belongs to the game, not to raylib's quit key.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Bladewood";

    private int appliedFrameRate = int.MinValue;

    private GameWindow()
    {
    }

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
        if (options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        failure = "";
        return new GameWindow();
    }

    /// <summary>F11 and Alt+Enter toggle full screen; the game still sees the keys.</summary>
    public static void HandleFullScreenKeys(InputState input)
    {
        var altHeld = input.IsKeyHeld(Key.LeftAlt) || input.IsKeyHeld(Key.RightAlt);
        if (input.WasKeyPressed(Key.F11) || (altHeld && input.WasKeyPressed(Key.Enter)))
        {
            Raylib.ToggleBorderlessWindowed();
        }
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
