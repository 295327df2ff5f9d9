using Bladewood.Engine;
using Bladewood.Engine.Audio;

namespace Bladewood.Benchmarks.Audio;

/// <summary>
/// The voices both mix benchmarks play: pitches from 0.5 to 1.9, mono and stereo clips at three clip rates, half of
/// them looping, across three mixer groups.
/// </summary>
internal static class BenchmarkVoices
{
    public static List<AudioSource> Add(World world, int count)
    {
        var mixer = world.Audio;
        mixer.AddGroup("Music");
        mixer.AddGroup("SFX").VolumeDb = -6f;
        AudioClip[] clips =
        [
            Tone("mono 22k", 1, 22_050),
            Tone("mono 44k", 1, 44_100),
            Tone("stereo 44k", 2, 44_100),
            Tone("stereo 48k", 2, 48_000),
        ];
        var sources = new List<AudioSource>(count);
        for (var i = 0; i < count; i++)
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

        return sources;
    }

    /// <summary>Three seconds of a soft two-partial tone: long enough to outlast one second at pitch 1.9.</summary>
    private static AudioClip Tone(string name, int channels, int sampleRate)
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
