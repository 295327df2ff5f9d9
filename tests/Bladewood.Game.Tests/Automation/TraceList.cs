using Bladewood.Game.Automation;

namespace Bladewood.Game.Tests.Automation;

/// <summary>A trace kept in memory, with the few questions the tests ask of it.</summary>
internal sealed class TraceList : ITraceSink
{
    public List<TraceEvent> Events { get; } = [];

    public void Write(TraceEvent traceEvent) => Events.Add(traceEvent);

    public IEnumerable<TraceEvent> Named(string name) => Events.Where(e => e.Name == name);

    /// <summary>The value of <paramref name="field"/> of every event of that name, in order.</summary>
    public IEnumerable<string> Values(string name, string field) => Named(name).Select(e => Convert.ToString(e[field], System.Globalization.CultureInfo.InvariantCulture) ?? "");
}
