/*
 * Checks how AdManager requests and shows ads and when it runs the callbacks it is given, using a
 * fake network driven by hand. The constructor builds the manager in a headless world, and xUnit
 * creates a new instance for each test, so no state carries over. A test calls the manager, raises
 * events on the fake ads from another thread, and then steps the host so that waiting callbacks
 * run. The list of callbacks that ran and the fakes' own counts show the result.
 */
using Bladewood.Engine.Hosting;
using Bladewood.Game.Ads;

namespace Bladewood.Game.Tests.Ads;

public class AdManagerTests
{
    private readonly HeadlessHost host = new();
    private readonly FakeAdNetwork network = new();
    private readonly AdManager ads;
    private readonly List<string> ran = [];

    public AdManagerTests() =>
        ads = host.World.CreateObject("AdManager").AddComponent<AdManager>(m => m.network = network);

    [Fact]
    public void Show_interstitial_before_any_request_runs_its_callback_at_once_and_requests_nothing()
    {
        ads.ShowInterstitial(() => ran.Add("on"));

        Assert.Equal(["on"], ran);
        Assert.Empty(network.Interstitials);
        Assert.Null(ads.interstitialVideoAdCallback);
    }

    [Fact]
    public void A_loaded_interstitial_shows_a_new_one_is_requested_at_once_and_the_callback_runs_on_each_close_or_failure()
    {
        ads.RequestInterstitial();
        var shown = network.Interstitials[0];
        shown.Loaded = true;

        ads.ShowInterstitial(() => ran.Add("on"));
        Assert.Equal(1, shown.Shows);
        // The replacement is requested inside the show call, before the shown ad has closed.
        var next = Assert.Single(network.Interstitials.Skip(1));
        Assert.Equal((1, 1), (shown.Loads, next.Loads));
        // The failure and closing handlers are both attached before loading begins, so even an
        // immediate failure reaches the manager.
        Assert.Equal(2, next.HandlersAtLoad);

        shown.Close();
        host.Step();
        next.FailToLoad();
        host.Step();

        // The continuation is kept: every later closing or failure runs it again.
        Assert.Equal(["on", "on"], ran);
    }

    [Fact]
    public void Nothing_loaded_makes_two_requests_in_a_row_and_the_callback_waits_for_a_failure_even_of_the_replaced_one()
    {
        ads.RequestInterstitial();
        var first = network.Interstitials[0];

        ads.ShowInterstitial(() => ran.Add("on"));
        // One request came from the test and two from the show call. The manager keeps the last of
        // them.
        Assert.Equal(3, network.Interstitials.Count);
        Assert.Same(network.Interstitials[2], ads.interstitial);
        Assert.Equal(0, first.Shows);
        host.Step();
        Assert.Empty(ran);

        // The manager no longer holds this ad, but its handlers are still attached, so its failure
        // releases the waiting callback.
        first.FailToLoad();
        host.Step();
        Assert.Equal(["on"], ran);
    }

    [Fact]
    public void Continuations_run_on_the_main_thread_at_the_next_frame_though_the_network_raises_them_on_another()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        ads.RequestInterstitial();
        ads.ShowInterstitial(() => threads.Add(Environment.CurrentManagedThreadId));
        ads.ShowRewardedVideo(() => threads.Add(Environment.CurrentManagedThreadId));

        network.Interstitials[^1].FailToLoad();
        network.Rewarded[^1].EarnReward();
        // The fakes join their thread before returning, so both events have already been raised
        // here. The empty list shows that the callbacks are queued rather than run on the raising
        // thread.
        Assert.Empty(threads);

        host.Step();
        Assert.Equal([mainThread, mainThread], threads);
    }

    [Fact]
    public void Show_rewarded_with_nothing_loaded_requests_one_and_shows_nothing_and_a_closed_one_requests_the_next()
    {
        ads.ShowRewardedVideo(() => ran.Add("reward"));
        var first = Assert.Single(network.Rewarded);
        Assert.Equal((1, 0, 0), (first.Loads, first.Shows, first.HandlersAtLoad));
        Assert.Empty(ran);

        first.Loaded = true;
        ads.ShowRewardedVideo(() => ran.Add("reward"));
        Assert.Equal(1, first.Shows);
        first.EarnReward();
        first.Close();
        host.Step();

        // Two show calls passed a callback, but one earned reward runs just one.
        Assert.Equal(["reward"], ran);
        // The second show used the ad already loaded, so the second request comes from the
        // closing.
        Assert.Equal(2, network.Rewarded.Count);
        Assert.Same(network.Rewarded[1], ads.rewardedAd);
    }

    [Fact]
    public void Each_banner_is_a_new_view_at_the_top_loaded_and_shown_and_hide_before_any_does_nothing()
    {
        ads.HideBanner();
        ads.ShowBanner();
        ads.ShowBanner();
        ads.HideBanner();

        Assert.Equal(2, network.Banners.Count);
        Assert.Equal("house-banner-top Banner Top", network.Banners[0].Made);
        // The first view never receives a hide, because HideBanner reaches only the latest view.
        Assert.Equal(["load", "show"], network.Banners[0].Calls);
        Assert.Equal(["load", "show", "hide"], network.Banners[1].Calls);
    }

    [Fact]
    public void Without_a_network_nothing_is_requested_and_an_interstitial_waits_for_nobody()
    {
        // No configuration callback is passed here, so the manager's network stays unset.
        var bare = new HeadlessHost().World.CreateObject("AdManager").AddComponent<AdManager>();

        bare.RequestInterstitial();
        bare.RequestRewardedVideo();
        bare.ShowBanner();
        bare.ShowInterstitial(() => ran.Add("on"));

        // The world was never stepped, so the callback ran inside the show call itself.
        Assert.Equal(["on"], ran);
        Assert.Null(bare.rewardedAd);
    }
}
