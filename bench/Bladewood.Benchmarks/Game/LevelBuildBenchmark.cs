using BenchmarkDotNet.Attributes;
using Bladewood.Engine;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;
using Bladewood.Game.Content.Art;
using Bladewood.Game.Content.Composition;
using Bladewood.Game.Content.Sound;
using Bladewood.Game.Gameplay;

namespace Bladewood.Benchmarks.Game;

/// <summary>
/// Starting a level of each size in the shipped game, as its play buttons do: the previous level destroyed, the maze
/// generated (or the tutorial laid out) with a copy of the shipped template per cell, colliders included, its
/// spiders created, the level's music started, and the frame that carries out the destroys.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class LevelBuildBenchmark
{
    private HeadlessHost host = null!;
    private GameManager manager = null!;

    /// <summary>23 × 13, 27 × 15, 32 × 18, 38 × 21, and the 9 × 5 room of a tutorial.</summary>
    [Params(1f, 2f, 3f, 4f, 2.5f)]
    public float Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new WorldOptions { Seed = 1 });
        manager = GameSceneBuilder.Build(host.World, GameArt.Build(new Log()), GameSounds.Generate().CreateAssets(), startAtLevel: 1f);
        host.Step();
    }

    [Benchmark]
    public int StartLevel()
    {
        manager.level = Level;
        manager.GenerateMaze();
        host.Step();
        return manager.maze!.enemies.Count;
    }
}
