/*
 * Launches the whole game several times over one settings file in a temporary folder and checks
 * the level that a later launch offers. Launch builds a GameRun on a new settings store for that
 * file, and Store opens yet another, so an assertion reads what was saved rather than a value held
 * by the running game. The launches in a test depend on their order: the earlier one has to run
 * before its level can be found by the next. PlayThroughTheOpening and MenuLine drive and read the
 * menu for the tests.
 */
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Input;
using Bladewood.Engine.Storage;
using Bladewood.Engine.UI;
using Bladewood.Game.Utilities;
using static Bladewood.Game.Tests.Content.Composition.GameRun;

namespace Bladewood.Game.Tests.Content.Composition;

/// <summary>The level reached, kept in a settings file from one launch of the shipped game to the next.</summary>
public sealed class ProgressTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no test finds a level saved
    /// by another.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("bladewood-progress-");

    private string FilePath => Path.Combine(folder.FullName, "settings.json");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void The_level_reached_survives_a_restart_and_play_continues_there_after_the_opening()
    {
        var first = Launch(startAtLevel: 2.5f);
        first.Host.Step();
        Assert.Equal("2.5", Store().GetString(SettingsKeys.KEY_LEVEL_REACHED));

        var run = Launch();
        run.Host.Step();

        Assert.True(Shown(run.Manager.menuObject));
        Assert.Equal(2.5f, run.Manager.level);
        Assert.Equal("Continue at level 2.5 (Training: strike)", MenuLine(run));
        PlayThroughTheOpening(run, Key.Enter);
        Assert.Equal(2.5f, run.Manager.level);
        Assert.True(run.Manager.maze!.enemiesFrozen);
        Assert.Empty(run.Problems);
    }

    [Fact]
    public void New_game_starts_again_at_level_1_and_keeps_that_from_its_first_level_on()
    {
        Launch(startAtLevel: 3f).Host.Step();
        var run = Launch();
        run.Host.Step();
        Assert.Equal("Continue at level 3 of 4", MenuLine(run));

        PlayThroughTheOpening(run, Key.N);

        Assert.Equal(1f, run.Manager.level);
        // The maze's size shows that level 1 was really built, not only that the number was set
        // back.
        Assert.Equal((23, 13), (run.Manager.maze!.width, run.Manager.maze.height));
        Assert.Equal("1", Store().GetString(SettingsKeys.KEY_LEVEL_REACHED));
    }

    [Fact]
    public void Winning_keeps_level_1_for_the_next_game_even_before_the_ending_is_watched()
    {
        var run = Launch(startAtLevel: 4f);
        run.Host.Step();
        Assert.Equal("4", Store().GetString(SettingsKeys.KEY_LEVEL_REACHED));

        // Level 4 is the last, so finishing its maze leads to the ending. No key is pressed before
        // the file is read, which proves the save does not wait for the ending to be played.
        run.Manager.MazeFinished();

        Assert.True(Shown(run.Manager.cinematicObject));
        Assert.Equal("1", Store().GetString(SettingsKeys.KEY_LEVEL_REACHED));
        var next = Launch();
        next.Host.Step();
        Assert.Equal(1f, next.Manager.level);
        Assert.Equal("Level 1 of 4", MenuLine(next));
    }

    [Fact]
    public void Returning_to_the_menu_from_a_level_keeps_its_level_for_the_next_launch()
    {
        var run = Launch(startAtLevel: 2f);
        run.Host.StepFrames(3);

        run.Tap(Key.Escape);
        run.Tap(Key.Q);
        run.Host.AdvanceSeconds(0.5);
        run.Tap(Key.Enter);

        Assert.True(Shown(run.Manager.menuObject));
        Assert.Equal("2", Store().GetString(SettingsKeys.KEY_LEVEL_REACHED));
        // The level is read without a step, so it must already be restored when the game has been
        // built.
        Assert.Equal(2f, Launch().Manager.level);
    }

    /// <summary>The menu's key, then next through the opening's pictures to the level.</summary>
    private static void PlayThroughTheOpening(GameRun run, Key menuKey)
    {
        run.Tap(menuKey);
        Assert.True(Shown(run.Manager.cinematicObject));
        for (var press = 0; press < 3; press++)
        {
            run.Tap(Key.Enter);
        }

        Assert.False(Shown(run.Manager.cinematicObject));
        Assert.True(Shown(run.Manager.capacitiesObject));
    }

    private static string MenuLine(GameRun run) => run.Manager.menuObject!.Transform.Find("Level")!.Owner.GetComponent<Text>()!.Content;

    /// <summary>
    /// A start level of 0 leaves the choice to the settings: with "2.5" in the file, the run starts
    /// at 2.5.
    /// </summary>
    private GameRun Launch(float startAtLevel = 0f) => new(startAtLevel, new JsonFileSettingsStore(FilePath, new Log()));

    private JsonFileSettingsStore Store() => new(FilePath, new Log());
}
