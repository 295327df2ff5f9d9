using System.Numerics;

namespace Bladewood.Engine.UI;

/// <summary>
/// One pointer (the mouse, id -1, or a finger, by its touch id) as a UI control sees it, in screen pixels:
/// where it is, where its press began and how far it moved since the control last heard of it.
/// </summary>
internal readonly record struct PointerEvent(int PointerId, Vector2 Position, Vector2 PressPosition, Vector2 Delta);
