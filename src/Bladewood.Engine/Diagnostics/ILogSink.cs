namespace Bladewood.Engine.Diagnostics;

/// <summary>Receives every entry written to a <see cref="Log"/>.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
