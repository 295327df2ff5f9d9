namespace Bladewood.Engine.Audio;

/// <summary>
/// One clip playing on behalf of an audio source: the source's main clip or one of its one-shots. Voices are pooled;
/// <see cref="Serial"/> changes on every start and end, so a source can tell whether the voice it holds is still its own.
/// </summary>
internal sealed class Voice
{
    private AudioSource? source;
    private AudioClip? clip;
    private AudioMixerGroup? group;
    private float volumeScale;
    private bool isMain;
    private double position;

    public int Serial { get; private set; }

    public AudioSource? Source => source;

    public AudioClip? Clip => clip;

    /// <summary>Position in frames of the clip.</summary>
    public double Position => position;

    private bool Loops => isMain && source!.Loop;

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

    /// <summary>Moves on by some seconds without sound; false once the clip has ended.</summary>
    public bool Advance(double seconds) => Move(seconds * source!.Pitch * clip!.SampleRate);

    /// <summary>Adds this voice into interleaved stereo at the output rate; false once the clip has ended.</summary>
    public bool Render(Span<float> output, int outputRate)
    {
        var owner = source!;
        var step = (double)owner.Pitch * clip!.SampleRate / outputRate;
        var gain = owner.Mute ? 0f : owner.Volume * volumeScale * group!.EffectiveGain;
        if (gain == 0f)
        {
            return Move(step * (output.Length / 2));
        }

        var pcmGain = gain * AudioClip.FromPcm;
        return clip.Channels == 1 ? RenderMono(output, step, pcmGain) : RenderStereo(output, step, pcmGain);
    }

    private bool Move(double frames)
    {
        position += frames;
        var length = clip!.Frames;
        if (position < length)
        {
            return true;
        }

        if (!Loops)
        {
            return false;
        }

        position %= length;
        return true;
    }

    /// <param name="pcmGain">The voice's gain times the worth of one 16-bit step.</param>
    private bool RenderMono(Span<float> output, double step, float pcmGain)
    {
        var samples = clip!.Pcm;
        var length = samples.Length;
        var loops = Loops;
        var at = position;
        for (var i = 0; i < output.Length; i += 2)
        {
            var index = (int)at;
            var next = index + 1 < length ? index + 1 : loops ? 0 : index;
            var fraction = (float)(at - index);
            float a = samples[index];
            var value = (a + ((samples[next] - a) * fraction)) * pcmGain;
            output[i] += value;
            output[i + 1] += value;
            at += step;
            if (at >= length)
            {
                if (!loops)
                {
                    position = at;
                    return false;
                }

                at %= length;
            }
        }

        position = at;
        return true;
    }

    /// <param name="pcmGain">The voice's gain times the worth of one 16-bit step.</param>
    private bool RenderStereo(Span<float> output, double step, float pcmGain)
    {
        var samples = clip!.Pcm;
        var length = samples.Length / 2;
        var loops = Loops;
        var at = position;
        for (var i = 0; i < output.Length; i += 2)
        {
            var index = (int)at;
            var next = index + 1 < length ? index + 1 : loops ? 0 : index;
            var fraction = (float)(at - index);
            float left = samples[2 * index];
            float right = samples[(2 * index) + 1];
            output[i] += (left + ((samples[2 * next] - left) * fraction)) * pcmGain;
            output[i + 1] += (right + ((samples[(2 * next) + 1] - right) * fraction)) * pcmGain;
            at += step;
            if (at >= length)
            {
                if (!loops)
                {
                    position = at;
                    return false;
                }

                at %= length;
            }
        }

        position = at;
        return true;
    }
}
