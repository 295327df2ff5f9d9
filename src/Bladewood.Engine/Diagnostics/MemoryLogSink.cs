namespace Bladewood.Engine.Diagnostics;

/// <summary>Keeps every entry in memory, so tests can read what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> entries = [];

    public IReadOnlyList<LogEntry> Entries => entries;

    public void Write(in LogEntry entry) => entries.Add(entry);

    public void Clear() => entries.Clear();

    public IEnumerable<LogEntry> Of(LogLevel level) => entries.Where(e => e.Level == level);
}
