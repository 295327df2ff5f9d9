using Bladewood.Engine.Diagnostics;

namespace Bladewood.Desktop.Startup;

/// <summary>The log file of a run; the previous run's log is kept beside it as <c>.previous.log</c>.</summary>
internal static class LogFile
{
    public static FileLogSink? TryOpen(string path, TextWriter error)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Move(path, Path.ChangeExtension(path, ".previous.log"), overwrite: true);
            }

            return new FileLogSink(path, error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"bladewood: no log file at {path} ({e.Message}); logging to the console only.");
            return null;
        }
    }
}
