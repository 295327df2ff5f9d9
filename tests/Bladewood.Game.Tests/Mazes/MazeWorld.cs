using System.Numerics;
using Bladewood.Engine;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Game.Tests.Mazes;

/// <summary>
/// A headless world with a game manager whose six templates carry a <see cref="TemplateKind"/> and sit under an
/// inactive holder, as in the game scene.
/// </summary>
internal sealed class MazeWorld
{
    public const string Start = "Start";
    public const string End = "End";

    public MazeWorld(int seed = 1)
    {
        Host = new HeadlessHost(new WorldOptions { Seed = seed, LogSinks = [Log] });
        var holder = World.CreateObject("Templates");
        holder.SetActive(false);
        Manager = World.CreateObject("GameManager").AddComponent<GameManager>(manager =>
        {
            manager.floorTemplate = Template(holder, nameof(CellKind.Floor));
            manager.wallTemplate = Template(holder, nameof(CellKind.Wall));
            manager.completeWallTemplate = Template(holder, nameof(CellKind.CompleteWall));
            manager.treeStumpTemplate = Template(holder, nameof(CellKind.TreeStump));
            manager.startTemplate = Template(holder, Start);
            manager.endTemplate = Template(holder, End);
        });

        // Only what the maze itself logs matters here, not the manager's own start.
        Log.Clear();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public MemoryLogSink Log { get; } = new();

    public GameManager Manager { get; }

    public Maze Generate(int width, int height, float level = 1f)
    {
        Manager.level = level;
        var maze = new Maze(width, height);
        maze.Generate();
        return maze;
    }

    /// <summary>
    /// A maze laid out by hand, top row first: '.' floor, '#' wall, '%' complete wall, 's' stump, 'S' and 'E' floor
    /// cells that become the start and end tiles.
    /// </summary>
    public Maze FromRows(params string[] rows)
    {
        var height = rows.Length;
        var width = rows[0].Length;
        var maze = new Maze(width, height) { maze = new Cell[width, height] };
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var symbol = rows[height - 1 - y][x];
                maze.maze[x, y] = new Cell(KindOf(symbol), x, y);
                if (symbol == 'S')
                {
                    maze.startTile = new Vec2i(x, y);
                }
                else if (symbol == 'E')
                {
                    maze.endTile = new Vec2i(x, y);
                }
            }
        }

        return maze;
    }

    public static CellKind KindOf(char symbol) => symbol switch
    {
        '#' => CellKind.Wall,
        '%' => CellKind.CompleteWall,
        's' => CellKind.TreeStump,
        _ => CellKind.Floor,
    };

    /// <summary>The live objects under the maze root standing on cell (x, y), with the kind of template they copy.</summary>
    public static List<(SceneObject Object, string Kind)> ObjectsAt(int x, int y)
    {
        var root = Maze.mazeObject!;
        var at = new Vector3(x, y, 0f);
        return [.. root.Children
            .Select(child => child.Owner)
            .Where(o => o.Exists() && o.Transform.Position == at)
            .Select(o => (o, o.GetComponent<TemplateKind>()!.Kind))];
    }

    /// <summary>Every live object under the maze root, by the cell it stands on.</summary>
    public static ILookup<Vec2i, (SceneObject Object, string Kind)> ObjectsByCell() =>
        Maze.mazeObject!.Children
            .Select(child => child.Owner)
            .Where(o => o.Exists())
            .ToLookup(
                o => new Vec2i((int)o.Transform.Position.X, (int)o.Transform.Position.Y),
                o => (o, o.GetComponent<TemplateKind>()!.Kind));

    private SceneObject Template(SceneObject holder, string kind)
    {
        var template = World.CreateObject(kind);
        template.Transform.SetParent(holder.Transform);
        template.AddComponent<TemplateKind>(marker => marker.Kind = kind);
        return template;
    }
}
