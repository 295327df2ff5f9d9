using Bladewood.Engine.Scenes;

namespace Bladewood.Game.UI.Popups;

internal sealed partial class PopupManager
{
    /// <summary>
    /// An element lifted above the dimmer: where it sat before, and whether lifting switched off its canvas's own
    /// sorting.
    /// </summary>
    public readonly record struct History(SceneObject Element, SceneObject Parent, int Order, bool OverRideSorting);
}
