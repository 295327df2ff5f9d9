using BenchmarkDotNet.Attributes;
using Bladewood.Game.Automation;

namespace Bladewood.Benchmarks.Mazes;

/// <summary>
/// Building a level as the game does: the previous maze destroyed, a new one constructed and generated with a scene
/// object per cell, and the frame that carries out the destroys.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class CreateMazeBenchmark
{
    private MazeScene scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = new MazeScene(seed: 1);
        scene.Build(4f);
        scene.Host.Step();
    }

    /// <summary>Level 4, 38 × 21: the largest maze of the game.</summary>
    [Benchmark]
    public int Level4()
    {
        var maze = scene.Build(4f);
        scene.Host.Step();
        return maze.enemies.Count;
    }
}
