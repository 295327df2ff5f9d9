using Bladewood.Engine.Platform;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;

namespace Bladewood.Game.Ads.House;

/// <summary>
/// The game's own ad network: its ads are cards about the game on a canvas above every screen. A load takes
/// <see cref="loadSeconds"/> on a thread of the network's own and fails for a seeded share of the requests, and the
/// ads raise their events on such a thread, as a real network does. What happens to each ad is told on the main
/// thread to <see cref="Reported"/>.
/// </summary>
public sealed class HouseAdNetwork : Component, IAdNetwork
{
    public float failureRate = 0.2f;

    /// <summary>Wall-clock seconds a load takes.</summary>
    public float loadSeconds = 0.5f;

    /// <summary>Seeds the draw of which loads fail.</summary>
    public int seed;

    public SceneObject? bannerStrip;
    public Text? bannerText;
    public HouseAdCard? interstitialCard;
    public HouseAdCard? rewardedCard;

    /// <summary>The tips the banners show, one after the other.</summary>
    public List<string> tips = [];

    private Random? draws;
    private int nextTip;
    private HouseBanner? shownBanner;

    /// <summary>On the main thread: an ad of that kind was requested, loaded, failed, shown, closed or rewarded.</summary>
    public event Action<AdKind, AdState>? Reported;

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var tip = tips.Count > 0 ? tips[nextTip++ % tips.Count] : "";
        return new HouseBanner(this, tip);
    }

    public IInterstitialAd CreateInterstitial(string adUnitId) => new HouseInterstitial(this);

    public IRewardedAd CreateRewardedAd(string adUnitId) => new HouseRewardedAd(this);

    protected override void RemapReferences(CopyMap map)
    {
        bannerStrip = map.Map(bannerStrip);
        bannerText = map.Map(bannerText);
        interstitialCard = map.Map(interstitialCard);
        rewardedCard = map.Map(rewardedCard);
        tips = [.. tips];
        draws = null;
        shownBanner = null;
        Reported = null;
    }

    /// <summary>
    /// Starts a load on the network's thread: whether it fails is drawn now, on the main thread, so a seed repeats the
    /// same outcomes. On the network's thread <paramref name="loaded"/> runs before the main thread hears of the load,
    /// and <paramref name="failed"/> after it has heard of the failure; <paramref name="heardOnMainThread"/> runs
    /// on the main thread right after it heard of the load.
    /// </summary>
    internal void Load(AdKind kind, Action loaded, Action failed, Action? heardOnMainThread = null)
    {
        Report(kind, AdState.Requested);
        draws ??= new Random(seed);
        var loads = draws.NextDouble() >= failureRate;
        var delay = TimeSpan.FromSeconds(Math.Max(0f, loadSeconds));
        var dispatcher = World.Dispatcher;
        var ticket = dispatcher.NewTicket();
        _ = Task.Run(async () =>
        {
            await Task.Delay(delay).ConfigureAwait(false);
            MainThreadDispatcher.RunAs(ticket, () =>
            {
                if (loads)
                {
                    loaded();
                    dispatcher.Post(() =>
                    {
                        Report(kind, AdState.Loaded);
                        heardOnMainThread?.Invoke();
                    });
                }
                else
                {
                    dispatcher.Post(() => Report(kind, AdState.Failed));
                    failed();
                }
            });
        });
    }

    /// <summary>Raises an ad's event on the network's thread; what it hands the main thread carries a ticket of its own.</summary>
    internal void Raise(Action raise)
    {
        var ticket = World.Dispatcher.NewTicket();
        _ = Task.Run(() => MainThreadDispatcher.RunAs(ticket, raise));
    }

    /// <summary>Opens a card; false when it is open already, for another ad.</summary>
    internal bool OpenCard(AdKind kind, HouseAdCard? card, Action? reachedEnd, Action closed)
    {
        if (!card.Exists() || card.IsOpen)
        {
            World.Log.Warning($"The house network cannot show the {kind} ad now: its card is missing or open.", this);
            return false;
        }

        card.Open(reachedEnd, closed);
        Report(kind, AdState.Shown);
        return true;
    }

    internal void ShowBanner(HouseBanner banner)
    {
        shownBanner = banner;
        if (bannerText.Exists())
        {
            bannerText.Content = banner.Tip;
        }

        bannerStrip?.SetActive(true);
        Report(AdKind.Banner, AdState.Shown);
    }

    internal void HideBanner(HouseBanner banner)
    {
        if (!ReferenceEquals(banner, shownBanner))
        {
            return;
        }

        shownBanner = null;
        bannerStrip?.SetActive(false);
        Report(AdKind.Banner, AdState.Closed);
    }

    internal void Report(AdKind kind, AdState state)
    {
        if (this.Exists())
        {
            Reported?.Invoke(kind, state);
        }
    }
}
