namespace Bladewood.Engine.Diagnostics;

/// <summary>Writes errors and warnings to standard error, information to standard output.</summary>
public sealed class ConsoleLogSink(LogLevel mostVerbose = LogLevel.Info) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        if (entry.Level > mostVerbose)
        {
            return;
        }

        var writer = entry.Level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(entry.ToString());
    }
}
