/*
 * Runs the whole command line in-process through BladewoodCommandLine.Run, with a RecordingScene
 * in place of the game's scene builder. Bad arguments must be refused with a helpful text before a
 * scene is built. Good ones run headless for a few frames in a temporary folder, and the tests
 * then read the options and the world that reached the builder. Each run gets its own
 * RecordingScene, so a single recorded build means that the run built its scene once.
 */
using Bladewood.Desktop.CommandLine;
using Bladewood.Desktop.Tests.Support;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Storage;

namespace Bladewood.Desktop.Tests.CommandLine;

public class CommandLineTests
{
    /// <summary>
    /// Each row pairs a command line with a part of the error it must give. Numbers are read the
    /// same way on every system: '1,5' is refused as a level, and '1,000' is refused as a width
    /// instead of being taken for 1000. Where several options clash, one is named: with --replay,
    /// the row giving both maze sizes expects --maze-width. A new option that clashes with others
    /// needs its row here.
    /// </summary>
    [Theory]
    [InlineData("--level 5", "--level 5 is not a level")]
    [InlineData("--level one", "one")]
    [InlineData("--width 10", "--width must lie between")]
    [InlineData("--height 99999", "--height must lie between")]
    [InlineData("--windowed --fullscreen", "exclude each other")]
    [InlineData("--headless --screenshot shot.png", "--screenshot needs a window")]
    [InlineData("--screenshot shot.jpg", "does not end in .png")]
    [InlineData("--frames 0", "--frames needs a count")]
    [InlineData("--seed many", "many")]
    [InlineData("--width wide", "wide")]
    [InlineData("test-scene --sprites lots", "lots")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("play --level 4.5", "--level 4.5 is not a level")]
    [InlineData("test-scene --sprites -3", "--sprites must lie between")]
    [InlineData("fly", "fly")]
    [InlineData("--level 1,5", "--level needs a number written with a point for decimals, such as 1.5; got '1,5'")]
    [InlineData("--seed 99999999999", "--seed needs a whole number; got '99999999999'")]
    [InlineData("--frames 1.0", "--frames needs a whole number; got '1.0'")]
    [InlineData("--autoplay --game-time-limit 1,5", "--game-time-limit needs a number")]
    [InlineData("simulate --level 2,5", "got '2,5'")]
    [InlineData("maze --width 1,000 --height 9", "--width needs a whole number; got '1,000'")]
    [InlineData("--lang JA", "--lang JA is not one of the game's languages; use one of EN, FR, ES, DE, NL, IT, PT")]
    [InlineData("--lang english", "use one of EN, FR, ES, DE, NL, IT, PT")]
    [InlineData("--language-url ftp://example.org/map.csv", "--language-url needs an http or https address")]
    [InlineData("--language-url languages.csv", "--language-url needs an http or https address")]
    [InlineData("--date 2026-12-25", "--date chooses the day of --daily")]
    [InlineData("--daily --date 2026-13-01", "--date needs a day as YYYY-MM-DD")]
    [InlineData("--daily --level 2", "--daily and --level exclude each other")]
    [InlineData("maze --daily --seed 3", "--seed cannot be used with --daily")]
    [InlineData("maze --date 2026-12-25", "--date chooses the day of --daily")]
    [InlineData("--verify trace.jsonl", "--verify compares a replay's trace")]
    [InlineData("--replay run.bwr --seed 3", "--seed cannot be used with --replay")]
    [InlineData("--replay run.bwr --level 2", "--level cannot be used with --replay")]
    [InlineData("--replay run.bwr --autoplay", "--autoplay cannot be used with --replay")]
    [InlineData("--replay run.bwr --lang DE", "--lang cannot be used with --replay")]
    [InlineData("--replay run.bwr --maze-width 50 --maze-height 50", "--maze-width cannot be used with --replay")]
    public void A_bad_argument_is_named_and_ends_the_run_with_code_two(string arguments, string expected)
    {
        var scene = new RecordingScene();

        // The row is split at spaces, so an argument in it cannot itself contain one.
        var (code, output, error) = Run(arguments.Split(' '), scene);

        // The error is meant for a player, so a .NET type name such as System.FormatException must
        // not leak into it.
        Assert.DoesNotContain("System.", error);
        Assert.DoesNotContain("Exception", error);

        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Contains(expected, error);
        Assert.Contains("--help", error);
        // Empty output and no build show that the refusal comes before the game starts, and that
        // the complaint goes to the error stream only.
        Assert.Empty(output);
        Assert.Empty(scene.Builds);
    }

    /// <summary>
    /// Option and path are separate values here because a blank path would not survive splitting:
    /// '--data-dir' followed by two spaces gives two empty arguments, not one of a single space.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", " ")]
    [InlineData("--trace", "")]
    [InlineData("--screenshot", "")]
    [InlineData("export-assets", "")]
    public void An_empty_path_is_refused_with_code_two(string option, string path)
    {
        var scene = new RecordingScene();

        var (code, output, error) = Run([option, path], scene);

        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Contains("needs a path", error);
        Assert.Empty(output);
        Assert.Empty(scene.Builds);
    }

    /// <summary>
    /// The second row asks for help after a command, which must list the same options and not start
    /// the game.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("play --help")]
    public void Help_lists_the_options_and_commands(string arguments)
    {
        var (code, output, _) = Run(arguments.Split(' '), new RecordingScene());

        Assert.Equal(ExitCodes.Success, code);
        foreach (var option in new[] { "--windowed", "--fullscreen", "--width", "--height", "--mute", "--seed", "--level", "--dev", "--data-dir", "--frames", "--screenshot", "--headless", "--stats" })
        {
            Assert.Contains(option, output);
        }
    }

    [Fact]
    public void The_help_of_bladewood_names_its_commands()
    {
        var (_, output, _) = Run(["--help"], new RecordingScene());

        Assert.Contains("play", output);
        Assert.Contains("test-scene", output);
    }

    /// <summary>
    /// The empty row stands for no command at all, which must behave just as play does.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("play")]
    public void A_headless_run_builds_the_scene_with_the_options_given_and_quits_after_its_frames(string command)
    {
        using var folder = new TempFolder();
        var scene = new RecordingScene();
        // Removing empty entries turns the empty row into no argument; otherwise an empty string
        // would be passed as the first one.
        string[] arguments = [.. command.Split(' ', StringSplitOptions.RemoveEmptyEntries), "--headless", "--frames", "5", "--seed", "7", "--level", "2.5", "--dev", "--stats", "--data-dir", folder.Path];

        var (code, output, error) = Run(arguments, scene);

        // The error text is the assertion's message, so a failed run shows what the command
        // complained about.
        Assert.True(code == ExitCodes.Success, error);
        var (world, options, firstDraw) = Assert.Single(scene.Builds);
        Assert.Equal(2.5f, options.StartLevel);
        // A seed alone does not ask for ads; the ad seed is set only together with --ads.
        Assert.Null(options.AdSeed);
        Assert.True(world.DevelopmentBuild);
        // The number drawn during the build equals the first one of a fresh source with seed 7, so
        // the seed reached the world and no earlier draw shifted the sequence.
        Assert.Equal(new RandomSource(7).Range(0, int.MaxValue), firstDraw);
        Assert.Equal(5, scene.Counter!.Frames);
        Assert.True(scene.Counter.HeardQuit);
        // The space after the 5 keeps a count such as 50 from matching.
        Assert.Contains("stats: frames=5 ", output);
        // The folder given is a root: data, settings and logs each get their own folder below it,
        // so a test run stays out of the player's files.
        Assert.Equal(Path.Combine(folder.Path, "data"), world.Data!.Path);
        Assert.Equal(Path.Combine(folder.Path, "settings", AppFolders.SettingsFileName), Assert.IsType<JsonFileSettingsStore>(world.Settings).FilePath);
        Assert.True(File.Exists(Path.Combine(folder.Path, "logs", "bladewood.log")));
    }

    /// <summary>
    /// A null seed means that the run has none to pass on, so the ads must be given one of their
    /// own.
    /// </summary>
    [Theory]
    [InlineData("--ads --seed 7", 7)]
    [InlineData("--ads", null)]
    public void Ads_asked_for_reach_the_scene_with_the_runs_seed_or_one_of_their_own(string arguments, int? seed)
    {
        using var folder = new TempFolder();
        var scene = new RecordingScene();

        var (code, _, error) = Run([.. arguments.Split(' '), "--headless", "--frames", "1", "--data-dir", folder.Path], scene);

        Assert.True(code == ExitCodes.Success, error);
        var adSeed = Assert.Single(scene.Builds).Options.AdSeed;
        Assert.NotNull(adSeed);
        // Without --seed the value cannot be foretold, so only its presence is checked.
        if (seed is not null)
        {
            Assert.Equal(seed, adSeed);
        }
    }

    /// <summary>
    /// The option has three states: true and false override the stored choice for this run, while
    /// null leaves it in force.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", true)]
    [InlineData("--windowed", false)]
    [InlineData("", null)]
    public void The_screen_options_choose_for_the_run_and_without_them_the_stored_choice_holds(string option, bool? fullScreen)
    {
        using var folder = new TempFolder();
        var scene = new RecordingScene();
        string[] arguments = ["--headless", "--frames", "1", "--data-dir", folder.Path, .. option.Split(' ', StringSplitOptions.RemoveEmptyEntries)];

        var (code, _, error) = Run(arguments, scene);

        Assert.True(code == ExitCodes.Success, error);
        Assert.Equal(fullScreen, Assert.Single(scene.Builds).Options.FullScreen);
    }

    /// <summary>
    /// The language reaches the scene as it was typed, so 'de' stays in lower case although the
    /// error texts list the codes in capitals.
    /// </summary>
    [Theory]
    [InlineData("", null, null, false)]
    [InlineData("--lang de", "de", null, false)]
    [InlineData("--lang PT --language-url http://127.0.0.1:9/map.csv", "PT", "http://127.0.0.1:9/map.csv", true)]
    public void The_language_options_reach_the_scene_and_only_an_address_gives_the_world_a_network(string option, string? language, string? url, bool online)
    {
        using var folder = new TempFolder();
        var scene = new RecordingScene();
        string[] arguments = ["--headless", "--frames", "1", "--data-dir", folder.Path, .. option.Split(' ', StringSplitOptions.RemoveEmptyEntries)];

        var (code, _, error) = Run(arguments, scene);

        Assert.True(code == ExitCodes.Success, error);
        var build = Assert.Single(scene.Builds);
        Assert.Equal((language, url), (build.Options.Language, build.Options.LanguageUrl));
        // Only the type of the world's web client is compared, so the test does not depend on an
        // answer from the address.
        Assert.Equal(online, build.World.Web is Engine.Platform.HttpWebClient);
    }

    [Fact]
    public void Without_a_seed_or_a_level_the_game_starts_normally_and_differently()
    {
        using var folder = new TempFolder();
        var first = new RecordingScene();
        var second = new RecordingScene();

        // Both runs use the same folder and arguments, so a difference between them cannot come
        // from their settings.
        Run(["--headless", "--frames", "1", "--data-dir", folder.Path], first);
        Run(["--headless", "--frames", "1", "--data-dir", folder.Path], second);

        Assert.Null(first.Builds[0].Options.StartLevel);
        Assert.False(first.Builds[0].World.DevelopmentBuild);
        // Two independent seeds could draw the same number, but among int.MaxValue values that is
        // too rare to matter.
        Assert.NotEqual(first.Builds[0].FirstDraw, second.Builds[0].FirstDraw);
    }

    /// <summary>
    /// Runs the command line without starting a process. Output and error are kept in separate
    /// writers so that a test can tell which stream a text went to.
    /// </summary>
    private static (int Code, string Output, string Error) Run(string[] arguments, RecordingScene scene)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = BladewoodCommandLine.Run(arguments, scene.Build, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
