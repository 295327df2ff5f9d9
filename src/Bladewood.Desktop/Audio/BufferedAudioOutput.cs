using Bladewood.Engine.Audio;

namespace Bladewood.Desktop.Audio;

/// <summary>
/// Keeps a small lead of mixed sound ahead of the device: each frame the main thread mixes just enough to top the ring
/// up to <see cref="LeadFrames"/>, so what is queued never exceeds that latency however long the frame was.
/// </summary>
internal sealed class BufferedAudioOutput : IAudioOutput
{
    private readonly float[] scratch;

    public BufferedAudioOutput(SampleRing ring, int sampleRate, double leadSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Ring = ring;
        SampleRate = sampleRate;
        LeadFrames = Math.Clamp((int)Math.Round(sampleRate * leadSeconds), 1, ring.CapacityFrames);
        scratch = new float[LeadFrames * 2];
    }

    public SampleRing Ring { get; }

    public int SampleRate { get; }

    /// <summary>Most frames queued ahead of the device.</summary>
    public int LeadFrames { get; }

    public double LeadSeconds => (double)LeadFrames / SampleRate;

    public void Pump(AudioMixer mixer, float realSeconds)
    {
        var missing = LeadFrames - Ring.BufferedFrames;
        if (missing <= 0)
        {
            return;
        }

        var chunk = scratch.AsSpan(0, missing * 2);
        mixer.Mix(chunk, SampleRate);
        Ring.Write(chunk);
    }
}
