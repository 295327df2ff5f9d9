/*
 * Builds the click sample by sample, summing two sines and a shorter burst of high-passed noise
 * under separate envelopes, then low-passing the mix.
 */
using Bladewood.Game.Content.Sound.Synthesis;

namespace Bladewood.Game.Content.Sound.Effects;

/// <summary>The button tick: a soft, short wooden-sounding blip, pleasant however often it is pressed.</summary>
internal static class InterfaceSounds
{
    public static float[] Click()
    {
        // The tone's 0.0005 s attack and 0.06 s decay end at 0.0605 s, so 0.07 s leaves room for
        // the fade.
        var output = new float[Sampling.Frames(0.07)];
        var tap = new Noise(71);
        var tapTone = new OnePole(3500f);
        var soft = new OnePole(6000f);
        var body = new Oscillator(0f);
        var overtone = new Oscillator(0f);
        var level = Envelope.Strike(0.0005f, 0.06f);
        var tick = Envelope.Strike(0.0002f, 0.008f);
        for (var i = 0; i < output.Length; i++)
        {
            var tone = body.Sine(1750f) + (0.35f * overtone.Sine(2630f));
            output[i] = soft.Lowpass((tone * level.Next()) + (0.5f * tapTone.Highpass(tap.White()) * tick.Next()));
        }

        return output;
    }
}
