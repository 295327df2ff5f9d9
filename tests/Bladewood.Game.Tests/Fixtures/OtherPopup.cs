using Bladewood.Game.UI.Popups;

namespace Bladewood.Game.Tests.Fixtures;

/// <summary>A second registered popup class, with the base behaviour.</summary>
internal sealed class OtherPopup : PopupElement;
