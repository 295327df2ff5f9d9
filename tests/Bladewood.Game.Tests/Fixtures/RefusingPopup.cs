using Bladewood.Game.UI.Popups;

namespace Bladewood.Game.Tests.Fixtures;

/// <summary>A popup that never agrees to be spawned.</summary>
internal sealed class RefusingPopup : PopupElement
{
    public override bool CanSpawn(Action<PopupElement>? onSpawn) => false;
}
