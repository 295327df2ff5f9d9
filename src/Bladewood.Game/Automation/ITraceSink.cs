namespace Bladewood.Game.Automation;

/// <summary>Where the event trace goes: a file of JSON lines, or a list a test reads.</summary>
public interface ITraceSink
{
    void Write(TraceEvent traceEvent);
}
