using Bladewood.Game.Ads;

namespace Bladewood.Game.Tests.Ads;

/// <summary>An interstitial or rewarded ad whose events the test raises, each on a thread of its own like a real network's.</summary>
internal sealed class FakeAd(string adUnitId) : IInterstitialAd, IRewardedAd
{
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler? OnAdClosed;

    public event EventHandler<Reward>? OnUserEarnedReward;

    public string AdUnitId { get; } = adUnitId;

    public bool Loaded { get; set; }

    public int Loads { get; private set; }

    public int Shows { get; private set; }

    /// <summary>Handlers on its events when the load was asked for: a rewarded ad subscribes after loading.</summary>
    public int HandlersAtLoad { get; private set; }

    public void LoadAd(AdRequest request)
    {
        Loads++;
        HandlersAtLoad = (OnAdFailedToLoad?.GetInvocationList().Length ?? 0) + (OnAdClosed?.GetInvocationList().Length ?? 0)
            + (OnUserEarnedReward?.GetInvocationList().Length ?? 0);
    }

    public bool IsLoaded() => Loaded;

    public void Show() => Shows++;

    public void FailToLoad() => OnAnotherThread(() => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs("no fill")));

    public void Close() => OnAnotherThread(() => OnAdClosed?.Invoke(this, EventArgs.Empty));

    public void EarnReward() => OnAnotherThread(() => OnUserEarnedReward?.Invoke(this, new Reward("coins", 1)));

    private static void OnAnotherThread(Action raise)
    {
        var thread = new Thread(() => raise());
        thread.Start();
        thread.Join();
    }
}
