using System.Text;
using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Game.Automation;

/// <summary>
/// Prints a built maze, top row first, one character per cell: '%' complete wall, '#' wall, 's' stump, '.' floor,
/// 'S' and 'E' the start and end tiles; the text form also shows 'e' on spider spawn cells and '*' on the path.
/// A tile outranks a spawn cell, and a spawn cell a path cell.
/// </summary>
internal static class MazePrinter
{
    public const char CompleteWall = '%';
    public const char Wall = '#';
    public const char TreeStump = 's';
    public const char Floor = '.';
    public const char Start = 'S';
    public const char End = 'E';
    public const char Spawn = 'e';
    public const char PathStep = '*';

    /// <summary>One line per row; nothing for a maze without a grid.</summary>
    public static void WriteText(Maze maze, TextWriter output, IReadOnlyList<Vec2i>? path = null)
    {
        foreach (var row in Rows(maze, marks: true, path))
        {
            output.WriteLine(row);
        }
    }

    /// <summary>One line of JSON; "path" is there only when a path is given.</summary>
    public static void WriteJson(Maze maze, TextWriter output, IReadOnlyList<Vec2i>? path = null)
    {
        var json = new StringBuilder();
        json.Append("{\"width\":").Append(maze.width)
            .Append(",\"height\":").Append(maze.height)
            .Append(",\"rows\":[");
        var first = true;
        foreach (var row in Rows(maze, marks: false, path: null))
        {
            json.Append(first ? "\"" : ",\"").Append(row).Append('"');
            first = false;
        }

        json.Append("],\"start\":");
        AppendPosition(json, maze.startTile);
        json.Append(",\"end\":");
        AppendPosition(json, maze.endTile);
        json.Append(",\"enemies\":");
        AppendPositions(json, maze.enemies);
        json.Append(",\"frozen\":").Append(maze.enemiesFrozen ? "true" : "false")
            .Append(",\"generated\":").Append(maze.generated ? "true" : "false");
        if (path is not null)
        {
            json.Append(",\"path\":");
            AppendPositions(json, path);
        }

        output.WriteLine(json.Append('}').ToString());
    }

    private static IEnumerable<string> Rows(Maze maze, bool marks, IReadOnlyList<Vec2i>? path)
    {
        var tiles = maze.GetTiles();
        if (tiles is null)
        {
            yield break;
        }

        var onPath = new HashSet<Vec2i>(path ?? []);
        var spawns = marks ? new HashSet<Vec2i>(maze.enemies) : [];
        var row = new char[maze.width];
        for (var y = maze.height - 1; y >= 0; y--)
        {
            for (var x = 0; x < maze.width; x++)
            {
                var at = new Vec2i(x, y);
                row[x] = maze.generated && at == maze.startTile ? Start
                    : maze.generated && at == maze.endTile ? End
                    : spawns.Contains(at) ? Spawn
                    : onPath.Contains(at) ? PathStep
                    : KindChar(tiles[x, y].kind);
            }

            yield return new string(row);
        }
    }

    private static char KindChar(CellKind kind) => kind switch
    {
        CellKind.Wall => Wall,
        CellKind.CompleteWall => CompleteWall,
        CellKind.TreeStump => TreeStump,
        _ => Floor,
    };

    private static void AppendPosition(StringBuilder json, Vec2i position) =>
        json.Append('[').Append(position.x).Append(',').Append(position.y).Append(']');

    private static void AppendPositions(StringBuilder json, IEnumerable<Vec2i> positions)
    {
        json.Append('[');
        var first = true;
        foreach (var position in positions)
        {
            if (!first)
            {
                json.Append(',');
            }

            AppendPosition(json, position);
            first = false;
        }

        json.Append(']');
    }
}
