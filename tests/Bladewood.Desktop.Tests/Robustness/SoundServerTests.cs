/*
 * Starts a separate PulseAudio daemon, lets the game play to it, kills the daemon mid run and
 * checks that the game still exits with success and reports the sound device. The daemon must be
 * up before the game starts, because its process id, needed for the kill, is read from the pid
 * file in the runtime folder. Without a display, the PulseAudio program or a started server, the
 * test skips.
 */
using System.Diagnostics;
using Bladewood.Desktop.CommandLine;
using Bladewood.Desktop.Tests.Support;

namespace Bladewood.Desktop.Tests.Robustness;

/// <summary>The real executable playing to a PulseAudio server of its own, which then dies.</summary>
public class SoundServerTests
{
    private static readonly string? NoDisplay = TestDisplay.Missing;

    [SkippableFact]
    public void A_sound_server_that_dies_mid_run_does_not_keep_the_game_from_ending()
    {
        Skip.If(NoDisplay is not null, $"No window can open here: {NoDisplay}. Run the tests under xvfb-run -a, as CI does.");
        Skip.IfNot(File.Exists("/usr/bin/pulseaudio"), "PulseAudio is not installed.");
        using var folder = new TempFolder();
        var runtime = Directory.CreateDirectory(folder.File("runtime")).FullName;
        var server = StartServer(runtime);
        Skip.If(server is null, "PulseAudio did not start here.");

        using var run = BladewoodProcess.Start(["test-scene", "--frames", "240", "--data-dir", folder.Path], environment =>
        {
            // PulseAudio clients look for their socket under this folder, but PULSE_SERVER would
            // take precedence and lead the game to another server.
            environment["XDG_RUNTIME_DIR"] = runtime;
            environment.Remove("PULSE_SERVER");
        });
        // Gives the game time to open its window and connect, so that the kill meets a sound
        // device in use.
        Thread.Sleep(TimeSpan.FromSeconds(2));
        Process.GetProcessById(server.Value).Kill();
        var (code, _, error) = run.Wait();

        Assert.True(code == ExitCodes.Success, $"exit {code}: {error}");
        Assert.Contains("The sound device did not close within 1 s", error);
    }

    /// <summary>A null sink served on a socket in <paramref name="runtime"/>; the server's process id, or none.</summary>
    private static int? StartServer(string runtime)
    {
        var start = new ProcessStartInfo("/usr/bin/pulseaudio") { UseShellExecute = false, RedirectStandardError = true };
        start.Environment["XDG_RUNTIME_DIR"] = runtime;
        // With -n the default script is not loaded, so the server has just the two modules named
        // here; the idle time of -1 keeps it alive while no client is connected.
        foreach (var argument in new[] { "-D", "--exit-idle-time=-1", "--system=false", "--disallow-exit", "-n", "--load=module-native-protocol-unix", "--load=module-null-sink sink_name=nullsink rate=48000 format=float32le channels=2" })
        {
            start.ArgumentList.Add(argument);
        }

        using (var daemon = Process.Start(start)!)
        {
            // With -D the started process exits once the daemon runs in the background, so its own
            // id is of no use for the kill.
            daemon.WaitForExit();
        }

        var pidFile = Path.Combine(runtime, "pulse", "pid");
        return File.Exists(pidFile) && int.TryParse(File.ReadAllText(pidFile).Trim(), out var pid) ? pid : null;
    }
}
