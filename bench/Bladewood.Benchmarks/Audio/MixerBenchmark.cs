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
    private readonly List<AudioSource> sources = [];
    private AudioMixer mixer = null!;

    [GlobalSetup]
    public void Setup()
    {
        var world = new HeadlessHost().World;
        mixer = world.Audio;
        mixer.AddGroup("Music");
        mixer.AddGroup("SFX").VolumeDb = -6f;
        AudioClip[] clips =
        [
            Tone("mono 22k", 1, 22_050),
            Tone("mono 44k", 1, 44_100),
            Tone("stereo 44k", 2, 44_100),
            Tone("stereo 48k", 2, 48_000),
        ];
        for (var i = 0; i < Voices; i++)
        {
            var index = i;
            sources.Add(world.CreateObject($"voice {i}").AddComponent<AudioSource>(s =>
            {
                s.Clip = clips[index % clips.Length];
                s.Loop = index % 2 == 0;
                s.Pitch = 0.5f + (index % 8 * 0.2f);
                s.Volume = 0.5f;
                s.OutputGroup = (index % 3) switch { 0 => "Music", 1 => "SFX", _ => AudioMixer.MasterGroupName };
            }));
        }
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

    /// <summary>Three seconds of a soft two-partial tone: long enough to outlast one second at pitch 1.9.</summary>
    internal static AudioClip Tone(string name, int channels, int sampleRate)
    {
        var frames = 3 * sampleRate;
        var samples = new float[frames * channels];
        for (var frame = 0; frame < frames; frame++)
        {
            var t = (float)frame / sampleRate;
            var value = (0.05f * MathF.Sin(2 * MathF.PI * 220f * t)) + (0.02f * MathF.Sin(2 * MathF.PI * 660f * t));
            for (var channel = 0; channel < channels; channel++)
            {
                samples[(frame * channels) + channel] = value;
            }
        }

        return new AudioClip(name, samples, channels, sampleRate);
    }
}
