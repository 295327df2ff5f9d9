using System.Diagnostics;

namespace Bladewood.Desktop.Tests.Support;

/// <summary>Keys typed into a window on the display through xdotool, as a player would press them.</summary>
internal static class Xdotool
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>Why keys cannot be typed here, or none when xdotool runs.</summary>
    public static string? Missing()
    {
        try
        {
            return Run("version") ? null : "xdotool does not run";
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "xdotool is not installed";
        }
    }

    /// <summary>
    /// Waits for the window of that title, focuses it and holds <paramref name="key"/> down. A key pressed before the
    /// game's first frame would be pressed and released unseen, so it is held until <see cref="Release"/>.
    /// </summary>
    public static bool HoldDown(string windowTitle, string key) =>
        Run("search", "--sync", "--name", $"^{windowTitle}$", "windowfocus", "--sync", "keydown", key);

    public static bool Release(string key) => Run("keyup", key);

    private static bool Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            return false;
        }

        return process.ExitCode == 0;
    }
}
