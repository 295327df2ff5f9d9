/*
 * Starts a long headless autoplay run, signals it once its trace file has grown, and checks that
 * it still finished its output. The order matters: the wait on the trace shows that the game is
 * under way before the signal goes out, and the process has ended before its files are read. The
 * expected codes follow the shell convention of 128 plus the signal number, so INT (2) gives 130.
 */
using System.Text.Json;
using Bladewood.Desktop.Tests.Support;

namespace Bladewood.Desktop.Tests.Robustness;

/// <summary>A signal ends the real executable's run as closing the window does, whatever it was doing.</summary>
public class SignalTests
{
    [SkippableTheory]
    [InlineData("INT", 130)]
    [InlineData("TERM", 143)]
    [InlineData("HUP", 129)]
    public void A_signal_ends_the_run_with_the_trace_complete_the_summary_printed_and_the_signals_exit_code(string signal, int exitCode)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Signals are sent with kill on Linux.");
        using var folder = new TempFolder();
        var trace = folder.File("trace.jsonl");
        using var run = BladewoodProcess.Start(["--headless", "--autoplay", "--games", "1000", "--seed", "3", "--stats", "--trace", trace, "--data-dir", folder.Path]);
        // The wait ends when the trace exceeds 65536 bytes, or earlier if the run has already
        // exited.
        WaitUntil(() => File.Exists(trace) && new FileInfo(trace).Length > 64 * 1024 || run.HasExited);

        run.Signal(signal);
        var (code, output, error) = run.Wait();

        Assert.True(code == exitCode, $"exit {code}: {error}");
        Assert.Contains("autoplay: the run ended after", output);
        Assert.Contains("stats: frames=", output);
        Assert.DoesNotContain("   at ", error);
        var text = File.ReadAllText(trace);
        // A final newline shows that the last event was not cut short; each line must then parse
        // as JSON on its own.
        Assert.EndsWith("\n", text, StringComparison.Ordinal);
        var events = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        Assert.All(events, e => Assert.True(e.TryGetProperty("t", out _) && e.TryGetProperty("frame", out _) && e.TryGetProperty("event", out _)));
        Assert.False(Directory.EnumerateFiles(folder.Path, "*.tmp*", SearchOption.AllDirectories).Any());
    }

    private static void WaitUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + BladewoodProcess.Patience;
        // Reaching the deadline is not reported here; the method just returns and the caller's
        // assertions decide.
        while (!condition() && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(50);
        }
    }
}
