/*
 * Runs the whole game with its simulated ads and checks the menu banner, the interstitial between
 * attempts and the rewarded path hint. Start creates the game and must come first in every test
 * that uses Run. The tests then tap keys and advance time on the host, while the trace collects ad
 * and level events whose order they compare. Loads finish on another thread, so NetworkWait.Until
 * waits for the ad itself and StepUntil also steps the game, so that it can react.
 */
using Bladewood.Engine.Input;
using Bladewood.Game.Ads;
using Bladewood.Game.Ads.House;
using Bladewood.Game.Automation;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Gameplay.Mazes;
using Bladewood.Game.Tests.Automation;
using Bladewood.Game.Tests.Content.Composition;

namespace Bladewood.Game.Tests.Ads;

/// <summary>The game with its house ads: every load succeeds at once, on the network's own thread.</summary>
public sealed class HouseAdsTests : IDisposable
{
    /// <summary>
    /// The most frames to wait for the game-over screen before the test fails.
    /// </summary>
    private const int Frames = 2000;

    private readonly TraceList events = new();
    private GameRun? run;
    private GameTrace? trace;

    /// <summary>
    /// Null until Start has run, as are the lookups below that go through it.
    /// </summary>
    private GameRun Run => run!;

    private HouseAdNetwork Network => Run.World.FindComponent<HouseAdNetwork>()!;

    private AdManager Ads => Run.World.FindComponent<AdManager>()!;

    private WayHint WayHint => Run.World.FindComponent<WayHint>()!;

    /// <summary>
    /// The test without ads never calls Start, so there may be no trace to dispose of.
    /// </summary>
    public void Dispose() => trace?.Dispose();

    [Fact]
    public void Without_ads_the_scene_has_no_ad_manager_no_network_and_no_hint_button()
    {
        var plain = new GameRun();
        plain.Host.StepFrames(5);

        Assert.Null(plain.World.FindComponent<AdManager>());
        Assert.Null(plain.World.FindComponent<HouseAdNetwork>());
        Assert.Null(plain.World.FindObject("Show me the way"));
        Assert.Empty(plain.Problems);
    }

    [Fact]
    public void The_menu_shows_a_banner_with_a_tip_once_it_has_loaded_and_hides_it_when_a_level_replaces_the_menu()
    {
        Start();
        var strip = Network.bannerStrip!;

        Assert.True(NetworkWait.StepUntil(Run.Host, () => strip.ActiveSelf));
        Assert.StartsWith("Tip: ", Network.bannerText!.Content);

        // No frame passes between this call and the check, so the banner must be hidden during the
        // call itself.
        Run.Manager.GenerateMaze();
        Assert.False(strip.ActiveSelf);
        Assert.Equal(["requested", "loaded", "shown", "closed"], events.Named("ad").Where(e => (string)e["kind"]! == "banner").Select(e => (string)e["state"]!));
    }

    [Fact]
    public void Every_second_game_over_an_interstitial_comes_first_its_close_comes_on_after_3_s_of_real_time_and_the_attempt_starts_once()
    {
        Start(level: 1f);
        Assert.True(NetworkWait.Until(() => Ads.interstitial?.IsLoaded() == true));
        var card = Network.interstitialCard!;

        CatchAndReplay();
        Assert.False(card.IsOpen);
        Assert.False(Run.Manager.isGameOver);

        CatchAndReplay();
        Assert.True(card.IsOpen);
        Assert.True(GameRun.Shown(Run.Manager.gameOverObject!.Owner));
        // Taken while the card is still open, so that exactly one level start can be counted after
        // it closes.
        var levelsBefore = events.Named("level_start").Count();

        // At 2.5 s the key must have no effect. Another 0.5 s completes the 3 s, and the same key
        // then closes the card.
        Run.Host.AdvanceSeconds(2.5);
        Run.Tap(Key.Enter);
        Assert.True(card.IsOpen);

        Run.Host.AdvanceSeconds(0.5);
        Run.Tap(Key.Enter);
        Assert.False(card.IsOpen);
        Assert.True(NetworkWait.StepUntil(Run.Host, () => !Run.Manager.isGameOver));
        Assert.True(NetworkWait.Until(() => Ads.interstitial?.IsLoaded() == true));
        Run.Host.StepFrames(10);

        Assert.Equal(levelsBefore + 1, events.Named("level_start").Count());
        // Skip drops the request made at the start. "loaded" is filtered out because its place
        // depends on the loading thread. What remains shows that the next ad is requested while
        // this one is still open.
        Assert.Equal(["shown", "requested", "closed"], events.Named("ad").Where(e => (string)e["kind"]! == "interstitial").Select(e => (string)e["state"]!).Where(s => s != "loaded").Skip(1));
        Assert.Empty(Run.Problems);
    }

    [Fact]
    public void When_no_interstitial_could_load_the_second_replay_starts_at_once_and_asks_for_the_next()
    {
        Start(level: 1f, failureRate: 1f);
        // Waits for two failures of any kind of ad, so that no load is still under way when the
        // replays begin.
        Assert.True(NetworkWait.StepUntil(Run.Host, () => events.Values("ad", "state").Count(s => s == "failed") == 2));

        CatchAndReplay();
        CatchAndReplay();

        Assert.False(Network.interstitialCard!.IsOpen);
        Assert.False(Run.Manager.isGameOver);
        // Counts the whole run: the request at the start and one more from the replays.
        Assert.Equal(2, events.Named("ad").Count(e => (string)e["kind"]! == "interstitial" && (string)e["state"]! == "requested"));
    }

    [Fact]
    public void The_rewarded_hint_shows_the_path_searchs_path_over_the_next_maze_for_3_s_of_game_time()
    {
        Start(level: 1f);
        CatchAndShowGameOver();
        var button = WayHint.button!;
        Assert.True(NetworkWait.Until(() => Ads.rewardedAd?.IsLoaded() == true));
        // The ad became ready without a frame passing, so the button needs one step to notice it.
        Run.Host.Step();
        Assert.True(button.Button!.IsInteractable());
        var card = Network.rewardedCard!;

        Run.Tap(Key.H);
        Assert.True(card.IsOpen);
        // Brackets the moment of the reward: not yet at 4.8 s, but reported by 5.1 s.
        Run.Host.AdvanceSeconds(4.8);
        Assert.False(WayHint.hintPending);
        Run.Host.AdvanceSeconds(0.3);
        Assert.Contains("rewarded", RewardedStates());
        // The report comes first. The reward's callback reaches the game on a later frame, so the
        // host has to be stepped.
        Assert.True(NetworkWait.StepUntil(Run.Host, () => WayHint.hintPending));
        Run.Tap(Key.Enter);
        Assert.False(card.IsOpen);
        Assert.False(button.Button!.IsInteractable());

        // The first Enter closed the card. This one starts the next attempt, whose new maze uses
        // up the pending hint.
        Run.Tap(Key.Enter);
        var maze = Run.Manager.maze!;
        var hint = Run.World.FindComponent<PathHint>()!;
        var expected = AStar.FindPath(maze);
        // Without this check, two empty paths would compare as equal and prove nothing.
        Assert.NotEmpty(expected);
        Assert.Equal(expected, hint.Path);
        // Turns the dots' positions back into cells, so that the drawn path is compared with the
        // search's in order as well as in content.
        var dots = hint.Dots!.Transform.Children.Select(c => new Vec2i((int)MathF.Round(c.Position.X), (int)MathF.Round(c.Position.Y)));
        Assert.Equal(expected, dots);
        Assert.False(WayHint.hintPending);

        Run.Host.AdvanceSeconds(3.1);
        Assert.Null(hint.Dots);
        Assert.True(NetworkWait.StepUntil(Run.Host, () => RewardedStates().SkipWhile(s => s != "shown").Contains("requested")));
        // Here the next request follows the closing, whereas an interstitial's comes before it.
        Assert.Equal(["shown", "rewarded", "closed", "requested"], RewardedStates().SkipWhile(s => s != "shown").Where(s => s != "loaded"));
    }

    private IEnumerable<string> RewardedStates() =>
        events.Named("ad").Where(e => (string)e["kind"]! == "rewarded").Select(e => (string)e["state"]!);

    /// <summary>
    /// Level 0 opens the menu, and a higher level goes straight into a maze.
    /// </summary>
    private void Start(float level = 0f, float failureRate = 0f)
    {
        // The settings and the trace must be in place before the game's objects are created, or
        // the first requests would use the default delay and failure rate and go unrecorded.
        run = new GameRun(level, adSeed: 5, beforeCreation: world =>
        {
            var network = world.FindComponent<HouseAdNetwork>()!;
            network.loadSeconds = 0f;
            network.failureRate = failureRate;
            trace = new GameTrace(world, events);
        });
    }

    private void CatchAndShowGameOver()
    {
        // Ends the attempt directly, without needing a spider to catch the player, then waits
        // until the screen is visible, because a key tapped earlier would not reach it.
        Run.Manager.GameOver();
        Assert.True(Run.Host.StepUntil(() => GameRun.Shown(Run.Manager.gameOverObject!.Owner), Frames));
    }

    private void CatchAndReplay()
    {
        CatchAndShowGameOver();
        Run.Tap(Key.Enter);
    }
}
