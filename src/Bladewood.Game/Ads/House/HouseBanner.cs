namespace Bladewood.Game.Ads.House;

/// <summary>A banner of the house network: a tip about the game in the strip at the top, once loaded and shown.</summary>
internal sealed class HouseBanner(HouseAdNetwork network, string tip) : IBannerView
{
    private bool loaded;
    private bool wanted;

    public string Tip { get; } = tip;

    public void LoadAd(AdRequest request) =>
        network.Load(AdKind.Banner, () => { }, () => { }, Loaded);

    public void Show()
    {
        wanted = true;
        if (loaded)
        {
            network.ShowBanner(this);
        }
    }

    public void Hide()
    {
        wanted = false;
        network.HideBanner(this);
    }

    /// <summary>On the main thread: a banner asked to show appears once its load is in.</summary>
    private void Loaded()
    {
        loaded = true;
        if (wanted)
        {
            network.ShowBanner(this);
        }
    }
}
