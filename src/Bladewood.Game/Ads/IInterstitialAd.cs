namespace Bladewood.Game.Ads;

/// <summary>A full-screen ad between two screens; its events may come from another thread.</summary>
public interface IInterstitialAd
{
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    event EventHandler? OnAdClosed;

    void LoadAd(AdRequest request);

    bool IsLoaded();

    void Show();
}
