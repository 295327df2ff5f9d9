using Bladewood.Game.Content.Sound.Synthesis;

namespace Bladewood.Game.Content.Sound.Effects;

/// <summary>
/// Soft steps on grass over earth: a muffled heel thump, the scuff of the toe a moment later, and a little
/// rustle of grass. The five variants differ in timing, how soft the ground is and how much grass there is.
/// </summary>
internal static class Footsteps
{
    public const int Variants = 5;

    public static float[] Step(int variant) => variant switch
    {
        0 => Step(seed: 11, seconds: 0.18f, gap: 0.045f, ground: 900f, thump: 85f, grass: 0.35f, toe: 0.7f),
        1 => Step(seed: 23, seconds: 0.16f, gap: 0.035f, ground: 1250f, thump: 96f, grass: 0.65f, toe: 0.5f),
        2 => Step(seed: 37, seconds: 0.21f, gap: 0.058f, ground: 680f, thump: 74f, grass: 0.15f, toe: 0.85f),
        3 => Step(seed: 41, seconds: 0.17f, gap: 0.04f, ground: 1500f, thump: 108f, grass: 0.85f, toe: 0.4f),
        _ => Step(seed: 59, seconds: 0.23f, gap: 0.065f, ground: 800f, thump: 80f, grass: 0.45f, toe: 0.95f),
    };

    private static float[] Step(int seed, float seconds, float gap, float ground, float thump, float grass, float toe)
    {
        var output = new float[Sampling.Frames(seconds)];
        Strike(output, ground, 0.19f, 1f, seed);
        Strike(output.AsSpan(Sampling.Frames(gap)), ground * 1.8f, 0.15f, toe * 0.6f, seed + 1);
        Thump(output, thump);
        Crackle.Add(output, density: 900f * grass, centre: 4200f, decay: seconds * 0.8f, level: 2.5f * grass, seed + 2);
        return output;
    }

    /// <summary>Earth pressed by a heel or scuffed by a toe: noise, low-passed by how soft the ground is.</summary>
    private static void Strike(Span<float> output, float ground, float decay, float level, int seed)
    {
        var noise = new Noise(seed);
        var earth = new StateVariableFilter(ground, 0.9f);
        var envelope = Envelope.Strike(0.004f, decay);
        var frames = Math.Min(output.Length, Sampling.Frames(0.004f + decay));
        for (var i = 0; i < frames; i++)
        {
            output[i] += earth.Lowpass(noise.White()) * envelope.Next() * level;
        }
    }

    private static void Thump(Span<float> output, float frequency)
    {
        var pitch = new Slide(frequency, frequency * 0.8f, 0.05f);
        var body = new Oscillator(0f);
        var envelope = Envelope.Strike(0.003f, 0.2f);
        var frames = Math.Min(output.Length, Sampling.Frames(0.203));
        for (var i = 0; i < frames; i++)
        {
            output[i] += body.Sine(pitch.Next()) * envelope.Next() * 0.6f;
        }
    }
}
