using BenchmarkDotNet.Attributes;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Storage;
using Bladewood.Game.Content.Sound;

namespace Bladewood.Benchmarks.Content;

/// <summary>
/// Making every sound of the game at start-up: rendering all of it (the first start of a build), and reading it
/// back from the cache in the data folder (every later start). Both run once per process in the game, so the
/// cold first call matters as much as the mean.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 1, iterationCount: 5)]
public class GameSoundsBenchmark
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bladewood-sound-benchmark");
    private DataFolder data = null!;

    [GlobalSetup]
    public void Setup()
    {
        data = new DataFolder(folder);
        GameSounds.Load(data, new Log());
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public int Generate() => GameSounds.Generate().All.Count();

    [Benchmark]
    public int LoadFromCache() => GameSounds.Load(data, new Log()).All.Count();
}
