using System.Runtime.CompilerServices;
using Bladewood.Game.Content.Sound.Synthesis;

namespace Bladewood.Game.Content.Sound.Instruments;

/// <summary>
/// An unpitched drum: a membrane whose pitch drops after the strike, a faster second mode, and a noise burst for
/// the stick. Deep and long for a taiko, high and short for a shime-daiko or a rim, low and soft for a heartbeat.
/// </summary>
internal sealed class Drum : IInstrument
{
    private static readonly int AttackFrames = Sampling.Frames(0.0008);

    private readonly float high;
    private readonly float low;
    private readonly float drop;
    private readonly float decay;
    private readonly float noise;
    private readonly float noiseCutoff;
    private readonly float noiseDecay;

    /// <param name="high">Membrane frequency at the strike.</param>
    /// <param name="low">Frequency it settles to after <paramref name="drop"/> seconds.</param>
    /// <param name="decay">Seconds for the membrane to fall by 60 dB.</param>
    /// <param name="noise">Level of the stick noise.</param>
    /// <param name="noiseCutoff">Brightness of the stick noise.</param>
    /// <param name="noiseDecay">Seconds for the stick noise to fall by 60 dB.</param>
    public Drum(float high, float low, float drop, float decay, float noise, float noiseCutoff, float noiseDecay)
    {
        this.high = high;
        this.low = low;
        this.drop = drop;
        this.decay = decay;
        this.noise = noise;
        this.noiseCutoff = noiseCutoff;
        this.noiseDecay = noiseDecay;
    }

    public int Takes => 3;

    public int Frames(float gate) => Sampling.Frames(Math.Max(decay, noiseDecay));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(Span<float> output, float frequency, float gate, float velocity, int seed)
    {
        var pitch = new Slide(high, low, drop);
        var membrane = new Oscillator(0f);
        var mode = new Oscillator(0f);
        var stick = new Noise(seed);
        var stickTone = new StateVariableFilter(noiseCutoff * (0.6f + (0.4f * velocity)), 0.8f);
        var body = velocity;
        var ring = 0.4f * velocity;
        var burst = noise * velocity;
        var bodyFactor = Sampling.DecayFactor(decay);
        var modeFactor = Sampling.DecayFactor(decay * 0.3f);
        var burstFactor = Sampling.DecayFactor(noiseDecay);
        for (var i = 0; i < output.Length; i++)
        {
            var f = pitch.Next();
            var value = (membrane.Sine(f) * body) + (mode.Sine(f * 1.59f) * ring) + (stickTone.Lowpass(stick.White()) * burst);
            body *= bodyFactor;
            ring *= modeFactor;
            burst *= burstFactor;
            output[i] = i < AttackFrames ? value * i / AttackFrames : value;
        }
    }
}
