using Bladewood.Game.Content.Sound.Synthesis;

namespace Bladewood.Game.Content.Sound.Effects;

/// <summary>
/// Sparse tiny clicks through a band: grass bending under a foot, wood splinters, a spider's legs on stone.
/// </summary>
internal static class Crackle
{
    /// <param name="density">Clicks per second, on average.</param>
    /// <param name="decay">Seconds over which the crackling fades out.</param>
    public static void Add(Span<float> output, float density, float centre, float decay, float level, int seed)
    {
        var noise = new Noise(seed);
        var band = new StateVariableFilter(centre, 2.5f);
        var chance = density / Sampling.Rate;
        var fade = Sampling.DecayFactor(decay);
        var frames = Math.Min(output.Length, Sampling.Frames(decay));
        var gain = level;
        for (var i = 0; i < frames; i++)
        {
            var click = (noise.White() + 1f) * 0.5f < chance ? noise.White() : 0f;
            output[i] += band.Bandpass(click) * gain;
            gain *= fade;
        }
    }
}
