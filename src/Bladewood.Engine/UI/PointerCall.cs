/*
 * Selects which handler method PointerRouter.Call invokes, and names it in errors.
 */
namespace Bladewood.Engine.UI;

internal enum PointerCall
{
    Down,
    Move,
    Up,
    BeginDrag,
    Drag,
    EndDrag,
}
