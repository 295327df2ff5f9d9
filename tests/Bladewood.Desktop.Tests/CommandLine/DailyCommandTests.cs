/*
 * Checks that a day alone decides the daily maze. The maze command must print the same JSON for a
 * day as for level 4 with the seed DailyMaze gives for that day, and a game run must hand the day
 * to its scene.
 */
using Bladewood.Desktop.CommandLine;
using Bladewood.Desktop.Tests.Support;
using Bladewood.Game.Gameplay;

namespace Bladewood.Desktop.Tests.CommandLine;

public class DailyCommandTests
{
    [Fact]
    public void The_maze_command_prints_the_days_maze_as_level_4_built_from_the_days_seed()
    {
        var seed = DailyMaze.Seed(new DateOnly(2026, 12, 25));

        var daily = Run(["maze", "--daily", "--date", "2026-12-25", "--json"]);
        // The seed is written in the invariant culture so that its form does not follow the
        // system's number settings.
        var level4 = Run(["maze", "--level", "4", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--json"]);
        var nextDay = Run(["maze", "--daily", "--date", "2026-12-26", "--json"]);

        Assert.Equal(ExitCodes.Success, daily.Code);
        Assert.Equal(level4.Output, daily.Output);
        Assert.NotEqual(daily.Output, nextDay.Output);
        // Pins the width itself: a change to level 4's size would alter both outputs alike and
        // pass the comparison above.
        Assert.Contains("\"width\":38", daily.Output);
    }

    [Fact]
    public void A_daily_run_builds_the_scene_with_the_day_asked_for_or_the_runs_own_today()
    {
        using var folder = new TempFolder();
        var chosen = new RecordingScene();
        var today = new RecordingScene();

        Run(["--headless", "--frames", "1", "--daily", "--date", "2026-12-25", "--data-dir", folder.Path], chosen);
        Run(["--headless", "--frames", "1", "--daily", "--data-dir", folder.Path], today);

        Assert.Equal(new DateOnly(2026, 12, 25), Assert.Single(chosen.Builds).Options.Daily);
        var (world, options, _) = Assert.Single(today.Builds);
        // The expected day comes from the world's own clock, the one the run is meant to follow.
        Assert.Equal(DateOnly.FromDateTime(world.Time.WallTime), options.Daily);
    }

    /// <summary>
    /// A test that looks only at the printed text can leave the scene out; a fresh one then takes
    /// any build unread.
    /// </summary>
    private static (int Code, string Output, string Error) Run(string[] arguments, RecordingScene? scene = null)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = BladewoodCommandLine.Run(arguments, (scene ?? new RecordingScene()).Build, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
