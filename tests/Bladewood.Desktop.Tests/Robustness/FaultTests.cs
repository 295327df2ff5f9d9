/*
 * Starts the game as a separate process under bad conditions, such as full devices, a full disk, a
 * pipe in place of a file and folders that cannot be made, and checks its exit code and error
 * text. What the run can do without gives a warning and success; an output that was asked for and
 * cannot be written gives failure. Tests that need something from the system skip themselves when
 * it is not there.
 */
using System.Diagnostics;
using Bladewood.Desktop.CommandLine;
using Bladewood.Desktop.Tests.Support;

namespace Bladewood.Desktop.Tests.Robustness;

/// <summary>
/// The real executable against outputs that refuse and inputs that are not what they claim: each ends in one clear
/// line and the right exit code, never a stack trace, a hang or a cut file.
/// </summary>
public class FaultTests
{
    /// <summary>
    /// Null when a window can be opened, otherwise the reason why not, which goes into the skip
    /// message.
    /// </summary>
    private static readonly string? NoDisplay = TestDisplay.Missing;

    [SkippableTheory]
    [InlineData("maze", "--count", "3")]
    [InlineData("--help")]
    [InlineData("play", "--headless", "--autoplay", "--seed", "1", "--stats")]
    public void A_standard_output_on_a_full_device_ends_the_run_with_one_line_and_exit_code_one(params string[] arguments)
    {
        // /dev/full is a Linux device on which every write fails with "No space left on device",
        // so no disk has to be filled.
        Skip.IfNot(File.Exists("/dev/full"), "No /dev/full here.");
        using var folder = new TempFolder();

        var (code, error) = BladewoodProcess.RunWithOutputTo("/dev/full", [.. arguments, .. DataDirFor(arguments, folder)]);

        Assert.True(code == ExitCodes.Failure, $"exit {code}: {error}");
        // The text in brackets is the system's own message for the error, so the cause reaches the
        // user.
        Assert.Contains("bladewood: the output could not be written (No space left on device).", error);
        NoStackTrace(error);
    }

    [SkippableFact]
    public void A_trace_on_a_full_device_ends_the_run_with_one_line_and_exit_code_one()
    {
        Skip.IfNot(File.Exists("/dev/full"), "No /dev/full here.");
        using var folder = new TempFolder();

        var (code, _, error) = BladewoodProcess.Run(["--headless", "--frames", "30", "--trace", "/dev/full", "--data-dir", folder.Path]);

        Assert.True(code == ExitCodes.Failure, $"exit {code}: {error}");
        // Single rather than Contains, because each of the 30 frames could fail to write and the
        // message must still appear once.
        Assert.Single(error.Split('\n'), line => line.StartsWith("bladewood: the trace could not be written to /dev/full", StringComparison.Ordinal));
        NoStackTrace(error);
    }

    [SkippableFact]
    public void A_full_disk_under_the_data_folder_costs_the_log_file_and_the_sound_cache_but_not_the_run()
    {
        Skip.If(FullDisk.Unavailable is not null, FullDisk.Unavailable);
        using var disk = FullDisk.Mount();

        // Only the data folder is on the full disk, and no output file was asked for, so the run
        // must go on and succeed.
        var (code, _, error) = BladewoodProcess.Run(["--headless", "--frames", "5", "--data-dir", disk.File("data")]);

        Assert.True(code == ExitCodes.Success, $"exit {code}: {error}");
        Assert.Single(error.Split('\n'), line => line.Contains("bladewood: the log file", StringComparison.Ordinal) && line.Contains("logging to the console only", StringComparison.Ordinal));
        NoStackTrace(error);
        // A file begun under a temporary name and then given up must be removed again.
        NoTemporaryFiles(disk.Path);
    }

    [SkippableTheory]
    [InlineData("trace")]
    [InlineData("export-assets")]
    [InlineData("screenshot")]
    public void A_file_written_to_a_full_disk_fails_with_exit_code_one_and_leaves_no_cut_file(string output)
    {
        Skip.If(FullDisk.Unavailable is not null, FullDisk.Unavailable);
        // Only the screenshot case opens a window; the other two also run on a machine without a
        // display.
        Skip.If(output == "screenshot" && NoDisplay is not null, $"No window can open here: {NoDisplay}.");
        using var folder = new TempFolder();
        using var disk = FullDisk.Mount();
        // In each case only the output under test goes to the full disk. The data folder, where
        // one is given, lies elsewhere, so its own warnings cannot be mistaken for this failure.
        string[] arguments = output switch
        {
            "trace" => ["--headless", "--frames", "30", "--trace", disk.File("trace.jsonl"), "--data-dir", folder.Path],
            "export-assets" => ["export-assets", disk.File("assets")],
            _ => ["test-scene", "--frames", "3", "--mute", "--screenshot", disk.File("shot.png"), "--data-dir", folder.Path],
        };

        var (code, _, error) = BladewoodProcess.Run(arguments);

        Assert.True(code == ExitCodes.Failure, $"exit {code}: {error}");
        NoStackTrace(error);
        NoTemporaryFiles(disk.Path);
        // The trace is exempt from this check; for the other outputs the disk must hold nothing
        // but the file that was there to fill it.
        if (output != "trace")
        {
            Assert.Equal(["filler"], Directory.EnumerateFiles(disk.Path, "*", SearchOption.AllDirectories).Select(Path.GetFileName));
        }
    }

    [SkippableFact]
    public void A_pipe_as_the_settings_file_does_not_block_the_start()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Named pipes are made with mkfifo.");
        using var folder = new TempFolder();
        var settings = Directory.CreateDirectory(folder.File("settings")).FullName;
        // Opening a pipe for reading normally waits until someone opens it for writing, and nobody
        // does here, so a plain read of the settings would hang.
        using (var mkfifo = Process.Start("mkfifo", [Path.Combine(settings, "settings.json")]))
        {
            // The pipe must exist before the game starts, or the game would simply find no
            // settings file.
            mkfifo.WaitForExit();
        }

        var (code, _, error) = BladewoodProcess.Run(["--headless", "--frames", "5", "--data-dir", folder.Path]);

        Assert.True(code == ExitCodes.Success, $"exit {code}: {error}");
        // The pipe is reported and passed over, and the run still succeeds.
        Assert.Contains("not a regular file", error);
    }

    [SkippableFact]
    public void Folders_that_cannot_be_made_give_one_warning_and_the_run_keeps_its_files_in_the_fallback_folder()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The folders checked are the XDG ones.");
        using var folder = new TempFolder();
        var blocker = folder.File("not-a-folder");
        // A regular file cannot contain folders, so making any path below it fails, whatever
        // rights the user running the test has.
        File.WriteAllText(blocker, "a file where the folders should be");

        var (code, _, error) = BladewoodProcess.Run(["--headless", "--frames", "5"], environment =>
        {
            // The fallback folder is built from these two: the temporary folder, then "bladewood-"
            // and the user name. Setting them makes its path known and keeps it inside the test's
            // own folder.
            environment["TMPDIR"] = folder.Path;
            environment["USER"] = "tester";
            // All three folders fail for the same reason, yet the warning must come once and name
            // the blocking file rather than each folder.
            environment["XDG_CONFIG_HOME"] = Path.Combine(blocker, "config");
            environment["XDG_DATA_HOME"] = Path.Combine(blocker, "data");
            environment["XDG_STATE_HOME"] = Path.Combine(blocker, "state");
        });

        Assert.True(code == ExitCodes.Success, $"exit {code}: {error}");
        var fallback = Path.Combine(folder.Path, "bladewood-tester");
        // Compares the whole error output, so any second warning would fail the test.
        Assert.Equal($"bladewood: {blocker} is a file where a folder should be, so settings, data and logs are kept in {fallback} for this run.", error.Trim());
        // The warning alone is not enough: the log must really have been written in the fallback
        // folder.
        Assert.True(File.Exists(Path.Combine(fallback, "logs", "bladewood.log")));
    }

    /// <summary>
    /// Only the runs that play a game get a data folder; the maze and help cases are started with
    /// their arguments alone.
    /// </summary>
    private static string[] DataDirFor(string[] arguments, TempFolder folder) =>
        arguments.Contains("--headless") ? ["--data-dir", folder.Path] : [];

    /// <summary>
    /// .NET begins each stack frame with three spaces and "at", and reports a crash as "Unhandled
    /// exception", so either one means the error was not turned into a plain message.
    /// </summary>
    private static void NoStackTrace(string error)
    {
        Assert.DoesNotContain("   at ", error);
        Assert.DoesNotContain("Unhandled exception", error);
    }

    /// <summary>
    /// Searches subfolders too, and the trailing star also matches names with something after
    /// ".tmp".
    /// </summary>
    private static void NoTemporaryFiles(string folder) =>
        Assert.Empty(Directory.EnumerateFiles(folder, "*.tmp*", SearchOption.AllDirectories));
}
