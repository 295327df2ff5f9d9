using BenchmarkDotNet.Attributes;
using Bladewood.Game.Automation;
using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Benchmarks.Mazes;

/// <summary>
/// The path search on one generated maze of each side, against its floor: a plain breadth-first search over an
/// <c>int[]</c> grid of the same maze, from the same cell to the same cell, on buffers made once. Both reuse their
/// buffers, so neither allocates per query.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 3, iterationCount: 15)]
public class PathSearchBenchmark
{
    private readonly List<Vec2i> path = [];
    private Maze maze = null!;
    private int[] grid = null!;
    private int[] queue = null!;
    private int[] parent = null!;
    private int start;
    private int end;

    [Params(201, 401)]
    public int Side { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        maze = new MazeScene(seed: 1).Build(4f, Side, Side);
        grid = new int[Side * Side];
        for (var x = 0; x < Side; x++)
        {
            for (var y = 0; y < Side; y++)
            {
                grid[(x * Side) + y] = maze.IsWalkable(new Vec2i(x, y)) ? 1 : 0;
            }
        }

        queue = new int[grid.Length];
        parent = new int[grid.Length];
        start = ((maze.startTile.x + 1) * Side) + maze.startTile.y;
        end = ((maze.endTile.x - 1) * Side) + maze.endTile.y;
        AStar.FindPath(maze, path);
        if (path.Count != BreadthFirstFloor())
        {
            throw new InvalidOperationException("On a maze with one route between two cells both searches find it.");
        }
    }

    [Benchmark]
    public int FindPath()
    {
        AStar.FindPath(maze, path);
        return path.Count;
    }

    /// <summary>Cells on the path, both ends included, as <see cref="FindPath"/> counts them.</summary>
    [Benchmark(Baseline = true)]
    public int BreadthFirstFloor()
    {
        Array.Fill(parent, -2);
        int head = 0, tail = 0;
        queue[tail++] = start;
        parent[start] = -1;
        while (head < tail)
        {
            var at = queue[head++];
            if (at == end)
            {
                var cells = 0;
                for (var c = at; c >= 0; c = parent[c])
                {
                    cells++;
                }

                return cells;
            }

            var x = at / Side;
            var y = at - (x * Side);
            if (x > 0)
            {
                Reach(at, at - Side, ref tail);
            }

            if (x < Side - 1)
            {
                Reach(at, at + Side, ref tail);
            }

            if (y > 0)
            {
                Reach(at, at - 1, ref tail);
            }

            if (y < Side - 1)
            {
                Reach(at, at + 1, ref tail);
            }
        }

        return 0;
    }

    private void Reach(int from, int to, ref int tail)
    {
        if (grid[to] == 1 && parent[to] == -2)
        {
            parent[to] = from;
            queue[tail++] = to;
        }
    }
}
