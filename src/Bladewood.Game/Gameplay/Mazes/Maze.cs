using System.Numerics;
using System.Text;
using Bladewood.Engine;
using Bladewood.Engine.Scenes;

namespace Bladewood.Game.Gameplay.Mazes;

/// <summary>
/// The grid of one level: its cells, its start and end tiles and its spiders' spawn cells. It is built empty and
/// filled once, by <see cref="Generate"/> or by one of the tutorial layouts.
/// </summary>
public sealed partial class Maze
{
    public static readonly Vec2i ERROR_VECTOR = new(-1, -1);

    /// <summary>
    /// The maze root, under which every cell, marker and spider of the current level hangs. Cells create their objects
    /// without a reference to their maze, hence a static slot; it is per thread like <see cref="World.Current"/>, since
    /// a thread runs one world at a time (tests run a world per test, side by side).
    /// </summary>
    [ThreadStatic]
    public static Transform? mazeObject;

    public readonly int width;
    public readonly int height;
    public bool enemiesFrozen;
    public Cell[,]? maze;
    public Vec2i startTile = Vec2i.Zero;
    public Vec2i endTile = Vec2i.Zero;
    public List<Vec2i> enemies = [];
    public int minimumDistanceMobStart = 5;
    public int minimumDistanceBetweenMobs = 5;
    public bool generated;

    // The cells' changes while the grid is generated, played back as scene objects once it is done; a maze built
    // after another takes over its emptied list.
    private List<CellChange> changes = [];
    private PathSearch? pathSearch;

    // The last maze's grid, whose objects the cells of this one replace where they stand; of this size, its cells
    // become this one's.
    private Cell[,]? previousGrid;

    /// <param name="rootTemplate">A template to copy as the maze root, at the origin; none: an empty root.</param>
    public Maze(int width, int height, SceneObject? rootTemplate = null)
    {
        this.width = width;
        this.height = height;
        var world = World.Current;
        var root = rootTemplate.Exists() ? world.Copy(rootTemplate, Vector3.Zero, Quaternion.Identity) : world.CreateObject();
        root.Name = "Maze";

        // A cell can take several copies while the maze is built, each joining the root anew.
        root.Transform.ReserveChildren(Math.Max(0, width * height * 3 / 2));
        mazeObject = root.Transform;
    }

    /// <summary>A copy of <paramref name="template"/> at (x, y, 0) under the maze root; none, with an error, without a template.</summary>
    public static SceneObject? Instantiate(SceneObject? template, int x, int y)
    {
        var world = World.Current;
        if (!template.Exists())
        {
            world.Log.Error($"The game manager has no template to copy for the maze cell ({x}, {y}).");
            return null;
        }

        return world.Copy(template, new Vector3(x, y, 0f), Quaternion.Identity, RootIn(world));
    }

    /// <summary>
    /// A copy of <paramref name="template"/> at (x, y, 0) under the maze root in place of <paramref name="previous"/>,
    /// which it may reuse; the previous object goes otherwise.
    /// </summary>
    internal static SceneObject? Replace(SceneObject previous, SceneObject template, int x, int y)
    {
        var world = World.Current;
        return world.Replace(previous, template, new Vector3(x, y, 0f), Quaternion.Identity, RootIn(world));
    }

    private static Transform? RootIn(World world)
    {
        var root = mazeObject;
        return root.Exists() && root.World == world ? root : null;
    }

    public static int Compare(int lhs, int rhs) => lhs < rhs ? -1 : lhs > rhs ? 1 : 0;

    /// <summary>Destroys the maze root, and with it every object of the level, at the end of the frame.</summary>
    public void Destroy()
    {
        var root = mazeObject;
        if (root.Exists() && root.Owner.Exists())
        {
            root.Owner.Destroy();
        }
    }

    /// <summary>
    /// Lets the cells of this maze, built next, reuse the objects of <paramref name="previous"/>, whose root is going:
    /// a cell whose first copy is made like the object standing at its place keeps that one.
    /// </summary>
    internal void ReplaceObjectsOf(Maze? previous)
    {
        previousGrid = previous?.maze;
        if (previous is { changes.Count: 0 } && changes.Count == 0)
        {
            changes = previous.changes;
        }
    }

    /// <summary>
    /// A cell for (x, y) whose changes wait to be shown: the last maze's there when that maze had this size, keeping its
    /// old object for <see cref="TakePrevious"/> (the grid itself is new, so whoever kept the old one can tell it is
    /// gone), else a new one.
    /// </summary>
    private Cell NewCell(int x, int y) =>
        previousGrid is { } grid && grid.GetLength(0) == width && grid.GetLength(1) == height
            ? grid[x, y].Renew(changes)
            : new Cell(CellKind.Floor, x, y, changes);

    /// <summary>The object the last maze had at the cell's place, handed over once.</summary>
    internal SceneObject? TakePrevious(Cell cell)
    {
        var grid = previousGrid;
        if (grid is null || cell.x >= grid.GetLength(0) || cell.y >= grid.GetLength(1))
        {
            return null;
        }

        var previous = grid[cell.x, cell.y];
        if (ReferenceEquals(previous, cell))
        {
            return cell.TakeOldObject();
        }

        var taken = previous.obj;
        previous.obj = null;
        return taken;
    }

    /// <summary>The path search's buffers for this grid, made at the first query.</summary>
    internal PathSearch PathSearch => pathSearch ??= new PathSearch(this);

    public Cell[,]? GetTiles() => maze;

    public bool IsValid(Vec2i position) =>
        position.x >= 0 && position.x < width && position.y >= 0 && position.y < height;

    public bool IsWalkable(Vec2i position) => IsValid(position) && maze is not null && maze[position.x, position.y].IsWalkable();

    public bool IsBorder(Vec2i cell) => cell.x == 0 || cell.x == width - 1 || cell.y == 0 || cell.y == height - 1;

    public int GetWidth() => width;

    public int GetHeight() => height;

    public Vec2i GetStartTile() => startTile;

    public Vec2i GetEndTile() => endTile;

    public List<Vec2i> GetEnemies() => enemies;

    public bool IsGenerated() => generated;

    /// <summary>Logs the grid at error level, one line per column read bottom to top: 0 walkable, 1 not.</summary>
    public void Display()
    {
        var text = new StringBuilder(width * (height + 1));
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                text.Append(W(x, y) ? '0' : '1');
            }

            text.Append('\n');
        }

        World.Current.Log.Error(text.ToString());
    }

    private bool W(int x, int y) => IsWalkable(new Vec2i(x, y));
}
