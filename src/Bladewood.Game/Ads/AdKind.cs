/*
 * Tells apart the three forms of ad that AdManager requests.
 */
namespace Bladewood.Game.Ads;

public enum AdKind
{
    Banner,
    Interstitial,
    Rewarded,
}
