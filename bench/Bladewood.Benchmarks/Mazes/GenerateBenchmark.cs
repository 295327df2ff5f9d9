using BenchmarkDotNet.Attributes;
using Bladewood.Game.Automation;

namespace Bladewood.Benchmarks.Mazes;

/// <summary>
/// Generating square mazes far larger than the game's, each cell a scene object: the construction and generation
/// alone, and together with the frame that destroys the previous maze and every object replaced while generating.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 2, iterationCount: 5)]
public class GenerateBenchmark
{
    private MazeScene scene = null!;

    [Params(101, 201, 401)]
    public int Side { get; set; }

    [GlobalSetup]
    public void Setup() => scene = new MazeScene(seed: 1);

    /// <summary>Carries out the destroys left by the previous invocation, outside the measurement.</summary>
    [IterationSetup(Target = nameof(Generate))]
    public void Flush() => scene.Host.Step();

    [Benchmark]
    public int Generate() => scene.Build(4f, Side, Side).enemies.Count;

    [Benchmark]
    public int GenerateAndFlush()
    {
        var maze = scene.Build(4f, Side, Side);
        scene.Host.Step();
        return maze.enemies.Count;
    }
}
