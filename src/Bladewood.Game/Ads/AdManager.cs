using Bladewood.Engine.Scenes;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.Ads;

/// <summary>
/// Banner, interstitial and rewarded ads from the scene's network: requests them, shows them when loaded, and asks
/// for a fresh one after a show. The network may raise its events on a thread of its own; every handler hands its
/// work to the main thread, so the stored continuations always run there.
/// </summary>
public sealed class AdManager : SingletonBehaviour<AdManager>
{
    /// <summary>The application's identifier with the network; passed to no call.</summary>
    public string appID = "bladewood-house";

    public IBannerView? bannerView;
    public string bannerID = "house-banner-top";
    public IInterstitialAd? interstitial;
    public string interstitialVideoID = "house-interstitial";
    public IRewardedAd? rewardedAd;
    public string rewardedAdID = "house-rewarded";

    /// <summary>Run when an interstitial is closed or fails to load; kept after it runs.</summary>
    public Action? interstitialVideoAdCallback;

    /// <summary>Run when the user earns the reward; kept after it runs.</summary>
    public Action? rewardedAdCallback;

    /// <summary>Where the ads come from; none makes nothing and shows nothing.</summary>
    public IAdNetwork? network;

    /// <summary>A new banner at the top of the screen, loaded and shown; an earlier one is neither hidden nor released.</summary>
    public void ShowBanner()
    {
        if (Network() is not { } ads)
        {
            return;
        }

        bannerView = ads.CreateBanner(bannerID, AdSize.Banner, AdPosition.Top);
        bannerView.LoadAd(EmptyRequest());
        bannerView.Show();
    }

    public void HideBanner() => bannerView?.Hide();

    /// <summary>A new interstitial, subscribed and loading; an earlier one keeps its subscriptions.</summary>
    public void RequestInterstitial()
    {
        if (Network() is not { } ads)
        {
            return;
        }

        interstitial = ads.CreateInterstitial(interstitialVideoID);
        interstitial.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        interstitial.OnAdClosed += HandleOnAdClosed;
        interstitial.LoadAd(EmptyRequest());
    }

    /// <summary>
    /// Shows the interstitial if one is loaded, else requests one; then requests the next either way (so two requests
    /// in a row when nothing was loaded). Before any request <paramref name="callback"/> runs at once; otherwise it
    /// runs when an interstitial closes or fails to load.
    /// </summary>
    public void ShowInterstitial(Action? callback)
    {
        if (interstitial is null)
        {
            callback?.Invoke();
            return;
        }

        interstitialVideoAdCallback = callback;
        if (interstitial.IsLoaded())
        {
            interstitial.Show();
        }
        else
        {
            RequestInterstitial();
        }

        RequestInterstitial();
    }

    public void HandleOnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => OnMainThread(RunInterstitialCallback);

    public void HandleOnAdClosed(object? sender, EventArgs args) => OnMainThread(RunInterstitialCallback);

    /// <summary>A new rewarded ad, loading, then subscribed.</summary>
    public void RequestRewardedVideo()
    {
        if (Network() is not { } ads)
        {
            return;
        }

        rewardedAd = ads.CreateRewardedAd(rewardedAdID);
        rewardedAd.LoadAd(EmptyRequest());
        rewardedAd.OnUserEarnedReward += HandleUserEarnedReward;
        rewardedAd.OnAdClosed += HandleRewardedAdClosed;
    }

    /// <summary>Shows the rewarded ad if one is loaded; otherwise requests one and shows nothing now.</summary>
    public void ShowRewardedVideo(Action? callback)
    {
        rewardedAdCallback = callback;
        if (rewardedAd is { } ad && ad.IsLoaded())
        {
            ad.Show();
        }
        else
        {
            RequestRewardedVideo();
        }
    }

    public void HandleUserEarnedReward(object? sender, Reward reward) => OnMainThread(RunRewardedCallback);

    /// <summary>The next rewarded ad loads while the game goes on.</summary>
    public void HandleRewardedAdClosed(object? sender, EventArgs args) => OnMainThread(RequestRewardedVideo);

    private static AdRequest EmptyRequest() => new AdRequestBuilder().Build();

    private IAdNetwork? Network()
    {
        if (network is null)
        {
            World.Log.Warning("The ad manager has no ad network; no ad is requested.", this);
        }

        return network;
    }

    private void RunInterstitialCallback() => interstitialVideoAdCallback?.Invoke();

    private void RunRewardedCallback() => rewardedAdCallback?.Invoke();

    /// <summary>Safe from any thread: the work runs on the main thread at the next frame, while this manager lives.</summary>
    private void OnMainThread(Action work) =>
        World.Dispatcher.Post(() =>
        {
            if (this.Exists())
            {
                work();
            }
        });
}
