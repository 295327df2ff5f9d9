using System.Numerics;
using Bladewood.Engine.Input;

namespace Bladewood.Desktop.Input;

/// <summary>
/// Turns the fingers a device reports each frame (id and position only) into touches with phases: new ids begin,
/// moved ones move, still ones stay, and ids that vanished end once.
/// </summary>
internal sealed class TouchTracker
{
    private readonly Dictionary<int, Vector2> previous = [];
    private readonly Dictionary<int, Vector2> current = [];
    private readonly List<Touch> touches = [];

    /// <summary>The touches of the frame being built; valid until the next <see cref="Begin"/>.</summary>
    public List<Touch> Touches => touches;

    public void Begin()
    {
        current.Clear();
        touches.Clear();
    }

    public void Report(int id, Vector2 position)
    {
        if (!current.TryAdd(id, position))
        {
            return;
        }

        var phase = !previous.TryGetValue(id, out var before) ? TouchPhase.Began
            : before == position ? TouchPhase.Stationary
            : TouchPhase.Moved;
        touches.Add(new Touch(id, phase, position));
    }

    /// <summary>Ends the touches that were not reported this frame and remembers this frame's for the next.</summary>
    public void End()
    {
        foreach (var (id, position) in previous)
        {
            if (!current.ContainsKey(id))
            {
                touches.Add(new Touch(id, TouchPhase.Ended, position));
            }
        }

        previous.Clear();
        foreach (var (id, position) in current)
        {
            previous[id] = position;
        }
    }
}
