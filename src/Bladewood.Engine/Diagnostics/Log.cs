/*
 * Turns each message into one entry and hands it to the registered sinks in the order they were
 * added, synchronously on the calling thread; the level methods all funnel into Write.
 */
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Diagnostics;

/// <summary>The engine's log: error, warning and information channels, each entry optionally linked to a context object.</summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = [];

    public IReadOnlyList<ILogSink> Sinks => sinks;

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public void Error(string text, EngineObject? context = null) => Write(LogLevel.Error, text, context);

    public void Warning(string text, EngineObject? context = null) => Write(LogLevel.Warning, text, context);

    public void Info(string text, EngineObject? context = null) => Write(LogLevel.Info, text, context);

    public void Write(LogLevel level, string text, EngineObject? context = null)
    {
        // Only the context's name is kept, as it is now; without a context it is null and the
        // printed line has no parentheses.
        var entry = new LogEntry(level, text, context?.Name);
        // A sink's Write must not add or remove sinks here, since changing the list mid-loop makes
        // the enumeration throw.
        foreach (var sink in sinks)
        {
            sink.Write(entry);
        }
    }
}
