namespace Bladewood.Game.Automation;

/// <summary>
/// One line of the event trace: when it happened (game seconds and frame), what happened, and the event's own fields
/// in the order they are written. Values are strings, booleans or numbers.
/// </summary>
public sealed record TraceEvent(double Time, long Frame, string Name, IReadOnlyList<KeyValuePair<string, object>> Fields)
{
    /// <summary>The value of a field, or none when the event has no field of that name.</summary>
    public object? this[string key]
    {
        get
        {
            foreach (var (name, value) in Fields)
            {
                if (name == key)
                {
                    return value;
                }
            }

            return null;
        }
    }
}
