using Bladewood.Engine.Scenes;

namespace Bladewood.Game.Ads;

/// <summary>On the menu: a banner while the menu shows.</summary>
public sealed class MenuBanner : Component
{
    public AdManager? ads;

    protected override void OnEnabled() => ads?.ShowBanner();

    protected override void OnDisabled()
    {
        if (ads.Exists())
        {
            ads.HideBanner();
        }
    }

    protected override void RemapReferences(CopyMap map) => ads = map.Map(ads);
}
