namespace Bladewood.Game.Ads;

/// <summary>
/// An advertising network as the ad manager sees it: it makes banner views, interstitials and rewarded ads for ad
/// unit identifiers. A network may raise the ads' events on a thread of its own.
/// </summary>
public interface IAdNetwork
{
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string adUnitId);

    IRewardedAd CreateRewardedAd(string adUnitId);
}
