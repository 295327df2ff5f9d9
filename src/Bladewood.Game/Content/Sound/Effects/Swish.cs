using Bladewood.Game.Content.Sound.Synthesis;

namespace Bladewood.Game.Content.Sound.Effects;

/// <summary>
/// Air cut by a blade: noise through a resonant band that sweeps up while the blade speeds up and back down as it
/// slows, louder at the fastest point.
/// </summary>
internal static class Swish
{
    /// <summary>Adds one swish of <paramref name="seconds"/> at the start of <paramref name="output"/>.</summary>
    /// <param name="low">Band centre at the start and end of the swing.</param>
    /// <param name="high">Band centre at the fastest point.</param>
    /// <param name="resonance">Q of the band: higher is more of a whistle.</param>
    public static void Add(Span<float> output, float seconds, float low, float high, float resonance, float level, int seed)
    {
        var noise = new Noise(seed);
        var band = new StateVariableFilter(low, resonance);
        var frames = Math.Min(output.Length, Sampling.Frames(seconds));
        var ratio = MathF.Log(high / low);
        for (var i = 0; i < frames; i++)
        {
            // The swing accelerates: its fastest point sits at 40 % of its length.
            var x = MathF.Pow((float)i / frames, 0.75f);
            var speed = MathF.Sin(MathF.PI * x);
            band.Tune(low * MathF.Exp(ratio * speed * speed), resonance);
            var air = (0.7f * noise.Pink()) + (0.3f * noise.White());
            output[i] += band.Bandpass(air) * speed * speed * level;
        }
    }
}
