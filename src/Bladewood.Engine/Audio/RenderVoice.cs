namespace Bladewood.Engine.Audio;

/// <summary>
/// A voice as the audio side plays it: its own position in the clip, and a gain that never jumps but ramps to each
/// new target over <see cref="RampFrames"/>, so starts, stops, mutes and volume steps do not click.
/// </summary>
internal sealed class RenderVoice
{
    private AudioClip? clip;
    private double position;
    private double step;
    private float gain;
    private float target;
    private float gainStep;
    private int rampLeft;
    private bool stopping;

    public RenderVoice(int rampFrames)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rampFrames);
        RampFrames = rampFrames;
    }

    public int RampFrames { get; }

    /// <summary>The main thread's name for this voice.</summary>
    public int Id { get; private set; }

    public bool Loops { get; private set; }

    public void Start(in AudioCommand command, int outputRate)
    {
        Id = command.Voice;
        clip = command.Clip;
        position = 0;
        gain = 0f;
        target = 0f;
        rampLeft = 0;
        stopping = false;
        Change(command, outputRate);
    }

    public void Change(in AudioCommand command, int outputRate)
    {
        if (stopping)
        {
            return;
        }

        step = (double)command.Pitch * clip!.SampleRate / outputRate;
        Loops = command.Loops;
        RampTo(command.Gain);
    }

    public void Stop()
    {
        stopping = true;
        RampTo(0f);
    }

    /// <summary>Adds this voice into interleaved stereo; false once it has ended or faded out after a stop.</summary>
    public bool Render(Span<float> output)
    {
        var frames = output.Length / 2;
        var ramped = Math.Min(rampLeft, frames);
        if (ramped > 0)
        {
            if (!ClipResampler.Add(clip!, Loops, ref position, step, output[..(2 * ramped)], gain, gainStep))
            {
                return false;
            }

            rampLeft -= ramped;
            gain = rampLeft == 0 ? target : gain + (gainStep * ramped);
        }

        if (rampLeft == 0 && stopping)
        {
            return false;
        }

        var rest = output[(2 * ramped)..];
        if (rest.IsEmpty)
        {
            return true;
        }

        return gain == 0f
            ? ClipResampler.Skip(clip!, Loops, ref position, step * (frames - ramped))
            : ClipResampler.Add(clip!, Loops, ref position, step, rest, gain, 0f);
    }

    public void End() => clip = null;

    private void RampTo(float value)
    {
        if (value == target && rampLeft == 0 && value == gain)
        {
            return;
        }

        target = value;
        rampLeft = RampFrames;
        gainStep = (target - gain) / RampFrames;
    }
}
