using System.Numerics;

namespace Bladewood.Engine.UI;

/// <summary>What one pointer (the mouse or a finger) is doing to the UI between its press and its release.</summary>
internal sealed class PointerState(int id)
{
    public int Id { get; } = id;

    public bool Pressed { get; set; }

    /// <summary>Marks a finger still reported this frame; one that is not has gone.</summary>
    public bool Seen { get; set; }

    public Vector2 Position { get; set; }

    public Vector2 PressPosition { get; set; }

    public IPressHandler? Press { get; set; }

    public IDragHandler? Drag { get; set; }

    public bool Dragging { get; set; }

    public PointerEvent Event(Vector2 delta) => new(Id, Position, PressPosition, delta);

    public void Clear()
    {
        Pressed = false;
        Press = null;
        Drag = null;
        Dragging = false;
    }
}
