namespace Bladewood.Game.UI.Popups;

/// <summary>Told true when the first popup goes on screen and false when the last one has closed.</summary>
internal delegate void PopupActivated(bool toggle);
