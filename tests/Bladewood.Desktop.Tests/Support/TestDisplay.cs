using Bladewood.Desktop.Window;

namespace Bladewood.Desktop.Tests.Support;

/// <summary>
/// The display probe, run once for the whole test run: it keeps its connection open, as the game does until its
/// window is up, so a bare X server does not reset between one launch and the next.
/// </summary>
internal static class TestDisplay
{
    /// <summary>Why no window can open here, or none.</summary>
    public static string? Missing { get; } = DisplayProbe.MissingDisplay();
}
