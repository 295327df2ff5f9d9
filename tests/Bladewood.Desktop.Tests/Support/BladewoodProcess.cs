/*
 * Launches bladewood.dll from the test output folder through the dotnet host and returns its exit
 * code and both output streams once it has ended. Run applies the caller's environment changes
 * before the start, and kills the process tree if the time limit passes. Stat then picks one value
 * out of the text such a run printed.
 */
using System.Diagnostics;

namespace Bladewood.Desktop.Tests.Support;

/// <summary>Runs the real <c>bladewood</c> executable built beside the tests, as a child process.</summary>
internal static class BladewoodProcess
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    public static string Program => Path.Combine(AppContext.BaseDirectory, "bladewood.dll");

    /// <param name="whileRunning">Runs once the process has started, before it is waited for.</param>
    public static (int Code, string Output, string Error) Run(IEnumerable<string> arguments, Action<IDictionary<string, string?>>? environment = null, Action? whileRunning = null)
    {
        var start = new ProcessStartInfo(DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Program);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        // The dictionary starts with this process's variables, so the callback can set or remove
        // entries for the child alone.
        environment?.Invoke(start.Environment);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("bladewood did not start.");
        // Both reads begin before the wait, because a child that fills a pipe nobody empties would
        // block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        whileRunning?.Invoke();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"bladewood {string.Join(' ', arguments)} did not end within {Patience}.");
        }

        return (process.ExitCode, output.Result, error.Result);
    }

    /// <summary>The value of <paramref name="key"/> in the <c>--stats</c> line of a run's output.</summary>
    public static string Stat(string output, string key)
    {
        // Single throws unless exactly one line starts with the prefix, so a run without --stats
        // fails here.
        var line = output.Split('\n').Single(l => l.StartsWith("stats:", StringComparison.Ordinal));
        var pair = line.Split(' ').Single(p => p.StartsWith(key + "=", StringComparison.Ordinal));
        // For the key "frames", the pair "frames=12" is cut after 7 characters, which leaves "12";
        // Trim drops a carriage return at the line's end.
        return pair[(key.Length + 1)..].Trim();
    }

    /// <summary>
    /// The dotnet command line sets this variable to its own path; otherwise the host is looked up
    /// on the PATH.
    /// </summary>
    private static string DotnetHost =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
