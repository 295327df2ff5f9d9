using Bladewood.Game.Content.Sound.Synthesis;

namespace Bladewood.Game.Content.Sound.Effects;

/// <summary>
/// A struck body as a few decaying sine modes: a wooden post rings low and briefly, a blade high and longer.
/// </summary>
internal static class Modes
{
    private static readonly int AttackFrames = Sampling.Frames(0.0005);

    /// <param name="frequencies">The modes' frequencies.</param>
    /// <param name="decays">Seconds for each mode to fall by 60 dB.</param>
    /// <param name="levels">Each mode's starting level.</param>
    public static void Add(Span<float> output, ReadOnlySpan<float> frequencies, ReadOnlySpan<float> decays, ReadOnlySpan<float> levels)
    {
        for (var m = 0; m < frequencies.Length; m++)
        {
            var mode = new Oscillator(0f);
            var level = levels[m];
            var factor = Sampling.DecayFactor(decays[m]);
            var frames = Math.Min(output.Length, Sampling.Frames(decays[m]));
            for (var i = 0; i < frames; i++)
            {
                var value = mode.Sine(frequencies[m]) * level;
                output[i] += i < AttackFrames ? value * i / AttackFrames : value;
                level *= factor;
            }
        }
    }
}
