namespace Bladewood.Desktop.Window;

/// <summary>The one line printed when no window can be opened.</summary>
internal static class WindowFailure
{
    public static string Message(string cause) =>
        $"bladewood: cannot open a window: {cause}. Run with --headless to play without a window.";
}
