namespace Bladewood.Game.Ads;

/// <summary>An ad that grants the watcher a reward; its events may come from another thread.</summary>
public interface IRewardedAd
{
    event EventHandler<Reward>? OnUserEarnedReward;

    event EventHandler? OnAdClosed;

    void LoadAd(AdRequest request);

    bool IsLoaded();

    void Show();
}
