/*
 * Gives the display probe made-up environment variables and a made-up X11 answer, so that each
 * refusal can be checked without touching a real display. The second function also records the
 * display name it is asked about.
 */
using Bladewood.Desktop.Window;

namespace Bladewood.Desktop.Tests.Window;

public class DisplayProbeTests
{
    [Theory]
    [InlineData(null, null, null, "DISPLAY is not set")]
    [InlineData("", "", null, "DISPLAY is not set")]
    [InlineData(null, "wayland-0", null, "XWayland")]
    [InlineData(":5", null, "the X display ':5' does not answer", "does not answer")]
    [InlineData(":0", "wayland-0", null, null)]
    public void A_window_is_refused_for_a_missing_or_silent_display(string? display, string? wayland, string? x11Problem, string? expected)
    {
        var variables = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        string? asked = null;

        var problem = DisplayProbe.MissingDisplay(name => variables.GetValueOrDefault(name), name =>
        {
            asked = name;
            return x11Problem;
        });

        if (expected is null)
        {
            Assert.Null(problem);
        }
        else
        {
            Assert.Contains(expected, problem);
        }

        // An unset or empty DISPLAY must be refused without asking X11 at all, so the recorded
        // name stays null; otherwise the name must arrive unchanged.
        Assert.Equal(string.IsNullOrEmpty(display) ? null : display, asked);
    }
}
