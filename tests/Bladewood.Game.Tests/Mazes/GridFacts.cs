using System.Numerics;
using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Game.Tests.Mazes;

/// <summary>Facts about a filled grid, worked out the slow, obvious way.</summary>
internal static class GridFacts
{
    public static readonly Vec2i[] Steps = [new(-1, 0), new(1, 0), new(0, -1), new(0, 1)];

    public static CellKind KindAt(Maze maze, int x, int y) => maze.GetTiles()![x, y].GetKind();

    public static IEnumerable<Vec2i> Cells(Maze maze)
    {
        for (var x = 0; x < maze.width; x++)
        {
            for (var y = 0; y < maze.height; y++)
            {
                yield return new Vec2i(x, y);
            }
        }
    }

    /// <summary>Walkable cells reachable from <paramref name="from"/> by 4-neighbour steps.</summary>
    public static HashSet<Vec2i> Reachable(Maze maze, Vec2i from)
    {
        var seen = new HashSet<Vec2i> { from };
        var queue = new Queue<Vec2i>([from]);
        while (queue.TryDequeue(out var at))
        {
            foreach (var step in Steps)
            {
                var next = at + step;
                if (maze.IsWalkable(next) && seen.Add(next))
                {
                    queue.Enqueue(next);
                }
            }
        }

        return seen;
    }

    /// <summary>Number of steps of a shortest walk, or -1 when there is none.</summary>
    public static int ShortestSteps(Maze maze, Vec2i from, Vec2i to)
    {
        var distance = new Dictionary<Vec2i, int> { [from] = 0 };
        var queue = new Queue<Vec2i>([from]);
        while (queue.TryDequeue(out var at))
        {
            if (at == to)
            {
                return distance[at];
            }

            foreach (var step in Steps)
            {
                var next = at + step;
                if (maze.IsWalkable(next) && distance.TryAdd(next, distance[at] + 1))
                {
                    queue.Enqueue(next);
                }
            }
        }

        return -1;
    }

    /// <summary>The spawn candidates by the greedy scan, comparing each cell with every cell accepted before it.</summary>
    public static List<Vec2i> GreedySpawnCandidates(Maze maze)
    {
        List<Vec2i> accepted = [];
        foreach (var p in Cells(maze))
        {
            if (maze.IsWalkable(p)
                && Vector2.Distance(p, maze.startTile) > maze.minimumDistanceMobStart
                && accepted.TrueForAll(q => Vector2.Distance(p, q) >= maze.minimumDistanceBetweenMobs))
            {
                accepted.Add(p);
            }
        }

        return accepted;
    }

    /// <summary>Rows y of the border column whose inner neighbour is open: where a start or end tile may go.</summary>
    public static List<int> BorderCandidateRows(Maze maze, int innerColumn) =>
        [.. Enumerable.Range(0, maze.height).Where(y => maze.IsWalkable(new Vec2i(innerColumn, y)))];
}
