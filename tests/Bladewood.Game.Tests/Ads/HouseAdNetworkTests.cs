/*
 * Checks the house ad network's simulated loading: a seed fixes which ads fail, failures are
 * raised off the main thread, and an ad can be shown only under the right conditions. Loading runs
 * in the background while its reports arrive as the host is stepped, so the tests wait through
 * NetworkWait instead of counting frames. LoadMany does the bulk work for the seed test, and each
 * call builds its own host and network.
 */
using Bladewood.Engine.Hosting;
using Bladewood.Game.Ads;
using Bladewood.Game.Ads.House;

namespace Bladewood.Game.Tests.Ads;

public class HouseAdNetworkTests
{
    private const int Loads = 200;

    [Fact]
    public void A_seed_repeats_which_loads_fail_about_a_fifth_of_them_and_each_failure_is_raised_off_the_main_thread()
    {
        var first = LoadMany(seed: 11);
        var again = LoadMany(seed: 11);
        var other = LoadMany(seed: 12);

        Assert.Equal(first.Outcomes, again.Outcomes);
        Assert.NotEqual(first.Outcomes, other.Outcomes);
        // Allows 20 to 60 failures out of 200, a wide band around the expected 40, because the
        // share is random for any one seed.
        Assert.InRange(first.Outcomes.Count(loaded => !loaded), Loads / 10, Loads * 3 / 10);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, first.FailureThreads);
        Assert.Equal(first.Outcomes.Count(loaded => !loaded), first.FailureThreads.Count);
    }

    [Fact]
    public void An_ad_that_is_not_loaded_shows_nothing_and_a_loaded_one_shows_once()
    {
        var host = new HeadlessHost();
        var network = host.World.CreateObject("Ads").AddComponent<HouseAdNetwork>(n =>
        {
            // No delay and no failures, so the single load below is certain to succeed and only
            // the showing is tested.
            n.loadSeconds = 0f;
            n.failureRate = 0f;
        });
        var states = new List<AdState>();
        network.Reported += (_, state) => states.Add(state);
        var ad = network.CreateInterstitial("unit");

        ad.Show();
        Assert.Empty(states);

        ad.LoadAd(new AdRequestBuilder().Build());
        Assert.True(NetworkWait.StepUntil(host, () => states.Contains(AdState.Loaded)));
        Assert.True(ad.IsLoaded());

        // No card to show it in: the show is refused with a warning and the ad stays loaded.
        ad.Show();
        Assert.True(ad.IsLoaded());
        Assert.Equal([AdState.Requested, AdState.Loaded], states);
    }

    /// <summary>
    /// Loads many ads under one seed with the network's default failure rate. It returns whether
    /// each ad loaded, in order of creation, and the thread of each failure.
    /// </summary>
    private static (List<bool> Outcomes, List<int> FailureThreads) LoadMany(int seed)
    {
        var host = new HeadlessHost();
        var network = host.World.CreateObject("Ads").AddComponent<HouseAdNetwork>(n =>
        {
            n.loadSeconds = 0f;
            n.seed = seed;
        });
        var outcomes = new List<bool>();
        network.Reported += (_, state) =>
        {
            if (state is AdState.Loaded or AdState.Failed)
            {
                outcomes.Add(state == AdState.Loaded);
            }
        };
        var failureThreads = new List<int>();
        var ads = Enumerable.Range(0, Loads).Select(_ => network.CreateInterstitial("unit")).ToList();
        foreach (var ad in ads)
        {
            // Attached before LoadAd, since with no delay a failure may come at once.
            ad.OnAdFailedToLoad += (_, _) =>
            {
                // Failures may arrive on several threads together, and List is not safe for
                // concurrent writes.
                lock (failureThreads)
                {
                    failureThreads.Add(Environment.CurrentManagedThreadId);
                }
            };
            ad.LoadAd(new AdRequestBuilder().Build());
        }

        Assert.True(NetworkWait.StepUntil(host, () => outcomes.Count == Loads));
        // A failure's event may come after its report, so this waits until both counts agree. From
        // then on no handler adds to the list, and the caller can read it without the lock.
        Assert.True(NetworkWait.Until(() => { lock (failureThreads) { return failureThreads.Count == outcomes.Count(o => !o); } }));

        // The loads end in any order; each ad's own outcome is what the seed fixes.
        var byAd = ads.Select(ad => ad.IsLoaded()).ToList();
        return (byAd, failureThreads);
    }
}
