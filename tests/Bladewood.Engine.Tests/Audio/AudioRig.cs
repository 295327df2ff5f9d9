using Bladewood.Engine.Audio;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;

namespace Bladewood.Engine.Tests.Audio;

/// <summary>A headless world with a log to read, audio sources on their own objects, and mixing by hand.</summary>
internal sealed class AudioRig
{
    public AudioRig(float frameDelta = 1f / 60f)
    {
        Host = new HeadlessHost(new WorldOptions { LogSinks = [Log] }, frameDelta);
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public World World => Host.World;

    public AudioMixer Mixer => World.Audio;

    public IEnumerable<string> Warnings => Log.Of(LogLevel.Warning).Select(e => e.Text);

    public AudioSource Source(string name, AudioClip? clip = null, Action<AudioSource>? configure = null) =>
        World.CreateObject(name).AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            configure?.Invoke(s);
        });

    /// <summary>Mixes <paramref name="frames"/> stereo frames and returns them interleaved.</summary>
    public float[] Mix(int frames, int sampleRate = Clips.Rate)
    {
        var buffer = new float[2 * frames];
        Mixer.Mix(buffer, sampleRate);
        return buffer;
    }

    /// <summary>Mixes in blocks of <paramref name="blockFrames"/> until <paramref name="seconds"/> of output are done.</summary>
    public void MixSeconds(double seconds, int blockFrames = 480)
    {
        var buffer = new float[2 * blockFrames];
        var frames = (int)Math.Round(seconds * Clips.Rate);
        for (var done = 0; done < frames; done += blockFrames)
        {
            Mixer.Mix(buffer.AsSpan(0, 2 * Math.Min(blockFrames, frames - done)), Clips.Rate);
        }
    }
}
