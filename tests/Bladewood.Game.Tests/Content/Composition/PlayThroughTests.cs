/*
 * Plays the game from end to end by keys, from the menu through the opening, the levels, a game
 * over and the ending. Tests call MazeFinished or GameOver on the manager instead of walking the
 * maze, then press keys to move on. StartLevel brings a new run to level 1, and WaitForTheCover
 * must follow a finished level, because the next maze is built only when the fade covers the
 * screen.
 */
using Bladewood.Engine.Input;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Utilities.UI;
using static Bladewood.Game.Tests.Content.Composition.GameRun;

namespace Bladewood.Game.Tests.Content.Composition;

public class PlayThroughTests
{
    /// <summary>
    /// Each test gets its own run, as xUnit creates the class anew for every test.
    /// </summary>
    private readonly GameRun run = new();

    private GameManager Manager => run.Manager;

    [Fact]
    public void Keys_alone_take_the_game_from_the_menu_through_the_opening_into_a_level_where_the_samurai_walks()
    {
        run.Host.StepFrames(5);
        Assert.True(Shown(Manager.menuObject));

        run.Tap(Key.Enter);
        Assert.True(Shown(Manager.cinematicObject));
        run.Tap(Key.Space);
        run.Tap(Key.Enter);
        // The opening has three pictures, turned by Space or Enter alike; the maze must not exist
        // until the third has been passed.
        Assert.Null(Manager.maze);
        run.Tap(Key.Enter);

        Assert.False(Shown(Manager.cinematicObject));
        Assert.False(Shown(Manager.menuObject));
        Assert.True(Shown(Manager.joystickObject!.Owner));
        Assert.True(Shown(Manager.capacitiesObject));
        Assert.Equal((23, 13), (Manager.maze!.width, Manager.maze.height));
        Assert.NotEmpty(Gameplay.Mazes.Maze.mazeObject!.Owner.GetComponentsInSubtree<Enemy>());

        var start = run.Player.Transform.Position;
        run.Hold(Key.D, 0.5);
        Assert.True(run.Player.Transform.Position.X > start.X + 0.5f, $"The samurai stayed near {start} and is at {run.Player.Transform.Position}.");
        Assert.Empty(run.Problems);
    }

    [Fact]
    public void Finishing_level_1_shows_the_jump_and_its_words_and_continue_builds_the_jump_tutorial()
    {
        StartLevel();
        Manager.MazeFinished();
        run.Host.Step();

        Assert.True(Shown(Manager.finishObject));
        Assert.Same(GameRun.Art.Unlock.Jump, Manager.imgCinematic!.Sprite);
        Assert.False(Shown(Manager.joystickObject!.Owner));

        run.Tap(Key.Enter);
        // The tap lasts about 0.1 seconds, too short for the cover to become opaque, so the finish
        // screen is still there and the old level is not seen to vanish.
        Assert.True(Shown(Manager.finishObject));
        WaitForTheCover();
        Assert.False(Shown(Manager.finishObject));
        Assert.Equal(1.5f, Manager.level);
        Assert.Equal((9, 5), (Manager.maze!.width, Manager.maze.height));
        Assert.Empty(run.Problems);
    }

    [Fact]
    public void A_caught_samurai_gets_the_game_over_screen_and_space_plays_the_same_level_on_a_new_maze()
    {
        StartLevel();
        // Kept to prove by reference that the retry builds a new maze; the level number alone
        // would stay 1 either way.
        var caughtIn = Manager.maze;
        Manager.GameOver();
        // The screen comes with a delay: absent at 0.5 seconds, present at 1.5.
        run.Host.AdvanceSeconds(0.5);
        Assert.False(Shown(Manager.gameOverObject!.Owner));
        run.Host.AdvanceSeconds(1);
        Assert.True(Shown(Manager.gameOverObject.Owner));

        run.Tap(Key.Space);
        Assert.False(Shown(Manager.gameOverObject.Owner));
        Assert.False(Manager.isGameOver);
        Assert.Equal(1f, Manager.level);
        Assert.NotSame(caughtIn, Manager.maze);
        Assert.True(Manager.Player!.enable);
        Assert.Empty(run.Problems);
    }

    [Fact]
    public void Finishing_each_level_in_turn_runs_the_whole_game_through_the_ending_back_to_the_menu()
    {
        StartLevel();
        (float Level, int Width, bool Dark)[] course =
            [(1.5f, 9, false), (2f, 27, false), (2.5f, 9, false), (3f, 32, true), (3.5f, 9, true), (4f, 38, true)];

        foreach (var (level, width, dark) in course)
        {
            Manager.MazeFinished();
            run.Host.Step();
            if (Shown(Manager.finishObject))
            {
                run.Tap(Key.Enter);
            }

            WaitForTheCover();
            Assert.Equal(level, Manager.level);
            Assert.Equal(width, Manager.maze!.width);
            Assert.Same(dark ? Manager.imgDarkFloor : Manager.imgLightFloor, Manager.floorTemplate!.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite);
        }

        Manager.MazeFinished();
        run.Host.Step();
        Assert.True(Shown(Manager.cinematicObject));
        // The ending takes four presses, one more than the opening, and the last one leads back to
        // the menu with the level reset to 1.
        for (var picture = 0; picture < 4; picture++)
        {
            run.Tap(Key.Space);
        }

        Assert.True(Shown(Manager.menuObject));
        Assert.False(Shown(Manager.cinematicObject));
        Assert.Equal(1f, Manager.level);
        Assert.Empty(run.Problems);
    }

    /// <summary>The next level is built once the screen fade's cover is opaque.</summary>
    private void WaitForTheCover() => run.Host.AdvanceSeconds(ScreenFade.FADE_IN_DURATION);

    /// <summary>
    /// Takes a new run from the menu to level 1: one Enter starts the opening and three more pass
    /// its pictures. It works only from the menu.
    /// </summary>
    private void StartLevel()
    {
        run.Tap(Key.Enter);
        for (var next = 0; next < 3; next++)
        {
            run.Tap(Key.Enter);
        }
    }
}
