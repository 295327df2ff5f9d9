using BenchmarkDotNet.Attributes;
using Bladewood.Game.Automation;

namespace Bladewood.Benchmarks.Maze;

using Bladewood.Game.Maze;
using Bladewood.Game.Tests.Maze;

/// <summary>The path search on one 201 × 201 generated maze: the heap-ordered search against the linear-list original.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class PathSearchBenchmark
{
    private Maze maze = null!;

    [GlobalSetup]
    public void Setup() => maze = new MazeScene(seed: 1).Build(4f, 201, 201);

    [Benchmark(Baseline = true)]
    public int Literal() => LiteralAStar.FindPath(maze).Count;

    [Benchmark]
    public int FindPath() => AStar.FindPath(maze).Count;
}
