/*
 * Plays the game through several launches that share one settings file and checks which level
 * times are kept, shown and announced. Launch starts a game on the file, CrossLevel2 plays and
 * finishes a level, and Store reopens the file to see what was written. GameSettings.Instance is
 * static, so tests read it only after launching the run they mean. Times are seconds in the code
 * and whole milliseconds in the file.
 */
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Storage;
using Bladewood.Game.Automation;
using Bladewood.Game.Tests.Automation;
using Bladewood.Game.UI;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.Tests.Content.Composition;

/// <summary>Best times of the shipped game, kept in a settings file from one launch to the next.</summary>
public sealed class BestTimeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own
    /// folder and starts without saved times.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("bladewood-best-");

    private string FilePath => Path.Combine(folder.FullName, "settings.json");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void A_level_is_timed_in_game_time_from_its_start_to_its_exit_and_only_a_better_time_is_kept()
    {
        var first = Launch();
        var (seconds, best) = CrossLevel2(first, 10.0);
        Assert.True(best);
        Assert.Equal("New best 0:10", Banner(first).label!.Content);
        Assert.True(Banner(first).IsShown);
        // The banner hides in game time, so the test advances the host by the display time instead
        // of waiting.
        first.Host.AdvanceSeconds(NewBestBanner.ShownSeconds);
        Assert.False(Banner(first).IsShown);
        // Rounding comes before the cast because a product such as 10.01 · 1000 may land just
        // under the whole number, and the cast alone would lose a millisecond.
        Assert.Equal((int)Math.Round(seconds * 1000), Store().GetInt(SettingsKeys.BestTime("2")));

        var slower = Launch();
        // The second launch knows the record only from the file, so this line proves it survived
        // the restart.
        Assert.Equal("Level 2 of 4   Best 0:10", PlayLine(slower));
        Assert.False(CrossLevel2(slower, 20.0).Best);
        Assert.False(Banner(slower).IsShown);
        Assert.Equal((int)Math.Round(seconds * 1000), Store().GetInt(SettingsKeys.BestTime("2")));

        var faster = Launch();
        var (fasterSeconds, fasterBest) = CrossLevel2(faster, 5.0);
        Assert.True(fasterBest);
        Assert.Equal("New best 0:05", Banner(faster).label!.Content);
        Assert.Equal((int)Math.Round(fasterSeconds * 1000), Store().GetInt(SettingsKeys.BestTime("2")));
        Assert.Empty(first.Problems.Concat(slower.Problems).Concat(faster.Problems));
    }

    [Fact]
    public void A_tie_is_no_new_best_and_each_level_and_tutorial_keeps_its_own()
    {
        var run = Launch();
        var settings = GameSettings.Instance!;

        Assert.True(settings.OfferTime("1.5", 3.2004));
        // 3.2 is less than 3.2004, but both are 3200 in whole milliseconds, so the offer is a tie
        // and is refused.
        Assert.False(settings.OfferTime("1.5", 3.2));
        Assert.True(settings.OfferTime("1", 40.0));
        Assert.True(settings.OfferTime("1.5", 3.1));

        Assert.Equal((3.1, 40.0, null), (settings.BestTime("1.5"), settings.BestTime("1"), settings.BestTime("2")));
        Assert.Empty(run.Problems);
    }

    [Theory]
    [InlineData("\"fast\"", "\"fast\"")]
    [InlineData("0", "0")]
    [InlineData("-250", "-250")]
    public void A_stored_best_time_that_is_no_time_is_dropped_with_a_warning(string stored, string held)
    {
        // The file keeps numbers and strings in separate sections, so a quoted value has to be
        // written under "strings" to be well formed. KEY_MUSIC_ON is there as a healthy neighbour.
        var sections = stored.StartsWith('"')
            ? $"\"ints\": {{ \"KEY_MUSIC_ON\": 0 }}, \"strings\": {{ \"KEY_BEST_TIME_3\": {stored} }}"
            : $"\"ints\": {{ \"KEY_MUSIC_ON\": 0, \"KEY_BEST_TIME_3\": {stored} }}";
        // The file must exist before Launch, which opens the store on it.
        File.WriteAllText(FilePath, $"{{ {sections} }}");
        var run = Launch();

        Assert.Null(GameSettings.Instance!.BestTime("3"));

        var warning = Assert.Single(run.Problems);
        Assert.Contains($"Setting \"KEY_BEST_TIME_3\" holds {held}, which is not a time in milliseconds", warning);
        Assert.False(Store().HasKey("KEY_BEST_TIME_3"));
        // The fallback is 1, so reading 0 shows that the other setting outlived the removal of the
        // bad one.
        Assert.Equal(0, Store().GetInt(SettingsKeys.KEY_MUSIC_ON, 1));
    }

    /// <summary>
    /// Fractions are dropped, not rounded, so 41.999 still shows 41. Hours appear only when needed:
    /// 3729 = 3600 + 2 · 60 + 9 gives 1:02:09.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0:00")]
    [InlineData(41.999, "0:41")]
    [InlineData(725.2, "12:05")]
    [InlineData(3729.0, "1:02:09")]
    public void Times_show_in_whole_seconds_cut_down(double seconds, string shown) =>
        Assert.Equal(shown, LevelIndicator.FormatTime(seconds));

    /// <summary>Plays level 2 for about <paramref name="seconds"/> and reaches its exit; what the trace says of it.</summary>
    private static (double Seconds, bool Best) CrossLevel2(GameRun run, double seconds)
    {
        var trace = new TraceList();
        // The trace listens before the level starts and is detached when the method returns.
        using var listening = new GameTrace(run.World, trace);
        run.Manager.level = 2f;
        run.Manager.GenerateMaze();
        var start = run.World.Time.GameTime;
        run.Host.AdvanceSeconds(seconds);
        // The host may not advance by exactly the requested time, so the elapsed game time is
        // measured. It is rounded to milliseconds to equal the traced value.
        var elapsed = Math.Round(run.World.Time.GameTime - start, 3);

        // Ends the level directly, without walking the player to the exit.
        run.Manager.MazeFinished();

        var timed = Assert.Single(trace.Named("level_time"));
        Assert.Equal(2f, timed["level"]);
        Assert.Equal(elapsed, timed["seconds"]);
        return (elapsed, Assert.IsType<bool>(timed["best"]));
    }

    private static NewBestBanner Banner(GameRun run) => run.World.FindComponent<NewBestBanner>()!;

    private static string PlayLine(GameRun run)
    {
        run.Manager.level = 2f;
        run.Manager.GenerateMaze();
        // The label is read after one step, which lets the indicator take up the new level.
        run.Host.Step();
        return run.World.FindComponents<LevelIndicator>().Single(i => !i.onMenu).label!.Content;
    }

    /// <summary>
    /// Steps the game once, so callers get a run that is already under way.
    /// </summary>
    private GameRun Launch()
    {
        var run = new GameRun(settings: new JsonFileSettingsStore(FilePath, new Log()));
        run.Host.Step();
        return run;
    }

    /// <summary>
    /// A fresh store reads the file itself, not the values the running game holds in memory.
    /// </summary>
    private JsonFileSettingsStore Store() => new(FilePath, new Log());
}
