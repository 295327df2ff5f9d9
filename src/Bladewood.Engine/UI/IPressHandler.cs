namespace Bladewood.Engine.UI;

/// <summary>
/// A UI component that takes presses: the press goes to the nearest one, enabled and active, on the topmost pointer
/// target under the pointer or on that target's ancestors.
/// </summary>
internal interface IPressHandler
{
    /// <summary>A press began; answer false to refuse it, and nothing more of this press reaches the handler.</summary>
    bool OnPointerDown(in PointerEvent pointer);

    /// <summary>The pointer of a taken press moved.</summary>
    void OnPointerMove(in PointerEvent pointer);

    /// <summary>
    /// The press ended. <paramref name="clicked"/> is true when it was released over this same handler and no drag
    /// took it over; a cancelled touch or a press that turned into a drag ends unclicked.
    /// </summary>
    void OnPointerUp(in PointerEvent pointer, bool clicked);
}
