/*
 * Starts a level in a real window, holds Escape down through xdotool until the run has ended by
 * its frame count, and judges the saved screenshot. The pause popup must show its heading and
 * panel, and the maze beside it must be dark. The test skips when there is no display or xdotool
 * does not run.
 */
using Bladewood.Desktop.CommandLine;
using Bladewood.Desktop.Tests.Support;
using Bladewood.Desktop.Window;
using Bladewood.Game.Content.Composition;

namespace Bladewood.Desktop.Tests.Window;

/// <summary>
/// Keys typed into the real window with xdotool, as a player types them. These run alone: a window that opens
/// elsewhere meanwhile takes the keyboard focus, and the held key is released unseen.
/// </summary>
[Collection(TypedKeysAlone.Name)]
public class TypedKeysTests
{
    private static readonly string? NoDisplay = TestDisplay.Missing;

    [SkippableFact]
    public void Escape_in_a_level_opens_the_pause_popup_in_the_window_over_the_dimmed_game()
    {
        Skip.If(NoDisplay is not null, $"No window can open here: {NoDisplay}. Run the tests under xvfb-run -a, as CI does.");
        var missing = Xdotool.Missing();
        Skip.If(missing is not null, $"No key can be typed into the window: {missing}.");
        using var folder = new TempFolder();
        var shot = folder.File("pause.png");
        var typed = false;

        try
        {
            using var running = BladewoodProcess.Start(
                ["play", "--level", "2", "--seed", "3", "--frames", "90", "--width", "1280", "--height", "720", "--mute", "--screenshot", shot, "--data-dir", folder.Path]);
            // The result is checked only after the exit code, so that a game that failed to start
            // is reported with its own error first.
            typed = Xdotool.HoldDown(running.Id, GameWindow.Title, "Escape");
            var (code, _, error) = running.Wait();
            Assert.True(code == ExitCodes.Success, $"exit {code}: {error}");
        }
        finally
        {
            // Releases the key even when the run fails, or it would stay pressed on the display
            // for whatever runs next.
            Xdotool.Release("Escape");
        }

        Assert.True(typed, "xdotool found no window to type into.");
        var image = Screenshot.Load(shot);
        // The box holds 160 * 36 = 5760 pixels, so more than 288 of them must be near the
        // heading's gold.
        var heading = image.ShareNear(560, 262, 720, 298, UiColors.Gold);
        Assert.True(heading > 0.05, $"the pause popup's heading covers {heading:P0} of its box");
        Assert.True(image.IsNear(340, 470, UiColors.Panel), $"pause panel: {image.Describe(340, 470)}");
        // Averages the green of 400 samples, 20 by 20, with x from 120 to 272 and y from 80 to
        // 612; a mean is used because single samples may hit walls or gaps.
        var besideGreen = Enumerable.Range(0, 20).SelectMany(i => Enumerable.Range(0, 20).Select(j => (double)image.At(120 + (i * 8), 80 + (j * 28)).G)).Average();
        Assert.True(besideGreen < 70, $"the maze beside the popup is not dimmed: mean green {besideGreen:0}");
    }
}
