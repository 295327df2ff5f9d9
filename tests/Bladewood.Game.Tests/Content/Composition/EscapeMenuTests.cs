/*
 * Drives a headless GameRun through what Escape does on the menu, in a level, after the ending and
 * during a game over. A test starts at a chosen level, sends keys or clicks, then reads the
 * question's IsAsking flag, the time scale and which screens are shown. Order matters: Escape has
 * to bring up the question before Enter, a second Escape or its buttons can answer it.
 */
using Bladewood.Engine.Input;
using static Bladewood.Game.Tests.Content.Composition.GameRun;

namespace Bladewood.Game.Tests.Content.Composition;

public class EscapeMenuTests
{
    [Fact]
    public void Escape_on_the_menu_quits_the_game()
    {
        var run = new GameRun();
        run.Host.Step();

        run.Tap(Key.Escape);

        Assert.True(run.World.IsQuitting);
    }

    [Fact]
    public void Escape_in_a_level_pauses_and_asks_and_a_second_escape_plays_on_from_where_it_stood()
    {
        var run = new GameRun(startAtLevel: 2f);
        run.Host.StepFrames(3);

        run.Tap(Key.Escape);
        Assert.True(run.EscapeMenu.IsAsking);
        Assert.Equal(0f, run.World.Time.TimeScale);
        // The position is taken after the pause, so half a second of held D shows that input no
        // longer moves the player while the time scale is 0.
        var asked = run.Player.Transform.Position;
        run.Hold(Key.D, 0.5);
        Assert.Equal(asked, run.Player.Transform.Position);

        run.Tap(Key.Escape);
        Assert.False(run.EscapeMenu.IsAsking);
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.False(Shown(run.Manager.menuObject));
        Assert.False(run.World.IsQuitting);
    }

    [Fact]
    public void Yes_returns_to_the_menu_keeping_the_level_and_the_next_play_starts_there_after_the_opening()
    {
        var run = new GameRun(startAtLevel: 3f);
        run.Host.StepFrames(3);

        run.Tap(Key.Escape);
        run.Tap(Key.Enter);

        Assert.True(Shown(run.Manager.menuObject));
        Assert.False(Shown(run.Manager.capacitiesObject));
        Assert.False(run.EscapeMenu.IsAsking);
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.Equal(3f, run.Manager.level);
        // Leaving by the question must not play out as being caught: no sound starting with Sword
        // is heard, and no game over screen turns up in the next 3 seconds, well past the 1.5
        // seconds in which GameOver brings it up.
        Assert.DoesNotContain(run.Effects, e => e.StartsWith("Sword", StringComparison.Ordinal));

        run.Host.AdvanceSeconds(3);
        Assert.False(Shown(run.Manager.gameOverObject!.Owner));
        // Four presses are needed: one leaves the menu and three turn the opening's pictures. The
        // 32 by 18 maze then proves that level 3 was kept.
        for (var press = 0; press < 4; press++)
        {
            run.Tap(Key.Enter);
        }

        Assert.Equal((32, 18), (run.Manager.maze!.width, run.Manager.maze.height));
        Assert.Empty(run.Problems);
    }

    [Fact]
    public void The_question_s_buttons_answer_it_by_mouse_as_well()
    {
        var run = new GameRun(startAtLevel: 2f);
        run.Host.StepFrames(3);

        run.Tap(Key.Escape);
        run.Click(run.EscapeMenu.no!);
        Assert.False(run.EscapeMenu.IsAsking);
        Assert.False(Shown(run.Manager.menuObject));

        run.Tap(Key.Escape);
        run.Click(run.EscapeMenu.yes!);
        Assert.True(Shown(run.Manager.menuObject));
        Assert.Equal(2f, run.Manager.level);
    }

    [Fact]
    public void Returning_from_the_ending_starts_the_next_game_at_level_1()
    {
        var run = new GameRun(startAtLevel: 4f);
        run.Host.StepFrames(3);
        // Finishing level 4 leads to the ending instead of another maze, so the return from here
        // resets the level to 1, where a return from levels 2 and 3 keeps it.
        run.Manager.MazeFinished();
        run.Host.Step();

        run.Tap(Key.Escape);
        run.Tap(Key.Enter);

        Assert.True(Shown(run.Manager.menuObject));
        Assert.Equal(1f, run.Manager.level);
    }

    [Fact]
    public void Escape_waits_while_the_samurai_dies_and_asks_once_the_game_over_screen_is_up()
    {
        var run = new GameRun(startAtLevel: 1f);
        run.Host.StepFrames(3);
        run.Manager.GameOver();

        // This tap ends about 0.1 seconds after GameOver, before the game over screen is up, so
        // Escape must be ignored. The same key works once that screen shows.
        run.Tap(Key.Escape);
        Assert.False(run.EscapeMenu.IsAsking);

        run.Host.AdvanceSeconds(1.5);
        Assert.True(Shown(run.Manager.gameOverObject!.Owner));
        run.Tap(Key.Escape);
        Assert.True(run.EscapeMenu.IsAsking);
    }
}
