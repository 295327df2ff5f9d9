/*
 * Checks the simulate command's two measurements, whole builds and single steps, and its refusal
 * of bad sizes, counts and levels. Unlike the other command tests it passes the real
 * GameSceneBuilder. Times differ from run to run, so the tests check the form of the printed lines
 * and leave the speed open.
 */
using System.Text.RegularExpressions;
using Bladewood.Desktop.CommandLine;
using Bladewood.Engine;
using Bladewood.Game.Content.Composition;

namespace Bladewood.Desktop.Tests.CommandLine;

public partial class SimulateCommandTests
{
    /// <summary>
    /// When a size is given, the line is headed by it and not by the level, even though the second
    /// row names both.
    /// </summary>
    [Theory]
    [InlineData("--level 2.5 --builds 3", "level 2.5, 3 builds")]
    [InlineData("--level 1 --width 9 --height 7 --builds 2", "9 × 7, 2 builds")]
    public void Builds_are_measured_and_printed_with_the_level_or_the_size(string arguments, string head)
    {
        var (code, output, error) = Run(["simulate", "--seed", "3", .. arguments.Split(' ')]);

        Assert.True(code == ExitCodes.Success, error);
        var match = BuildLine().Match(output);
        Assert.True(match.Success, output);
        Assert.Equal(head, match.Groups["head"].Value);
        // The printed time uses a decimal point, so it is parsed in the invariant culture; any
        // time above zero will do.
        Assert.True(double.Parse(match.Groups["ms"].Value, System.Globalization.CultureInfo.InvariantCulture) > 0);
    }

    [Fact]
    public void A_chosen_size_runs_the_steps_on_a_maze_of_that_size()
    {
        var (code, output, error) = Run(["simulate", "--seed", "3", "--width", "31", "--height", "9", "--steps", "20"]);

        Assert.True(code == ExitCodes.Success, error);
        Assert.StartsWith("simulate: 31 × 9, ", output);
        // The leading space keeps a count such as 120 from matching.
        Assert.Contains(" 20 steps, ", output);
    }

    [Theory]
    [InlineData("--width 40", "--width and --height go together")]
    [InlineData("--width 4 --height 9", "--width must lie between 5 and 1001")]
    [InlineData("--builds 0", "--builds must lie between")]
    [InlineData("--level 4.5", "--level 4.5 is not a level")]
    public void A_bad_choice_is_named_and_ends_the_run_with_code_two(string arguments, string expected)
    {
        var (code, _, error) = Run(["simulate", .. arguments.Split(' ')]);

        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// Multiline lets the pattern find its line among others. From 'build: level 2.5, 3 builds, 1.2
    /// ms median, 34 KB allocated/build' it takes 'level 2.5, 3 builds' as head and '1.2' as ms.
    /// </summary>
    [GeneratedRegex(@"^build: (?<head>.+ builds), (?<ms>[0-9.]+) ms median, [0-9.]+ KB allocated/build$", RegexOptions.Multiline)]
    private static partial Regex BuildLine();

    private static (int Code, string Output, string Error) Run(string[] arguments)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = BladewoodCommandLine.Run(arguments, Build, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// A run without a chosen level passes 0 to the builder.
    /// </summary>
    private static void Build(World world, Desktop.Startup.GameOptions options) => GameSceneBuilder.Build(world, options.StartLevel ?? 0f);
}
