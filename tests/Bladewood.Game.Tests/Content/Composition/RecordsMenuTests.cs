/*
 * Drives the menu of one running game by key and checks the records list, the daily maze and the
 * key labels on their buttons. The constructor steps the game once, so every test starts with the
 * menu up. Records are put in through GameSettings and read back from the popup's text. The daily
 * maze is compared, as printed text, with one that Printed builds separately from the same day's
 * seed.
 */
using Bladewood.Engine.Input;
using Bladewood.Engine.UI;
using Bladewood.Game.Automation;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Gameplay.Mazes;
using Bladewood.Game.UI;
using Bladewood.Game.Utilities;
using static Bladewood.Game.Tests.Content.Composition.GameRun;

namespace Bladewood.Game.Tests.Content.Composition;

/// <summary>The menu's way to the day's maze and to the records.</summary>
public class RecordsMenuTests
{
    private readonly GameRun run = new();

    public RecordsMenuTests() => run.Host.Step();

    /// <summary>
    /// The day comes from the world's clock, not the machine's, so the names and seeds expected
    /// here match those the game uses.
    /// </summary>
    private DateOnly Today => DateOnly.FromDateTime(run.World.Time.WallTime);

    [Fact]
    public void Records_lists_each_levels_best_then_today_and_the_last_two_earlier_days_with_a_time()
    {
        var settings = GameSettings.Instance!;
        // Times are shown in whole seconds, rounded down: 41.5 becomes 0:41, 7.2 becomes 0:07 and
        // 65 becomes 1:05.
        settings.OfferTime("2", 41.5);
        settings.OfferTime("3.5", 7.2);
        settings.OfferTime(DailyMaze.RecordName(Today.AddDays(-3)), 50.0);
        settings.OfferTime(DailyMaze.RecordName(Today.AddDays(-9)), 65.0);
        // This is the third earlier day with a time, so it must be left out: only those of 3 and 9
        // days ago are listed.
        settings.OfferTime(DailyMaze.RecordName(Today.AddDays(-12)), 70.0);
        settings.OfferTime(DailyMaze.RecordName(Today.AddDays(-RecordsPopup.DaysLookedBack - 1)), 80.0);

        run.Tap(Key.R);
        run.Host.AdvanceSeconds(0.5);
        var records = run.OnScreen<RecordsPopup>()!;

        Assert.Equal(
            [
                "Level 1 of 4 -:--", "Training: jump -:--", "Level 2 of 4 0:41", "Training: strike -:--", "Level 3 of 4 -:--",
                "Training: cut 0:07", "Level 4 of 4 -:--", "Daily maze, today -:--",
                $"Daily maze, {DailyMaze.Text(Today.AddDays(-3))} 0:50", $"Daily maze, {DailyMaze.Text(Today.AddDays(-9))} 1:05",
            ],
            records.names.Zip(records.times, (name, time) => $"{name.Content} {time.Content}"));

        run.Tap(Key.Escape);
        run.Host.AdvanceSeconds(1);
        Assert.False(run.Popups.IsPopupActive);
        // The Escape that closes the records must not also reach the menu, where it would ask
        // whether to quit.
        Assert.Null(run.OnScreen<QuitQuestion>());
        Assert.True(Shown(run.Manager.menuObject));
    }

    [Fact]
    public void Daily_maze_on_the_menu_plays_the_maze_of_the_worlds_day_without_touching_the_level_reached()
    {
        GameSettings.Instance!.LevelReached = 3f;

        run.Tap(Key.D);

        Assert.Equal(Today, run.Manager.dailyDate);
        Assert.False(Shown(run.Manager.menuObject));
        Assert.Equal(Printed(Today), Text(run.Manager.maze!));
        Assert.Equal(3f, GameSettings.Instance!.LevelReached);
        Assert.Empty(run.Problems);
    }

    [Theory]
    [InlineData("Daily maze", "D")]
    [InlineData("Records", "R")]
    public void The_new_menu_buttons_show_their_keys(string button, string keys)
    {
        // Single also fails the test if the name is missing or used by two buttons.
        var found = run.World.FindComponents<ButtonWithClickAnimation>().Single(b => b.Name == button);

        Assert.Contains(keys, found.Owner.GetComponentsInSubtree<Text>().Select(t => t.Content));
    }

    /// <summary>The day's maze as the maze command prints it; its world is left for the game's again.</summary>
    private string Printed(DateOnly day)
    {
        // The text is taken before the game's world is made current again, while the printed
        // maze's own world still is.
        var printed = Text(new MazeScene(DailyMaze.Seed(day)).Build(DailyMaze.Level));
        run.World.MakeCurrent();
        return printed;
    }

    private static string Text(Maze maze)
    {
        var text = new StringWriter();
        MazePrinter.WriteText(maze, text);
        return text.ToString();
    }
}
