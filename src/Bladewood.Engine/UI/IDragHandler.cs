namespace Bladewood.Engine.UI;

/// <summary>
/// A UI component that is dragged: once a press has moved past the drag threshold, the nearest one on the pressed
/// target or its ancestors takes the pointer, and a different press handler of that press ends unclicked.
/// </summary>
internal interface IDragHandler
{
    void OnBeginDrag(in PointerEvent pointer);

    void OnDrag(in PointerEvent pointer);

    void OnEndDrag(in PointerEvent pointer);
}
