/*
 * Follows the cover that hides the screen while the menu appears and while levels change, and
 * checks its opacity, what it blocks and what happens beneath it. The tests advance the game in
 * steps and read the cover through the static ScreenFade.Instance, so Cover is called only after a
 * game is built. A level change first covers the screen, then builds the new maze in the dark,
 * then uncovers it, with the game clock stopped until the maze is there. The last test checks the
 * same order through recorded trace events.
 */
using Bladewood.Engine;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Input;
using Bladewood.Engine.UI;
using Bladewood.Game.Automation;
using Bladewood.Game.Content.Composition;
using Bladewood.Game.Tests.Automation;
using Bladewood.Game.UI;
using Bladewood.Game.Utilities;
using Bladewood.Game.Utilities.UI;
using static Bladewood.Game.Tests.Content.Composition.GameRun;

namespace Bladewood.Game.Tests.Content.Composition;

public class ScreenFadeInGameTests
{
    [Fact]
    public void The_menu_appears_from_under_an_opaque_cover_that_lets_presses_through_meanwhile()
    {
        var run = new GameRun();
        var cover = Cover();

        run.Host.Step();
        Assert.True(cover.Color.A > 0.99f);
        Assert.Same(cover, TopmostCanvasImage(run.World));

        // The cover is still almost opaque at this press, yet the opening must start: this first
        // fade hides the menu without blocking it.
        run.Tap(Key.Enter);
        Assert.True(Shown(run.Manager.cinematicObject));
        run.Host.AdvanceSeconds(1);
        Assert.Equal(0f, cover.Color.A);
        Assert.False(ScreenFade.Instance!.SceneHidden);
        Assert.Empty(run.Problems);
    }

    [Fact]
    public void Back_on_the_menu_the_cover_is_opaque_at_once_and_fades_out()
    {
        var run = new GameRun(startAtLevel: 3f);
        // The fade from the start has to end first, so that an opaque cover later can only come
        // from the return to the menu.
        run.Host.AdvanceSeconds(1.5);
        var cover = Cover();
        Assert.Equal(0f, cover.Color.A);

        run.Tap(Key.Escape);
        run.Tap(Key.Q);
        run.Host.AdvanceSeconds(0.3);
        run.Tap(Key.Enter);
        Assert.True(Shown(run.Manager.menuObject));
        // The bound is looser than 0.99 to leave room for a fade already under way when the tap
        // returns.
        Assert.True(cover.Color.A > 0.9f);

        run.Host.AdvanceSeconds(1);
        Assert.Equal(0f, cover.Color.A);
    }

    [Fact]
    public void While_the_next_level_is_built_under_the_cover_keys_and_the_pause_reach_nothing_and_the_clock_stands_still()
    {
        var run = new GameRun(startAtLevel: 2.5f);
        run.Host.AdvanceSeconds(1.5);
        var cover = Cover();
        var finished = run.Manager.maze;
        // This press shows that Z does make a click in play. Without that, the unchanged count
        // below would prove nothing.
        run.Tap(Key.Z);
        var clicks = Clicks(run);
        Assert.Equal(1, clicks);

        run.Manager.MazeFinished();
        run.Tap(Key.Z);
        run.Tap(Key.Escape);
        Assert.True(cover.BlocksPointer);
        Assert.Null(run.OnScreen<PausePopup>());
        Assert.Equal(clicks, Clicks(run));
        Assert.Equal(0f, run.World.Time.TimeScale);
        // The old maze stays until the screen is fully covered, so the exchange is not seen.
        Assert.Same(finished, run.Manager.maze);

        // After this second the new maze is in place and play may go on, although the cover is
        // still fading out: it stops blocking before it is clear.
        run.Host.AdvanceSeconds(1);
        Assert.NotSame(finished, run.Manager.maze);
        Assert.False(cover.BlocksPointer);
        Assert.Equal(1f, run.World.Time.TimeScale);
        run.Host.AdvanceSeconds(1);
        Assert.Equal(0f, cover.Color.A);
        Assert.Empty(run.Problems);
    }

    [Fact]
    public void The_trace_tells_each_fade_as_it_starts_and_the_level_change_takes_no_game_time()
    {
        var host = new HeadlessHost(new WorldOptions { Seed = 1 });
        var events = new TraceList();
        GameTrace? trace = null;
        // The trace is attached through WatchedBuild and not after the build, because the fade
        // that opens the game is the first one expected below.
        WatchedBuild.Run(
            host.World,
            () => GameSceneBuilder.Build(host.World, GameRun.Art, Sounds.CreateAssets(), startAtLevel: 2.5f),
            () => trace = new GameTrace(host.World, events));
        host.AdvanceSeconds(1.5);

        host.World.FindComponent<Gameplay.GameManager>()!.MazeFinished();
        host.AdvanceSeconds(1.1);
        trace!.Dispose();

        // The opening reveal, the covering at the end of the level and the reveal of the next one.
        Assert.Equal(["out", "in", "out"], events.Values("fade", "direction"));
        var fadeIn = events.Named("fade").ElementAt(1);
        var fadeOut = events.Named("fade").Last();
        var levelStart = events.Named("level_start").Last();
        // Sixty frames pass between covering and the new level, but game time does not move, since
        // the time scale is zero. The three events therefore share one time while their frames
        // differ.
        Assert.Equal((fadeIn.Time, fadeIn.Time), (levelStart.Time, fadeOut.Time));
        Assert.Equal(fadeIn.Frame + 60, levelStart.Frame);
        Assert.Equal(levelStart.Frame, fadeOut.Frame);
    }

    private static int Clicks(GameRun run) => run.Effects.Count(e => e == nameof(AudioManager.SFX.Click));

    private static Image Cover() => ScreenFade.Instance!.img!;

    /// <summary>The image on the canvas drawn last among those that show one, over every other.</summary>
    private static Image TopmostCanvasImage(World world) =>
        world.UI.Canvases.Select(c => (c.SortOrder, Image: c.Owner.GetComponentInSubtree<Image>()))
            .Where(c => c.Image is not null).OrderBy(c => c.SortOrder).Last().Image!;
}
