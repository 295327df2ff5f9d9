/*
 * Checks the text and JSON forms of a maze against the maze itself. Expected rows are worked out
 * cell by cell from the grid, built by hand for the tutorials, or compared between the two forms.
 * Both print the top row first while y counts up from the bottom, so each comparison has to turn
 * the rows over. Lines captures what a printer writes, and Positions and Symbol translate between
 * JSON or cell kinds and the values expected.
 */
using System.Text.Json;
using Bladewood.Game.Automation;
using Bladewood.Game.Gameplay.Mazes;
using Bladewood.Game.Tests.Mazes;

namespace Bladewood.Game.Tests.Automation;

public class MazePrinterTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_text_shows_every_cell_top_row_first_with_tiles_spawns_and_path_on_top_of_the_kinds(int seed)
    {
        var maze = new MazeWorld(seed).Generate(23, 13, 2f);
        var path = AStar.FindPath(maze);

        var rows = Lines(output => MazePrinter.WriteText(maze, output, path));

        Assert.Equal(maze.height, rows.Length);
        foreach (var c in GridFacts.Cells(maze))
        {
            // The order is the rule being tested, as a cell can be several things at once: the
            // path may run over a spawn, which still shows as e, and start and end win over
            // everything.
            var expected = c == maze.startTile ? 'S'
                : c == maze.endTile ? 'E'
                : maze.enemies.Contains(c) ? 'e'
                : path.Contains(c) ? '*'
                : Symbol(GridFacts.KindAt(maze, c.x, c.y));
            // Row 0 of the text is the highest y: in a maze 13 high, y = 0 is found in rows[12]
            // and y = 12 in rows[0].
            Assert.Equal(expected, rows[maze.height - 1 - c.y][c.x]);
        }
    }

    /// <summary>
    /// The inner string is the expected content of rows 1 to 3, before start and end are put in.
    /// The spiders of the attack room stand in column 4 but appear only in the enemies list, since
    /// the JSON rows do not mark spawns.
    /// </summary>
    [Theory]
    [InlineData(nameof(Maze.GenerateJumpUnlockTutorial), "%...s...%", "[]", "false")]
    [InlineData(nameof(Maze.GenerateCutUnlockTutorial), "%...%...%", "[]", "false")]
    [InlineData(nameof(Maze.GenerateAttackUnlockTutorial), "%.......%", "[[4,1],[4,2],[4,3]]", "true")]
    public void The_json_line_holds_the_rows_tiles_spawns_and_flags_of_a_tutorial(string tutorial, string inner, string enemies, string frozen)
    {
        _ = new MazeWorld(4);
        var maze = TutorialTests.Fill(new Maze(9, 5), tutorial);
        // Where a wall of % divides the room at column 4, it runs on through the top row too.
        var top = inner[4] == '%' ? "%###%###%" : "%#######%";
        // Indexed by y, bottom row first, so that the start and end tiles can be set by their own
        // y; the order is reversed for printing below.
        var rows = new[] { "%%%%%%%%%", inner, inner, inner, top };
        rows[maze.startTile.y] = "S" + rows[maze.startTile.y][1..];
        // The start replaces the first character of its row and the end the ninth. If both lie in
        // one row, the second change builds on the first.
        rows[maze.endTile.y] = rows[maze.endTile.y][..8] + "E";
        var quoted = string.Join(",", rows.Reverse().Select(r => $"\"{r}\""));

        var line = Assert.Single(Lines(output => MazePrinter.WriteJson(maze, output)));

        Assert.Equal(
            $"{{\"width\":9,\"height\":5,\"rows\":[{quoted}],\"start\":[0,{maze.startTile.y}],\"end\":[8,{maze.endTile.y}],\"enemies\":{enemies},\"frozen\":{frozen},\"generated\":true}}",
            line);
    }

    [Fact]
    public void The_json_of_a_generated_maze_reads_back_to_the_maze_and_its_path()
    {
        var maze = new MazeWorld(3).Generate(27, 15, 2f);
        var path = AStar.FindPath(maze);

        using var json = JsonDocument.Parse(Assert.Single(Lines(output => MazePrinter.WriteJson(maze, output, path))));
        var root = json.RootElement;

        // The order of the properties is checked too. The path comes last and is there only when
        // one is passed: the tutorial line above has none.
        Assert.Equal(
            ["width", "height", "rows", "start", "end", "enemies", "frozen", "generated", "path"],
            root.EnumerateObject().Select(p => p.Name));
        var rows = root.GetProperty("rows").EnumerateArray().Select(r => r.GetString()!).ToArray();
        // The text marks spawns with e and the JSON rows leave them as open floor, so they are
        // replaced before the two are compared.
        Assert.Equal(Lines(output => MazePrinter.WriteText(maze, output)).Select(r => r.Replace('e', '.')), rows);
        Assert.Equal(maze.enemies, Positions(root.GetProperty("enemies")));
        Assert.Equal(path, Positions(root.GetProperty("path")));
        // The start is a single pair such as [0,5], not a list of pairs, and needs the other way
        // of reading.
        Assert.Equal([maze.startTile], Positions(root.GetProperty("start"), single: true));
    }

    [Fact]
    public void A_maze_too_small_to_generate_prints_no_rows_and_its_initial_tiles()
    {
        // A width of 3 is below the smallest size, so nothing is generated: the maze keeps its
        // dimensions but has no rows, and both its tiles stay at 0,0.
        var maze = new MazeWorld().Generate(3, 10);

        Assert.Empty(Lines(output => MazePrinter.WriteText(maze, output)));
        Assert.Equal(
            "{\"width\":3,\"height\":10,\"rows\":[],\"start\":[0,0],\"end\":[0,0],\"enemies\":[],\"frozen\":false,\"generated\":false}",
            Assert.Single(Lines(output => MazePrinter.WriteJson(maze, output))));
    }

    /// <summary>
    /// Runs the given printer on a writer in memory and splits the result; the empty entry after
    /// the last line break is dropped, so the count equals the rows printed.
    /// </summary>
    internal static string[] Lines(Action<TextWriter> write)
    {
        using var output = new StringWriter();
        write(output);
        return output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>
    /// Reads [x,y] pairs into cells. With single set, the element itself is one pair, and it is
    /// still returned as a list so that callers compare the same way.
    /// </summary>
    private static List<Vec2i> Positions(JsonElement element, bool single = false) => single
        ? [new Vec2i(element[0].GetInt32(), element[1].GetInt32())]
        : [.. element.EnumerateArray().Select(p => new Vec2i(p[0].GetInt32(), p[1].GetInt32()))];

    /// <summary>
    /// Kinds not named here print as open floor. The caller asks only after tiles, spawns and path
    /// have been ruled out.
    /// </summary>
    private static char Symbol(CellKind kind) => kind switch
    {
        CellKind.Wall => '#',
        CellKind.CompleteWall => '%',
        CellKind.TreeStump => 's',
        _ => '.',
    };
}
