using BenchmarkDotNet.Attributes;
using Bladewood.Engine.Audio;
using Bladewood.Engine.Hosting;

namespace Bladewood.Benchmarks.Audio;

/// <summary>
/// One second of 48 kHz stereo mixed in blocks of 1024 frames from 32 voices: pitches from 0.5 to 1.9, mono and
/// stereo clips at three clip rates, half of them looping, across three mixer groups. The core-share column is the
/// mean time over one second, the share of one core the mixer needs to keep up.
/// </summary>
[MemoryDiagnoser]
[CoreShareColumn(1.0)]
public class MixerBenchmark
{
    private const int OutputRate = 48_000;
    private const int BlockFrames = 1024;
    private const int Voices = 32;

    private readonly float[] block = new float[2 * BlockFrames];
    private List<AudioSource> sources = null!;
    private AudioMixer mixer = null!;

    [GlobalSetup]
    public void Setup()
    {
        var world = new HeadlessHost().World;
        mixer = world.Audio;
        sources = BenchmarkVoices.Add(world, Voices);
    }

    [Benchmark]
    public int MixOneSecond()
    {
        // Restarting every voice keeps all 32 sounding for the whole second, the non-looping ones included.
        foreach (var source in sources)
        {
            source.Play();
        }

        for (var done = 0; done < OutputRate; done += BlockFrames)
        {
            var frames = Math.Min(BlockFrames, OutputRate - done);
            mixer.Mix(block.AsSpan(0, 2 * frames), OutputRate);
        }

        return mixer.VoicesPlaying;
    }
}
