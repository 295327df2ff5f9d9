namespace Bladewood.Game.UI.Popups;

/// <summary>One of the ways a popup ends: cancelled, dismissed or succeeded.</summary>
internal delegate void eventDelegate();
