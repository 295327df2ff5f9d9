using Bladewood.Game.Content.Sound.Synthesis;

namespace Bladewood.Game.Content.Sound.Effects;

/// <summary>
/// The spider noticing the player (a hiss broken into chitters by clicking mandibles) and the spider dying (a
/// wet squelch, a sinking gurgle and a last few twitching clicks).
/// </summary>
internal static class SpiderSounds
{
    public const int AttackVariants = 3;

    public static float[] Attack(int variant) => variant switch
    {
        0 => Hiss(seed: 5, seconds: 0.45f, centre: 5200f, chitter: 32f, depth: 0.6f, speedUp: 1f, swells: 1),
        1 => Hiss(seed: 9, seconds: 0.38f, centre: 4000f, chitter: 44f, depth: 0.95f, speedUp: 1.7f, swells: 1),
        _ => Hiss(seed: 13, seconds: 0.58f, centre: 6300f, chitter: 23f, depth: 0.35f, speedUp: 0.7f, swells: 2),
    };

    public static float[] Die()
    {
        var output = new float[Sampling.Frames(0.75)];
        Squelch(output, 1400f, 170f, 0.45f, 1f, 17);
        Gurgle(output.AsSpan(Sampling.Frames(0.02)));
        Twitches(output.AsSpan(Sampling.Frames(0.18)), 23);
        return output;
    }

    /// <param name="chitter">Mandible clicks per second at the start.</param>
    /// <param name="depth">How much the clicking chops the hiss, 0 to 1.</param>
    /// <param name="speedUp">How much faster the clicking is at the end than at the start.</param>
    /// <param name="swells">One hiss, or two in a row.</param>
    private static float[] Hiss(int seed, float seconds, float centre, float chitter, float depth, float speedUp, int swells)
    {
        var output = new float[Sampling.Frames(seconds)];
        var noise = new Noise(seed);
        var air = new OnePole(2500f);
        var throat = new StateVariableFilter(centre, 1.2f);
        var mandible = new StateVariableFilter(centre * 0.5f, 12f);
        var clicks = new Slide(chitter, chitter * speedUp, seconds);
        var chop = new Oscillator(0f);
        for (var i = 0; i < output.Length; i++)
        {
            var x = (float)i / output.Length;
            var swell = MathF.Pow(MathF.Sin(MathF.PI * ((x * swells) % 1f)), 0.6f) * (swells == 1 ? 1f : 0.75f + (0.25f * x));
            var pulse = MathF.Max(0f, chop.Sine(clicks.Next()));
            var chopped = 1f - (depth * (1f - (pulse * pulse * pulse * pulse)));
            var hiss = air.Highpass(noise.White());
            var snap = pulse > 0.995f ? noise.White() * 4f : 0f;
            output[i] = ((throat.Bandpass(hiss) + (0.3f * hiss)) * chopped * swell) + (mandible.Bandpass(snap) * swell);
        }

        return output;
    }

    private static void Squelch(Span<float> output, float from, float to, float seconds, float level, int seed)
    {
        var noise = new Noise(seed);
        var wet = new StateVariableFilter(from, 6f);
        var sweep = new Slide(from, to, seconds);
        var envelope = Envelope.Strike(0.005f, seconds);
        var frames = Math.Min(output.Length, Sampling.Frames(0.005f + seconds));
        for (var i = 0; i < frames; i++)
        {
            wet.Tune(sweep.Next(), 6f);
            output[i] += wet.Bandpass(noise.Pink() * 3f) * envelope.Next() * level;
        }
    }

    /// <summary>A bubbling tone sinking as the body collapses.</summary>
    private static void Gurgle(Span<float> output)
    {
        var pitch = new Slide(260f, 55f, 0.4f);
        var tone = new Oscillator(0f);
        var bubble = new Oscillator(0f);
        var envelope = Envelope.Strike(0.01f, 0.55f);
        var frames = Math.Min(output.Length, Sampling.Frames(0.56));
        for (var i = 0; i < frames; i++)
        {
            var bubbling = 0.55f + (0.45f * bubble.Sine(19f));
            output[i] += tone.Sine(pitch.Next()) * bubbling * envelope.Next() * 0.6f;
        }
    }

    /// <summary>The legs' last clicks, slowing down.</summary>
    private static void Twitches(Span<float> output, int seed)
    {
        var noise = new Noise(seed);
        var click = new StateVariableFilter(3000f, 8f);
        var rate = new Slide(40f, 7f, 0.45f);
        var envelope = Envelope.Strike(0.001f, 0.5f);
        var frames = Math.Min(output.Length, Sampling.Frames(0.5));
        var phase = 0f;
        for (var i = 0; i < frames; i++)
        {
            phase += rate.Next() / Sampling.Rate;
            var impulse = 0f;
            if (phase >= 1f)
            {
                phase -= 1f;
                impulse = 1f + noise.White();
            }

            output[i] += click.Bandpass(impulse) * envelope.Next() * 0.5f;
        }
    }
}
