namespace Bladewood.Game.UI;

/// <summary>Where the play HUD sits: a band down the right side on wide windows, along the bottom on narrow ones.</summary>
public enum HudBand
{
    Side = 0,
    Bottom = 1,
}
