/*
 * Runs the maze command in memory and checks its exit code, its printed mazes and its error text.
 * Tests go through RunText when blank lines matter and through Run when one entry per line is
 * handier. Good options give mazes and the success code; bad ones must give a message, the
 * bad-options code and no maze at all.
 */
using System.Text.Json;
using Bladewood.Game.Automation;

namespace Bladewood.Game.Tests.Automation;

public class MazeCommandRunnerTests
{
    /// <summary>
    /// Whole levels grow from 23 × 13 to 38 × 21, while the tutorial levels between them are all 9
    /// × 5.
    /// </summary>
    [Theory]
    [InlineData(1f, 23, 13)]
    [InlineData(2f, 27, 15)]
    [InlineData(3f, 32, 18)]
    [InlineData(4f, 38, 21)]
    [InlineData(1.5f, 9, 5)]
    [InlineData(2.5f, 9, 5)]
    [InlineData(3.5f, 9, 5)]
    public void A_level_prints_mazes_of_its_size(float level, int width, int height)
    {
        var (code, lines, _) = Run(new MazeCommandOptions { Level = level, Count = 2, Seed = 5, Json = true });

        Assert.Equal(MazeCommandRunner.Success, code);
        Assert.Equal(2, lines.Length);
        foreach (var line in lines)
        {
            using var json = JsonDocument.Parse(line);
            Assert.Equal(width, json.RootElement.GetProperty("width").GetInt32());
            // The height is checked by counting the rows printed, so a correct number beside a
            // cut-off maze would not pass.
            Assert.Equal(height, json.RootElement.GetProperty("rows").GetArrayLength());
            Assert.True(json.RootElement.GetProperty("generated").GetBoolean());
        }
    }

    [Fact]
    public void Text_mazes_are_separated_by_one_blank_line_and_show_their_path_when_asked()
    {
        var (code, text, _) = RunText(new MazeCommandOptions { Width = 15, Height = 9, Count = 3, Seed = 2, Path = true });

        // The output ends with a line break that would otherwise count as a tenth row of the last
        // block, so it is trimmed before splitting.
        var blocks = text.TrimEnd().Split(Environment.NewLine + Environment.NewLine);
        Assert.Equal(MazeCommandRunner.Success, code);
        Assert.Equal(3, blocks.Length);
        Assert.All(blocks, block =>
        {
            // Each row must have exactly one character per cell, 15 here, even where the path is
            // drawn.
            var rows = block.Split(Environment.NewLine);
            Assert.Equal(9, rows.Length);
            Assert.All(rows, row => Assert.Equal(15, row.Length));
            Assert.Contains('*', block);
        });
    }

    [Fact]
    public void A_seed_repeats_its_mazes_and_the_mazes_of_one_run_differ()
    {
        var options = new MazeCommandOptions { Level = 2f, Count = 3, Seed = 11, Json = true };

        var first = Run(options).Lines;
        var second = Run(options).Lines;

        Assert.Equal(first, second);
        // Without this, a run that printed the same maze three times would also count as
        // repeatable.
        Assert.Equal(3, first.Distinct().Count());
    }

    /// <summary>
    /// One side below 4 is enough to be refused: 10 × 1 fails on its height and 3 × 10 on its
    /// width. Zero and negative sizes get the same message.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 10)]
    [InlineData(10, 1)]
    [InlineData(-2, 5)]
    public void A_size_below_4_is_refused_with_the_generators_message_and_no_maze(int width, int height)
    {
        var (code, lines, error) = Run(new MazeCommandOptions { Width = width, Height = height, Json = true });

        Assert.Equal(MazeCommandRunner.BadOptions, code);
        Assert.Empty(lines);
        Assert.StartsWith("Invalid dimensions.", error);
        Assert.Contains($"got {width} × {height}", error);
    }

    [Fact]
    public void The_smallest_size_builds_a_maze_with_a_path()
    {
        // 4 is the lowest size accepted, just above the refused 3. The path is asked for too, so a
        // maze this small must also cope with the path search.
        var (code, text, error) = RunText(new MazeCommandOptions { Width = 4, Height = 4, Seed = 1, Path = true });

        Assert.Equal(MazeCommandRunner.Success, code);
        Assert.Empty(error);
        Assert.Equal(4, text.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries).Length);
    }

    /// <summary>
    /// Each entry breaks one rule: a level that does not exist (1.7 and 5), a width or height given
    /// without the other, a side that is too long, and a count of zero.
    /// </summary>
    public static TheoryData<MazeCommandOptions> BadOptions =>
    [
        new MazeCommandOptions { Level = 1.7f },
        new MazeCommandOptions { Level = 5f },
        new MazeCommandOptions { Width = 20 },
        new MazeCommandOptions { Height = 20 },
        new MazeCommandOptions { Width = 600, Height = 20 },
        new MazeCommandOptions { Count = 0 },
    ];

    /// <summary>
    /// This names the data property of this class; MazeCommandRunner.BadOptions in the body is the
    /// exit code.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadOptions))]
    public void Bad_options_print_nothing_but_a_message(MazeCommandOptions options)
    {
        var (code, lines, error) = Run(options);

        Assert.Equal(MazeCommandRunner.BadOptions, code);
        Assert.Empty(lines);
        // Trimmed first, so that a bare line break does not pass for a message.
        Assert.NotEmpty(error.Trim());
    }

    /// <summary>
    /// Empty lines are dropped, and with them the separators between text mazes; a test that checks
    /// those needs RunText.
    /// </summary>
    private static (int Code, string[] Lines, string Error) Run(MazeCommandOptions options)
    {
        var (code, text, error) = RunText(options);
        return (code, text.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries), error);
    }

    /// <summary>
    /// The texts are taken out before the writers are disposed on return, so callers hold plain
    /// strings.
    /// </summary>
    private static (int Code, string Text, string Error) RunText(MazeCommandOptions options)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = MazeCommandRunner.Run(options, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
