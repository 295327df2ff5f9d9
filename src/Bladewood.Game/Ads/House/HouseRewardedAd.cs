namespace Bladewood.Game.Ads.House;

/// <summary>A rewarded ad of the house network: a card that grants its reward once it has been shown long enough.</summary>
internal sealed class HouseRewardedAd(HouseAdNetwork network) : IRewardedAd
{
    private static readonly Reward Hint = new("hint", 1);

    private volatile bool loaded;

    public event EventHandler<Reward>? OnUserEarnedReward;

    public event EventHandler? OnAdClosed;

    // A failed load is not told to the game: the ad just never loads.
    public void LoadAd(AdRequest request) => network.Load(AdKind.Rewarded, () => loaded = true, () => { });

    public bool IsLoaded() => loaded;

    public void Show()
    {
        if (loaded && network.OpenCard(AdKind.Rewarded, network.rewardedCard, Earned, Closed))
        {
            loaded = false;
        }
    }

    private void Earned()
    {
        network.Report(AdKind.Rewarded, AdState.Rewarded);
        network.Raise(() => OnUserEarnedReward?.Invoke(this, Hint));
    }

    private void Closed()
    {
        network.Report(AdKind.Rewarded, AdState.Closed);
        network.Raise(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }
}
