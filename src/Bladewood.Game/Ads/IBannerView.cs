namespace Bladewood.Game.Ads;

/// <summary>A banner slot on screen; it shows its ad once loaded, if it was asked to show.</summary>
public interface IBannerView
{
    void LoadAd(AdRequest request);

    void Show();

    void Hide();
}
