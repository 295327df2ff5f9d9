namespace Bladewood.Desktop.Window;

/// <summary>
/// Looks for a display before raylib is asked for a window: raylib's window code crashes the whole process when its
/// display cannot be reached, so a missing display must be caught first. raylib draws through X11 on Linux and BSD.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Why no window can open here, or none when the display answers.</summary>
    public static string? MissingDisplay() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? MissingDisplay(Environment.GetEnvironmentVariable, X11Probe.Problem)
            : null;

    /// <param name="environment">Reads an environment variable.</param>
    /// <param name="x11Problem">Tries an X display by name; says what is wrong with it, or none.</param>
    public static string? MissingDisplay(Func<string, string?> environment, Func<string, string?> x11Problem)
    {
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "no display (DISPLAY is not set)"
                : "no X display (DISPLAY is not set; on Wayland the game needs XWayland)";
        }

        return x11Problem(display);
    }
}
