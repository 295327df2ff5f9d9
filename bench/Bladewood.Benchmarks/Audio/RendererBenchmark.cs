using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Bladewood.Engine.Audio;
using Bladewood.Engine.Hosting;

namespace Bladewood.Benchmarks.Audio;

/// <summary>
/// One second of what the sound device's thread does with 32 voices: the device asks for 480 frames (10 ms) at a
/// time; every 16.7 ms the main thread's audio step sends what changed (one voice's volume moved, another's mute
/// toggled), so gain ramps run all the time; every frame goes through the master limiter. Pitches from 0.5 to 1.9, mono and stereo clips at
/// three clip rates, half of them looping, across three mixer groups. The core-share column is the share of one
/// core the audio side needs to keep up.
/// </summary>
[MemoryDiagnoser]
[CoreShareColumn(1.0)]
public class RendererBenchmark
{
    private const int OutputRate = 48_000;
    private const int DeviceFrames = 480;
    private const int FramesPerGameFrame = OutputRate / 60;
    private const int Voices = 32;

    private readonly float[] block = new float[2 * DeviceFrames];
    private List<AudioSource> sources = null!;
    private AudioMixer mixer = null!;
    private AudioRenderer renderer = null!;
    private RendererOutput output = null!;

    [GlobalSetup]
    public void Setup()
    {
        var world = new HeadlessHost().World;
        mixer = world.Audio;
        renderer = new AudioRenderer(OutputRate, Stopwatch.GetTimestamp, Stopwatch.Frequency);
        output = new RendererOutput(mixer, renderer, world.Log);
        sources = BenchmarkVoices.Add(world, Voices);
    }

    [Benchmark]
    public long RenderOneSecond()
    {
        // Restarting every voice keeps all 32 sounding for the whole second, the non-looping ones included.
        foreach (var source in sources)
        {
            source.Play();
        }

        var untilFrame = 0;
        var frame = 0;
        for (var done = 0; done < OutputRate; done += DeviceFrames)
        {
            if (done >= untilFrame)
            {
                var source = sources[frame++ % Voices];
                source.Volume = source.Volume == 0.5f ? 0.4f : 0.5f;
                sources[0].Mute = !sources[0].Mute;
                output.Pump(mixer, 1f / 60f);
                untilFrame += FramesPerGameFrame;
            }

            renderer.Render(block);
        }

        return renderer.ClippedSamples;
    }
}
