using Bladewood.Game.Ads;

namespace Bladewood.Game.Tests.Ads;

internal sealed class FakeBanner(string made) : IBannerView
{
    public string Made { get; } = made;

    /// <summary>What was asked of it, in order: "load", "show", "hide".</summary>
    public List<string> Calls { get; } = [];

    public void LoadAd(AdRequest request) => Calls.Add("load");

    public void Show() => Calls.Add("show");

    public void Hide() => Calls.Add("hide");
}
