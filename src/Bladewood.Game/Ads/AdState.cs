namespace Bladewood.Game.Ads;

/// <summary>What just happened to an ad.</summary>
public enum AdState
{
    Requested,
    Loaded,
    Failed,
    Shown,
    Closed,
    Rewarded,
}
