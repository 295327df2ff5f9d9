using BenchmarkDotNet.Attributes;
using Bladewood.Game.Automation;
using Bladewood.Game.Gameplay.Mazes;
using Bladewood.Game.Tests.Mazes;

namespace Bladewood.Benchmarks.Mazes;

/// <summary>The path search on one 201 × 201 generated maze: the heap-ordered search against the linear-list original.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class LiteralPathSearchBenchmark
{
    private Maze maze = null!;

    [GlobalSetup]
    public void Setup() => maze = new MazeScene(seed: 1).Build(4f, 201, 201);

    [Benchmark(Baseline = true)]
    public int Literal() => LiteralAStar.FindPath(maze).Count;

    [Benchmark]
    public int FindPath() => AStar.FindPath(maze).Count;
}
