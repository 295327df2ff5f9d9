namespace Bladewood.Game.Ads;

/// <summary>What an ad load asks the network for; the game asks for nothing in particular, no targeting, no extras.</summary>
public sealed class AdRequest
{
    internal AdRequest()
    {
    }
}
