namespace Bladewood.Game.Gameplay.Mazes;

/// <summary>
/// The search of <see cref="AStar.FindPath(Maze, List{Vec2i})"/> on per-cell arrays, kept by its maze and reused by
/// every query on it, so a query after the first allocates nothing.
/// <para>
/// The open set is taken in the order of (f, the moment the cell entered the open set): that is the order in which a
/// scan of an insertion-ordered open list picks the first smallest f, since a cell keeps its place while open and
/// never comes back once expanded. A cell whose f changes is queued again and its older entries are skipped when they
/// surface. The city-block estimate changes by one a step, so nothing queued has an f below the one being expanded:
/// the queue is a row of buckets, one per f, each a list in entering order, taken from the lowest up.
/// </para>
/// Open and closed are marks of the query, so the arrays need no clearing between queries; the walls are copied from
/// the cells whenever a cell changed kind since the last query.
/// </summary>
internal sealed class PathSearch
{
    private const int None = -1;

    private readonly Maze maze;
    private readonly int width;
    private readonly int height;
    private readonly bool[] walkable;
    private readonly int[] mark;
    private readonly int[] g;
    private readonly int[] f;
    private readonly int[] parent;
    private readonly int[] entered;
    private readonly int[] bucketHead;
    private readonly int[] bucketTail;
    private readonly int[] bucketMark;
    private int[] entryCell;
    private int[] entryNext;
    private int entryCount;
    private int enteredCount;
    private int openMark;
    private int closedMark = 1;
    private Cell[,]? wallsOf;
    private int wallsVersion;
    private Vec2i end;

    public PathSearch(Maze maze)
    {
        this.maze = maze;
        width = maze.width;
        height = maze.height;
        var count = width * height;
        walkable = new bool[count];
        mark = new int[count];
        g = new int[count];
        f = new int[count];
        parent = new int[count];
        entered = new int[count];

        // g never exceeds the cells expanded before, nor the estimate the grid's width and height.
        var buckets = count + width + height + 1;
        bucketHead = new int[buckets];
        bucketTail = new int[buckets];
        bucketMark = new int[buckets];
        entryCell = new int[Math.Max(count, 16)];
        entryNext = new int[entryCell.Length];
    }

    /// <summary>Fills <paramref name="path"/> with the cells from <paramref name="start"/> to <paramref name="goal"/>, or leaves it empty.</summary>
    public void Run(Vec2i start, Vec2i goal, List<Vec2i> path)
    {
        path.Clear();
        CopyWalls();
        end = goal;
        BeginQuery();
        var startIndex = IndexOf(start.x, start.y);
        var endIndex = IndexOf(goal.x, goal.y);
        g[startIndex] = 0;
        f[startIndex] = 0;
        parent[startIndex] = None;
        Enter(startIndex);
        for (var bucket = 0; bucket < bucketHead.Length; bucket++)
        {
            if (bucketMark[bucket] != openMark)
            {
                continue;
            }

            // Expanding a cell of this bucket may queue more into it, before or after the entry being taken.
            while (bucketHead[bucket] != None)
            {
                var entry = bucketHead[bucket];
                bucketHead[bucket] = entryNext[entry];
                var current = entryCell[entry];
                if (mark[current] != openMark || f[current] != bucket)
                {
                    continue;
                }

                mark[current] = closedMark;
                if (current == endIndex)
                {
                    PathTo(current, path);
                    return;
                }

                var x = current / height;
                var y = current - (x * height);
                Visit(current, x - 1, y);
                Visit(current, x + 1, y);
                Visit(current, x, y - 1);
                Visit(current, x, y + 1);
            }
        }
    }

    private void CopyWalls()
    {
        var cells = maze.maze!;
        if (ReferenceEquals(cells, wallsOf) && wallsVersion == Cell.KindVersion)
        {
            return;
        }

        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                walkable[IndexOf(x, y)] = cells[x, y].IsWalkable();
            }
        }

        wallsOf = cells;
        wallsVersion = Cell.KindVersion;
    }

    private void BeginQuery()
    {
        entryCount = 0;
        enteredCount = 0;
        if (closedMark >= int.MaxValue - 2)
        {
            Array.Clear(mark);
            Array.Clear(bucketMark);
            closedMark = 1;
        }

        openMark = closedMark + 1;
        closedMark = openMark + 1;
    }

    private void Visit(int current, int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
        {
            return;
        }

        var child = IndexOf(x, y);
        var state = mark[child];
        if (state == closedMark || !walkable[child])
        {
            return;
        }

        var childG = g[current] + 1;
        var childF = childG + Math.Abs(end.x - x) + Math.Abs(end.y - y);
        var sameKey = state == openMark && f[child] == childF;
        g[child] = childG;
        f[child] = childF;
        parent[child] = current;
        if (state != openMark)
        {
            mark[child] = openMark;
            entered[child] = enteredCount++;
            Queue(child);
        }
        else if (!sameKey)
        {
            Queue(child);
        }
    }

    private void Enter(int cell)
    {
        mark[cell] = openMark;
        entered[cell] = enteredCount++;
        Queue(cell);
    }

    /// <summary>Puts the cell into the bucket of its f, after the entries that entered the open set before it.</summary>
    private void Queue(int cell)
    {
        if (entryCount == entryCell.Length)
        {
            Array.Resize(ref entryCell, entryCell.Length * 2);
            Array.Resize(ref entryNext, entryNext.Length * 2);
        }

        var entry = entryCount++;
        entryCell[entry] = cell;
        var bucket = f[cell];
        if (bucketMark[bucket] != openMark)
        {
            bucketMark[bucket] = openMark;
            bucketHead[bucket] = None;
        }

        var head = bucketHead[bucket];
        var order = entered[cell];
        if (head == None)
        {
            entryNext[entry] = None;
            bucketHead[bucket] = entry;
            bucketTail[bucket] = entry;
        }
        else if (entered[entryCell[bucketTail[bucket]]] < order)
        {
            entryNext[entry] = None;
            entryNext[bucketTail[bucket]] = entry;
            bucketTail[bucket] = entry;
        }
        else
        {
            InsertInOrder(bucket, entry, order);
        }
    }

    /// <summary>A cell queued again keeps its entering place among the bucket's entries; rare, so a scan does.</summary>
    private void InsertInOrder(int bucket, int entry, int order)
    {
        var before = None;
        var at = bucketHead[bucket];
        while (at != None && entered[entryCell[at]] < order)
        {
            before = at;
            at = entryNext[at];
        }

        entryNext[entry] = at;
        if (before == None)
        {
            bucketHead[bucket] = entry;
        }
        else
        {
            entryNext[before] = entry;
        }

        if (at == None)
        {
            bucketTail[bucket] = entry;
        }
    }

    private void PathTo(int cell, List<Vec2i> path)
    {
        for (var at = cell; at >= 0; at = parent[at])
        {
            var x = at / height;
            path.Add(new Vec2i(x, at - (x * height)));
        }

        path.Reverse();
    }

    private int IndexOf(int x, int y) => (x * height) + y;
}
