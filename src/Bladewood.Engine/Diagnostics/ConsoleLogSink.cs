namespace Bladewood.Engine.Diagnostics;

/// <summary>
/// Writes errors and warnings to standard error, information to standard output. A console that refuses (a closed
/// pipe, a full device) loses the line but never stops the code that logs.
/// </summary>
public sealed class ConsoleLogSink(LogLevel mostVerbose = LogLevel.Info) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        if (entry.Level > mostVerbose)
        {
            return;
        }

        var writer = entry.Level == LogLevel.Info ? Console.Out : Console.Error;
        try
        {
            writer.WriteLine(entry.ToString());
        }
        catch (IOException)
        {
            // Nowhere else to write it; the log file, when there is one, still has it.
        }
    }
}
