namespace Bladewood.Engine.Audio;

/// <summary>
/// One clip playing on behalf of an audio source: the source's main clip or one of its one-shots. Voices are pooled;
/// <see cref="Serial"/> changes on every start and end, so a source can tell whether the voice it holds is still its own.
/// </summary>
internal sealed class Voice(int slot)
{
    private AudioSource? source;
    private AudioClip? clip;
    private AudioMixerGroup? group;
    private float volumeScale;
    private bool isMain;
    private double position;

    public int Serial { get; private set; }

    /// <summary>The voice's fixed place among the pool's voices.</summary>
    public int Slot { get; } = slot;

    public AudioSource? Source => source;

    public AudioClip? Clip => clip;

    /// <summary>Position in frames of the clip.</summary>
    public double Position => position;

    public void Start(AudioSource owner, AudioClip played, AudioMixerGroup output, float scale, bool main)
    {
        Serial++;
        source = owner;
        clip = played;
        group = output;
        volumeScale = scale;
        isMain = main;
        position = 0;
    }

    public void End()
    {
        Serial++;
        source = null;
        clip = null;
        group = null;
    }

    public void Reroute(AudioMixerGroup output) => group = output;

    /// <summary>What the voice is heard at now: the source's volume and mute, the one-shot scale and the groups.</summary>
    public float Gain => source!.Mute ? 0f : source.Volume * volumeScale * group!.EffectiveGain;

    /// <summary>Whether the clip starts over when it ends: only a source's main clip, and only while it loops.</summary>
    public bool Loops => isMain && source!.Loop;

    /// <summary>Moves on by some seconds without sound; false once the clip has ended.</summary>
    public bool Advance(double seconds) => ClipResampler.Skip(clip!, Loops, ref position, seconds * source!.Pitch * clip!.SampleRate);

    /// <summary>Adds this voice into interleaved stereo at the output rate; false once the clip has ended.</summary>
    public bool Render(Span<float> output, int outputRate)
    {
        var step = (double)source!.Pitch * clip!.SampleRate / outputRate;
        var gain = Gain;
        return gain == 0f
            ? ClipResampler.Skip(clip, Loops, ref position, step * (output.Length / 2))
            : ClipResampler.Add(clip, Loops, ref position, step, output, gain, 0f);
    }
}
