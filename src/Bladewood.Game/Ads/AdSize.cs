namespace Bladewood.Game.Ads;

/// <summary>Banner sizes a network knows; the game uses the standard one.</summary>
public enum AdSize
{
    Banner,
}
