/*
 * Checks that a date leads to one fixed maze and that its best time is stored under that date,
 * apart from normal progress. DailyMaze turns the date into a seed; the tests build that maze
 * directly with MazeScene and compare its printed text with the maze of a running game. The record
 * test launches the game three times on one settings file: normal, daily, then normal again.
 */
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Storage;
using Bladewood.Game.Automation;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Gameplay.Mazes;
using Bladewood.Game.Utilities;
using static Bladewood.Game.Tests.Content.Composition.GameRun;

namespace Bladewood.Game.Tests.Content.Composition;

/// <summary>The day's maze of the shipped game: its seed, its maze, and its best time kept per date in a settings file.</summary>
public sealed class DailyMazeTests : IDisposable
{
    private static readonly DateOnly Christmas = new(2026, 12, 25);

    /// <summary>
    /// Each test gets its own folder, as xUnit creates the class anew for every test, so no record
    /// leaks from one to another.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("bladewood-daily-");

    private string FilePath => Path.Combine(folder.FullName, "settings.json");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void A_date_always_gives_the_same_seed_and_the_next_days_give_others()
    {
        // The seed of a date is fixed for good: every player, every machine, every build.
        Assert.Equal(DailyMaze.Seed(new DateOnly(2026, 12, 25)), DailyMaze.Seed(Christmas));
        // The literal pins the formula itself. Comparing two calls would still pass after a change
        // that gave every date a new seed.
        Assert.Equal(1294219629, DailyMaze.Seed(Christmas));
        var days = Enumerable.Range(0, 366).Select(d => DailyMaze.Seed(Christmas.AddDays(d))).ToList();
        // No two of the 366 consecutive days may share a seed.
        Assert.Equal(days.Count, days.Distinct().Count());
    }

    [Fact]
    public void The_game_plays_the_maze_the_maze_command_prints_for_that_day_and_every_attempt_is_that_maze()
    {
        // This maze is built without a running game, so a match shows that the game adds nothing
        // of its own to the layout.
        var printed = Text(new MazeScene(DailyMaze.Seed(Christmas)).Build(DailyMaze.Level));
        var nextDay = Text(new MazeScene(DailyMaze.Seed(Christmas.AddDays(1))).Build(DailyMaze.Level));
        var run = new GameRun(daily: Christmas);
        run.Host.Step();
        Assert.Equal(printed, Text(run.Manager.maze!));
        // If the two days printed alike, the equality above would prove nothing about the seed.
        Assert.NotEqual(printed, nextDay);

        // Loses the game, lets two seconds pass and presses play on the game over screen; the new
        // attempt must bring back the same maze.
        run.Manager.GameOver();
        run.Host.AdvanceSeconds(2);
        run.Manager.gameOverObject!.Play();
        run.Host.Step();

        Assert.False(run.Manager.isGameOver);
        Assert.Equal(printed, Text(run.Manager.maze!));
        Assert.Empty(run.Problems);
    }

    [Fact]
    public void The_days_best_time_is_kept_per_date_across_a_restart_and_the_level_reached_is_left_alone()
    {
        var before = Launch(null);
        // Set through the normal launch and saved to the file, this gives the daily run some
        // progress that it could spoil.
        GameSettings.Instance!.LevelReached = 2.5f;

        var run = Launch(Christmas);
        run.Host.AdvanceSeconds(12);
        run.Manager.MazeFinished();
        // The menu is expected only after a short delay, so time has to pass before it is checked.
        run.Host.AdvanceSeconds(1.5);

        Assert.True(Shown(run.Manager.menuObject));
        Assert.Equal(2.5f, run.Manager.level);
        Assert.Equal("2.5", Store().GetString(SettingsKeys.KEY_LEVEL_REACHED));
        var kept = Store().GetInt(SettingsKeys.BestTime("DAILY_2026-12-25"));
        // The range leaves 100 ms for the steps the game runs beyond the 12 seconds asked for.
        Assert.InRange(kept, 12_000, 12_100);

        // The returned run is not needed: launching replaces GameSettings.Instance with settings
        // loaded from the file.
        Launch(null);
        var settings = GameSettings.Instance!;
        Assert.Equal(kept / 1000.0, settings.BestTime(DailyMaze.RecordName(Christmas)));
        Assert.Null(settings.BestTime(DailyMaze.RecordName(Christmas.AddDays(1))));
        // The daily time must not count as a record for the ordinary level 4 either.
        Assert.Null(settings.BestTime("4"));
        Assert.Empty(before.Problems.Concat(run.Problems));
    }

    /// <summary>
    /// Mazes are compared as printed text, which compares their layout and not object identity.
    /// </summary>
    private static string Text(Maze maze)
    {
        var text = new StringWriter();
        MazePrinter.WriteText(maze, text);
        return text.ToString();
    }

    /// <summary>
    /// A null date starts the normal game, any other the maze of that day.
    /// </summary>
    private GameRun Launch(DateOnly? daily)
    {
        var run = new GameRun(settings: new JsonFileSettingsStore(FilePath, new Log()), daily: daily);
        run.Host.Step();
        return run;
    }

    private JsonFileSettingsStore Store() => new(FilePath, new Log());
}
