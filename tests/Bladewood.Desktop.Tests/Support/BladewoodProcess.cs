using System.Diagnostics;

namespace Bladewood.Desktop.Tests.Support;

/// <summary>Runs the real <c>bladewood</c> executable built beside the tests, as a child process.</summary>
internal static class BladewoodProcess
{
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    public static string Program => Path.Combine(AppContext.BaseDirectory, "bladewood.dll");

    public static (int Code, string Output, string Error) Run(IEnumerable<string> arguments, Action<IDictionary<string, string?>>? environment = null)
    {
        using var running = Start(arguments, environment);
        return running.Wait();
    }

    /// <summary>Starts bladewood and leaves it running; its output is collected until it ends.</summary>
    public static RunningProcess Start(IEnumerable<string> arguments, Action<IDictionary<string, string?>>? environment = null)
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

        environment?.Invoke(start.Environment);
        return new RunningProcess(Process.Start(start) ?? throw new InvalidOperationException("bladewood did not start."), string.Join(' ', arguments));
    }

    /// <summary>Runs bladewood through the shell with its standard output sent to <paramref name="outputPath"/>.</summary>
    public static (int Code, string Error) RunWithOutputTo(string outputPath, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo("/bin/sh")
        {
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "-c", "exec \"$@\" > \"$0\"", outputPath, DotnetHost, Program }.Concat(arguments))
        {
            start.ArgumentList.Add(argument);
        }

        using var running = new RunningProcess(Process.Start(start) ?? throw new InvalidOperationException("sh did not start."), string.Join(' ', arguments));
        var (code, _, error) = running.Wait();
        return (code, error);
    }

    /// <summary>The value of <paramref name="key"/> in the <c>--stats</c> line of a run's output.</summary>
    public static string Stat(string output, string key)
    {
        var line = output.Split('\n').Single(l => l.StartsWith("stats:", StringComparison.Ordinal));
        var pair = line.Split(' ').Single(p => p.StartsWith(key + "=", StringComparison.Ordinal));
        return pair[(key.Length + 1)..].Trim();
    }

    private static string DotnetHost =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
