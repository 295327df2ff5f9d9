using Bladewood.Game.Content.Sound.Synthesis;

namespace Bladewood.Game.Content.Sound.Effects;

/// <summary>A light hop: a soft rising tone for the spring and the swish of clothes.</summary>
internal static class Hops
{
    public const int Variants = 3;

    public static float[] Jump(int variant) => variant switch
    {
        0 => Hop(seconds: 0.16f, from: 240f, to: 520f, wobble: 0f, seed: 61),
        1 => Hop(seconds: 0.13f, from: 310f, to: 680f, wobble: 0f, seed: 67),
        _ => Hop(seconds: 0.2f, from: 200f, to: 470f, wobble: 0.025f, seed: 73),
    };

    /// <param name="wobble">Depth of a quick wobble on the tone, as a share of its frequency.</param>
    private static float[] Hop(float seconds, float from, float to, float wobble, int seed)
    {
        var output = new float[Sampling.Frames(seconds + 0.05f)];
        var rise = new Slide(from, to, seconds * 0.7f);
        // A quarter turn in, the triangle starts from silence.
        var tone = new Oscillator(0.25f);
        var shake = new Oscillator(0f);
        var soft = new OnePole(2500f);
        var envelope = Envelope.Strike(0.004f, seconds);
        for (var i = 0; i < output.Length; i++)
        {
            var f = rise.Next() * (1f + (wobble * shake.Sine(14f)));
            output[i] = soft.Lowpass(tone.Triangle(f)) * envelope.Next() * 0.8f;
        }

        Cloth(output, seconds * 0.6f, seed);
        return output;
    }

    private static void Cloth(Span<float> output, float seconds, int seed)
    {
        var noise = new Noise(seed);
        var band = new StateVariableFilter(1200f, 0.9f);
        var envelope = Envelope.Strike(0.008f, seconds);
        var frames = Math.Min(output.Length, Sampling.Frames(0.008f + seconds));
        for (var i = 0; i < frames; i++)
        {
            output[i] += band.Bandpass(noise.Pink()) * envelope.Next() * 0.9f;
        }
    }
}
