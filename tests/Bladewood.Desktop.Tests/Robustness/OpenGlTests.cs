/*
 * Launches the built game on a real display and checks its exit code and error text, once with the
 * driver made to report an older OpenGL and once with the driver's variables cleared. Each test
 * first skips if the display probe names a problem, then gives the process a temporary data
 * folder. The environment callbacks change the child's variables, not those of the test run.
 */
using Bladewood.Desktop.CommandLine;
using Bladewood.Desktop.Tests.Support;

namespace Bladewood.Desktop.Tests.Robustness;

/// <summary>What the real executable says about the display's OpenGL before a window opens.</summary>
public class OpenGlTests
{
    private static readonly string? NoDisplay = TestDisplay.Missing;

    [SkippableTheory]
    [InlineData("3.0")]
    [InlineData("2.1")]
    public void A_driver_without_OpenGL_3_3_ends_the_run_with_one_line_and_exit_code_three(string version)
    {
        SkipWithoutDisplay();
        using var folder = new TempFolder();

        // Mesa reports the version held in this variable, so a driver that offers more passes for
        // one that stops at 3.0 or 2.1.
        var (code, output, error) = BladewoodProcess.Run(["test-scene", "--frames", "3", "--mute", "--data-dir", folder.Path], environment =>
            environment["MESA_GL_VERSION_OVERRIDE"] = version);

        Assert.True(code == ExitCodes.NoDisplay, $"exit {code}: {error}");
        // Empty entries are dropped so that the newline ending the message does not count as a
        // second line.
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("no OpenGL 3.3", line);
        Assert.Contains("--headless", line);
        Assert.Empty(output);
    }

    [SkippableFact]
    public void A_window_opens_without_the_drivers_line_about_its_options()
    {
        SkipWithoutDisplay();
        using var folder = new TempFolder();

        var (code, _, error) = BladewoodProcess.Run(["test-scene", "--frames", "3", "--mute", "--data-dir", folder.Path], environment =>
        {
            // Values inherited from the caller's shell could change what the driver prints or
            // which version it reports.
            environment.Remove("mesa_glthread");
            environment.Remove("MESA_DEBUG");
            environment.Remove("MESA_GL_VERSION_OVERRIDE");
        });

        Assert.True(code == ExitCodes.Success, $"exit {code}: {error}");
        Assert.DoesNotContain("ATTENTION", error);
    }

    private static void SkipWithoutDisplay() =>
        Skip.If(NoDisplay is not null, $"No window can open here: {NoDisplay}. Run the tests under xvfb-run -a, as CI does.");
}
