/*
 * Wraps a started child process so that a test can signal it while it runs, then wait for its exit
 * code and output. The constructor begins reading the streams at once, since a full pipe would
 * stall the child, and Wait collects the texts after the exit. Disposal kills the process tree if
 * it still runs, so a failed test leaves no game behind.
 */
using System.Diagnostics;
using System.Globalization;

namespace Bladewood.Desktop.Tests.Support;

/// <summary>A bladewood process under way.</summary>
internal sealed class RunningProcess : IDisposable
{
    private readonly Process process;
    private readonly string arguments;
    private readonly Task<string> output;
    private readonly Task<string> error;

    public RunningProcess(Process process, string arguments)
    {
        this.process = process;
        this.arguments = arguments;
        // StandardOutput throws when it is not redirected, so empty text takes its place; standard
        // error must be redirected by whoever starts the process.
        output = process.StartInfo.RedirectStandardOutput ? process.StandardOutput.ReadToEndAsync() : Task.FromResult("");
        error = process.StandardError.ReadToEndAsync();
    }

    public bool HasExited => process.HasExited;

    public int Id => process.Id;

    /// <summary>Sends a signal by name (TERM, HUP, INT) with the system's kill command.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, process.Id.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    public (int Code, string Output, string Error) Wait()
    {
        if (!process.WaitForExit(BladewoodProcess.Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"bladewood {arguments} did not end within {BladewoodProcess.Patience}.");
        }

        return (process.ExitCode, output.Result, error.Result);
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        process.Dispose();
    }
}
