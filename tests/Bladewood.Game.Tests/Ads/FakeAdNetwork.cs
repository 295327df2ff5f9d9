using Bladewood.Game.Ads;

namespace Bladewood.Game.Tests.Ads;

/// <summary>A network the test drives by hand: it keeps every ad it made, in order, and each says what was asked of it.</summary>
internal sealed class FakeAdNetwork : IAdNetwork
{
    public List<FakeBanner> Banners { get; } = [];

    public List<FakeAd> Interstitials { get; } = [];

    public List<FakeAd> Rewarded { get; } = [];

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new FakeBanner($"{adUnitId} {size} {position}");
        Banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId) => Made(Interstitials, adUnitId);

    public IRewardedAd CreateRewardedAd(string adUnitId) => Made(Rewarded, adUnitId);

    private static FakeAd Made(List<FakeAd> ads, string adUnitId)
    {
        var ad = new FakeAd(adUnitId);
        ads.Add(ad);
        return ad;
    }
}
