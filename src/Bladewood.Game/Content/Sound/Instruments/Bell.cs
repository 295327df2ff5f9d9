/*
 * Builds a struck note by summing four decaying sine partials into the caller's buffer; gate and
 * seed go unused, so pitch, velocity and decay alone shape it.
 */
using System.Runtime.CompilerServices;
using Bladewood.Game.Content.Sound.Synthesis;

namespace Bladewood.Game.Content.Sound.Instruments;

/// <summary>
/// A small bell or wind chime: inharmonic partials, the higher ones dying first.
/// </summary>
internal sealed class Bell : IInstrument
{
    /// <summary>
    /// Play reads all three tables with one index bounded by this one's length, so keep them
    /// equally long.
    /// </summary>
    private static readonly float[] Ratios = [1f, 2.76f, 5.40f, 8.93f];
    private static readonly float[] Levels = [1f, 0.45f, 0.22f, 0.1f];
    private static readonly float[] DecayShares = [1f, 0.6f, 0.35f, 0.2f];
    private static readonly int AttackFrames = Sampling.Frames(0.001);

    private readonly float decay;

    /// <param name="decay">Seconds for the lowest partial to fall by 60 dB.</param>
    public Bell(float decay) => this.decay = decay;

    public int Takes => 1;

    public int Frames(float gate) => Sampling.Frames(decay);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(Span<float> output, float frequency, float gate, float velocity, int seed)
    {
        // Partials are added onto the buffer, so old samples must go first.
        output.Clear();
        for (var p = 0; p < Ratios.Length; p++)
        {
            var partial = new Oscillator(p * 0.13f);
            var f = frequency * Ratios[p];
            var level = Levels[p] * velocity;
            var factor = Sampling.DecayFactor(decay * DecayShares[p]);
            // Higher partials stop early: with a decay of 2.5, the last ends after 0.5 seconds.
            var frames = Math.Min(output.Length, Sampling.Frames(decay * DecayShares[p]));
            for (var i = 0; i < frames; i++)
            {
                var value = partial.Sine(f) * level;
                // Ramps up from zero so the strike doesn't begin with a jump.
                output[i] += i < AttackFrames ? value * i / AttackFrames : value;
                level *= factor;
            }
        }
    }
}
