namespace Bladewood.Game.Gameplay.Mazes;

/// <summary>
/// One run of <see cref="AStar.FindPath"/> on per-cell arrays. The open set is a heap ordered by (f, the moment the
/// cell entered the open set): that is the order in which a scan of an insertion-ordered open list picks the first
/// smallest f, since a cell keeps its place while open and never comes back once expanded. A cell whose f changes
/// is pushed again and its older entries are skipped when they surface.
/// </summary>
internal sealed class PathSearch
{
    private const byte Open = 1;
    private const byte Closed = 2;

    private readonly Maze maze;
    private readonly int height;
    private readonly Vec2i end;
    private readonly int startIndex;
    private readonly int endIndex;
    private readonly byte[] state;
    private readonly int[] g;
    private readonly int[] f;
    private readonly int[] entered;
    private readonly int[] parent;
    private readonly PriorityQueue<int, long> open = new();
    private int enteredCount;

    public PathSearch(Maze maze, Vec2i start, Vec2i end)
    {
        this.maze = maze;
        height = maze.height;
        this.end = end;
        var cells = maze.width * maze.height;
        state = new byte[cells];
        g = new int[cells];
        f = new int[cells];
        entered = new int[cells];
        parent = new int[cells];
        startIndex = IndexOf(start.x, start.y);
        endIndex = IndexOf(end.x, end.y);
    }

    public List<Vec2i> Run()
    {
        parent[startIndex] = -1;
        Enter(startIndex);
        while (open.TryDequeue(out var current, out var key))
        {
            if (state[current] != Open || (int)(key >> 32) != f[current])
            {
                continue;
            }

            state[current] = Closed;
            if (current == endIndex)
            {
                return PathTo(current);
            }

            var x = current / height;
            var y = current % height;
            Visit(current, x - 1, y);
            Visit(current, x + 1, y);
            Visit(current, x, y - 1);
            Visit(current, x, y + 1);
        }

        return [];
    }

    private void Visit(int current, int x, int y)
    {
        if (x < 0 || x >= maze.width || y < 0 || y >= height)
        {
            return;
        }

        var child = IndexOf(x, y);
        if (state[child] == Closed || !maze.IsWalkable(new Vec2i(x, y)))
        {
            return;
        }

        g[child] = g[current] + 1;
        f[child] = g[child] + Math.Abs(end.x - x) + Math.Abs(end.y - y);
        parent[child] = current;
        if (state[child] == Open)
        {
            Push(child);
        }
        else
        {
            Enter(child);
        }
    }

    private void Enter(int cell)
    {
        state[cell] = Open;
        entered[cell] = enteredCount++;
        Push(cell);
    }

    private void Push(int cell) => open.Enqueue(cell, ((long)f[cell] << 32) | (uint)entered[cell]);

    private List<Vec2i> PathTo(int cell)
    {
        List<Vec2i> path = [];
        for (var at = cell; at >= 0; at = parent[at])
        {
            path.Add(new Vec2i(at / height, at % height));
        }

        path.Reverse();
        return path;
    }

    private int IndexOf(int x, int y) => (x * height) + y;
}
