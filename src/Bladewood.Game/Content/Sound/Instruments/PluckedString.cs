using System.Runtime.CompilerServices;
using Bladewood.Game.Content.Sound.Synthesis;

namespace Bladewood.Game.Content.Sound.Instruments;

/// <summary>
/// A plucked string (Karplus–Strong): a noise burst circulating in a tuned delay line that loses its highs each
/// pass. Soft and long for a koto; bright, short, with a plectrum click and a touch of buzz for a shamisen.
/// </summary>
internal sealed class PluckedString : IInstrument
{
    private const float LowestFrequency = 25f;
    private const float DampSeconds = 0.12f;

    // The longest delay line a note needs: one period of the lowest note.
    private const int LineFrames = (int)(Sampling.Rate / LowestFrequency) + 2;
    private static readonly int AttackFrames = Sampling.Frames(0.0015);
    private static readonly int ClickFrames = Sampling.Frames(0.004);

    private readonly float decay;
    private readonly float brightness;
    private readonly float pick;
    private readonly float ring;
    private readonly float click;
    private readonly float buzz;

    /// <param name="decay">Seconds for an undamped note to fall by 60 dB.</param>
    /// <param name="brightness">0 to 1: dark to bright pluck.</param>
    /// <param name="pick">Where along the string it is plucked, 0 to 0.5: nearer the end is thinner.</param>
    /// <param name="ring">Seconds a note rings on after its length before the player damps it.</param>
    /// <param name="click">Level of the plectrum's click.</param>
    /// <param name="buzz">Amount of rattle against the nut, the shamisen's buzz.</param>
    public PluckedString(float decay, float brightness, float pick, float ring, float click, float buzz)
    {
        this.decay = decay;
        this.brightness = brightness;
        this.pick = pick;
        this.ring = ring;
        this.click = click;
        this.buzz = buzz;
    }

    public int Takes => 3;

    public int Frames(float gate) => Sampling.Frames(RingSeconds(gate) + DampSeconds);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(Span<float> output, float frequency, float gate, float velocity, int seed)
    {
        frequency = Math.Max(frequency, LowestFrequency);
        var noise = new Noise(seed);
        var smear = 0.5f - (0.4f * brightness);
        var delay = (Sampling.Rate / frequency) - smear;
        var length = (int)(delay - 0.1f);
        var fraction = delay - length;
        var tuning = (1f - fraction) / (1f + fraction);
        var loss = MathF.Pow(Sampling.DecayFactor(decay), Sampling.Rate / frequency);
        // The line is the note's own, so notes of one string can be played on several threads at once.
        Span<float> line = stackalloc float[LineFrames];
        Excite(line[..length], frequency, velocity, ref noise);

        var dampFrom = Sampling.Frames(RingSeconds(gate));
        var dampFactor = Sampling.DecayFactor(DampSeconds);
        var level = velocity;
        var at = 0;
        var previous = 0f;
        var allpassIn = 0f;
        var allpassOut = 0f;
        var clickFilter = new OnePole(3000f);
        for (var i = 0; i < output.Length; i++)
        {
            var x = line[at];
            var filtered = loss * (((1f - smear) * x) + (smear * previous));
            previous = x;
            var tuned = (tuning * filtered) + allpassIn - (tuning * allpassOut);
            allpassIn = filtered;
            allpassOut = tuned;
            line[at] = tuned;
            at = at + 1 == length ? 0 : at + 1;

            var value = x + (buzz * x * MathF.Abs(x));
            if (i < ClickFrames)
            {
                value += click * clickFilter.Highpass(noise.White()) * (1f - ((float)i / ClickFrames));
            }

            if (i < AttackFrames)
            {
                value *= (float)i / AttackFrames;
            }
            else if (i >= dampFrom)
            {
                level *= dampFactor;
            }

            output[i] = value * level;
        }
    }

    private float RingSeconds(float gate) => Math.Min(decay, gate + ring);

    /// <summary>Fills the delay line with a burst: darker for soft plucks, notched where the string is plucked.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Excite(Span<float> line, float frequency, float velocity, ref Noise noise)
    {
        var length = line.Length;
        var tone = new OnePole(frequency * (1.5f + (14f * brightness * (0.4f + (0.6f * velocity)))));
        for (var i = 0; i < length; i++)
        {
            line[i] = tone.Lowpass(noise.White());
        }

        var offset = Math.Max(1, (int)(pick * length));
        for (var i = length - 1; i >= offset; i--)
        {
            line[i] -= line[i - offset];
        }

        var mean = 0f;
        var peak = 0f;
        for (var i = 0; i < length; i++)
        {
            mean += line[i];
        }

        mean /= length;
        for (var i = 0; i < length; i++)
        {
            line[i] -= mean;
            peak = Math.Max(peak, MathF.Abs(line[i]));
        }

        var scale = peak > 0f ? 1f / peak : 0f;
        for (var i = 0; i < length; i++)
        {
            line[i] *= scale;
        }
    }
}
