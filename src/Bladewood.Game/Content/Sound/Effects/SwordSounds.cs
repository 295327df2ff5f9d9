using Bladewood.Game.Content.Sound.Synthesis;

namespace Bladewood.Game.Content.Sound.Effects;

/// <summary>
/// The sword: a swing through air, a chop into a wooden wall (crack, knock of wood, splinters), and a slash
/// through a spider (a ring of the blade and a wet hit).
/// </summary>
internal static class SwordSounds
{
    public const int EmptyVariants = 3;
    public const int WoodVariants = 3;
    public const int SpiderVariants = 4;

    private static readonly float[] WoodModes = [380f, 870f, 1420f, 2300f];
    private static readonly float[] WoodDecays = [0.32f, 0.22f, 0.14f, 0.08f];
    private static readonly float[] WoodLevels = [0.7f, 0.45f, 0.3f, 0.2f];
    private static readonly float[] BladeModes = [2310f, 3720f, 5130f, 6890f];
    private static readonly float[] BladeDecays = [0.35f, 0.28f, 0.2f, 0.14f];
    private static readonly float[] BladeLevels = [0.16f, 0.12f, 0.08f, 0.05f];

    public static float[] Empty(int variant) => variant switch
    {
        0 => Swing(seconds: 0.26f, low: 350f, high: 2400f, resonance: 2.2f, seed: 31),
        1 => Swing(seconds: 0.33f, low: 240f, high: 1700f, resonance: 1.5f, seed: 43),
        _ => Swing(seconds: 0.21f, low: 520f, high: 3300f, resonance: 3.2f, seed: 47),
    };

    public static float[] Wood(int variant) => variant switch
    {
        0 => Chop(scale: 1f, ring: 1f, swing: 0.11f, seed: 3),
        1 => Chop(scale: 0.78f, ring: 1.5f, swing: 0.15f, seed: 7),
        _ => Chop(scale: 1.3f, ring: 0.6f, swing: 0.08f, seed: 19),
    };

    public static float[] Spider(int variant) => variant switch
    {
        0 => Slash(scale: 1f, ring: 1f, wetFrom: 2000f, seconds: 0.32f, knock: 110f, splashes: 1, seed: 2),
        1 => Slash(scale: 0.85f, ring: 0.4f, wetFrom: 1200f, seconds: 0.55f, knock: 80f, splashes: 1, seed: 4),
        2 => Slash(scale: 1.3f, ring: 1.4f, wetFrom: 2600f, seconds: 0.24f, knock: 140f, splashes: 1, seed: 6),
        _ => Slash(scale: 1.1f, ring: 0.7f, wetFrom: 1500f, seconds: 0.4f, knock: 100f, splashes: 2, seed: 8),
    };

    private static float[] Swing(float seconds, float low, float high, float resonance, int seed)
    {
        var output = new float[Sampling.Frames(seconds + 0.02f)];
        Swish.Add(output, seconds, low, high, resonance, 1f, seed);
        return output;
    }

    /// <param name="scale">Pitch of the wood: a thicker or thinner wall.</param>
    /// <param name="ring">How long the wood rings, as a share of the usual.</param>
    /// <param name="swing">Seconds of the swing before the blade bites.</param>
    private static float[] Chop(float scale, float ring, float swing, int seed)
    {
        var output = new float[Sampling.Frames(swing + (0.4f * ring))];
        Swish.Add(output, swing, 400f, 2600f, 2f, 0.5f, seed);
        var hit = output.AsSpan(Sampling.Frames(swing * 0.8f));
        Crack(hit, seed + 1);
        Span<float> modes = stackalloc float[WoodModes.Length];
        Span<float> decays = stackalloc float[WoodModes.Length];
        for (var m = 0; m < modes.Length; m++)
        {
            modes[m] = WoodModes[m] * scale;
            decays[m] = WoodDecays[m] * ring;
        }

        Modes.Add(hit, modes, decays, WoodLevels);
        Knock(hit, 140f * scale, 0.3f * ring, 0.8f);
        Crackle.Add(hit, density: 160f, centre: 3500f, decay: 0.15f, level: 3f, seed + 2);
        return output;
    }

    /// <param name="scale">Pitch of the blade's ring.</param>
    /// <param name="ring">Loudness of the blade's ring, as a share of the usual.</param>
    /// <param name="wetFrom">Where the wet sweep starts falling from: lower is heavier.</param>
    /// <param name="seconds">How long the wet part lasts.</param>
    /// <param name="knock">Pitch of the body hit.</param>
    /// <param name="splashes">One wet hit, or a second, smaller one just after.</param>
    private static float[] Slash(float scale, float ring, float wetFrom, float seconds, float knock, int splashes, int seed)
    {
        var output = new float[Sampling.Frames(seconds + 0.25f)];
        Swish.Add(output, 0.12f, 450f, 3000f, 2.4f, 0.55f, seed);
        var hit = output.AsSpan(Sampling.Frames(0.08));
        Span<float> modes = stackalloc float[BladeModes.Length];
        Span<float> levels = stackalloc float[BladeModes.Length];
        for (var m = 0; m < modes.Length; m++)
        {
            modes[m] = BladeModes[m] * scale;
            levels[m] = BladeLevels[m] * ring;
        }

        Modes.Add(hit, modes, BladeDecays, levels);
        Wet(hit, wetFrom, seconds, 1f, seed + 1);
        if (splashes > 1)
        {
            Wet(hit[Sampling.Frames(0.13)..], wetFrom * 0.7f, seconds * 0.6f, 0.6f, seed + 2);
        }

        Knock(hit, knock, 0.3f, 0.7f);
        return output;
    }

    /// <summary>The first split second of blade meeting wood: a bright crack.</summary>
    private static void Crack(Span<float> output, int seed)
    {
        var noise = new Noise(seed);
        var bright = new OnePole(2000f);
        var envelope = Envelope.Strike(0.0003f, 0.03f);
        var frames = Math.Min(output.Length, Sampling.Frames(0.031));
        for (var i = 0; i < frames; i++)
        {
            output[i] += bright.Highpass(noise.White()) * envelope.Next();
        }
    }

    /// <summary>The body of a hit: a low tone dropping a little.</summary>
    private static void Knock(Span<float> output, float frequency, float decay, float level)
    {
        var pitch = new Slide(frequency, frequency * 0.75f, 0.06f);
        var tone = new Oscillator(0f);
        var envelope = Envelope.Strike(0.001f, decay);
        var frames = Math.Min(output.Length, Sampling.Frames(0.001f + decay));
        for (var i = 0; i < frames; i++)
        {
            output[i] += tone.Sine(pitch.Next()) * envelope.Next() * level;
        }
    }

    /// <summary>Flesh parting: noise through a resonant band that falls, with a few bubbles.</summary>
    private static void Wet(Span<float> output, float from, float seconds, float level, int seed)
    {
        var noise = new Noise(seed);
        var band = new StateVariableFilter(from, 4f);
        var sweep = new Slide(from, from * 0.2f, seconds * 0.6f);
        var envelope = Envelope.Strike(0.003f, seconds);
        var bubbles = new StateVariableFilter(900f, 15f);
        var bubbleRise = new Slide(700f, 1300f, seconds);
        var frames = Math.Min(output.Length, Sampling.Frames(0.003f + seconds));
        for (var i = 0; i < frames; i++)
        {
            band.Tune(sweep.Next(), 4f);
            bubbles.Tune(bubbleRise.Next(), 15f);
            var gain = envelope.Next() * level;
            var drop = noise.White() > 0.9993f ? 6f : 0f;
            output[i] += (band.Bandpass(noise.Pink() * 3f) + bubbles.Bandpass(drop)) * gain;
        }
    }
}
