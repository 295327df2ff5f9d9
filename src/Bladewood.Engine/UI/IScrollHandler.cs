using System.Numerics;

namespace Bladewood.Engine.UI;

/// <summary>A UI component the mouse wheel scrolls: the nearest one on the topmost target under the pointer hears it.</summary>
internal interface IScrollHandler
{
    /// <param name="notches">Positive away from the user, to see what lies above.</param>
    void OnScroll(Vector2 position, float notches);
}
