namespace Bladewood.Game.Ads.House;

/// <summary>An interstitial of the house network: a card that can be closed after a few seconds.</summary>
internal sealed class HouseInterstitial(HouseAdNetwork network) : IInterstitialAd
{
    private volatile bool loaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler? OnAdClosed;

    public void LoadAd(AdRequest request) =>
        network.Load(AdKind.Interstitial, () => loaded = true, () => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs("The house network had no ad to give.")));

    public bool IsLoaded() => loaded;

    /// <summary>A loaded ad shows once; otherwise nothing happens.</summary>
    public void Show()
    {
        if (loaded && network.OpenCard(AdKind.Interstitial, network.interstitialCard, null, Closed))
        {
            loaded = false;
        }
    }

    private void Closed()
    {
        network.Report(AdKind.Interstitial, AdState.Closed);
        network.Raise(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }
}
