using System.Numerics;
using Bladewood.Game.Content.Sound.Synthesis;

namespace Bladewood.Game.Content.Sound.Effects;

/// <summary>
/// The samurai's last sounds, voiced without words: a buzzing throat tone whose pitch leaps and falls, shaped by
/// three formant bands gliding from one vowel to another, with breath and a rough edge.
/// </summary>
internal static class Cries
{
    public const int Variants = 4;

    // Formant centres (F1, F2, F3) of the vowels used.
    private static readonly Vector3 A = new(750f, 1200f, 2600f);
    private static readonly Vector3 O = new(500f, 850f, 2500f);
    private static readonly Vector3 U = new(350f, 650f, 2400f);
    private static readonly Vector3 E = new(450f, 1850f, 2600f);

    public static float[] Death(int variant) => variant switch
    {
        0 => Cry(seconds: 0.75f, start: 330f, peak: 410f, end: 190f, from: A, to: O, breath: 0.15f, rough: 0.2f, seed: 83),
        1 => Cry(seconds: 0.6f, start: 150f, peak: 165f, end: 92f, from: O, to: U, breath: 0.25f, rough: 0.55f, seed: 89),
        2 => Cry(seconds: 0.5f, start: 260f, peak: 290f, end: 165f, from: E, to: A, breath: 0.55f, rough: 0.1f, seed: 97),
        _ => Cry(seconds: 0.95f, start: 205f, peak: 245f, end: 118f, from: U, to: A, breath: 0.2f, rough: 0.35f, seed: 101),
    };

    /// <param name="start">Pitch of the throat at the start, leaping to <paramref name="peak"/> and falling to <paramref name="end"/>.</param>
    /// <param name="breath">Share of breath noise in the voice.</param>
    /// <param name="rough">How strongly the voice rattles.</param>
    private static float[] Cry(float seconds, float start, float peak, float end, Vector3 from, Vector3 to, float breath, float rough, int seed)
    {
        var output = new float[Sampling.Frames(seconds)];
        var leap = new Slide(start, peak, seconds * 0.15f);
        var fall = new Slide(peak, end, seconds * 0.85f);
        var noise = new Noise(seed);
        var waver = new OnePole(6f);
        var throat = new Oscillator(0f);
        var edge = new Oscillator(0.3f);
        var rattle = new Oscillator(0f);
        var tilt = new OnePole(2800f);
        var first = new StateVariableFilter(from.X, 6f);
        var second = new StateVariableFilter(from.Y, 10f);
        var third = new StateVariableFilter(from.Z, 14f);
        var envelope = new Envelope(new Adsr(0.03f, seconds, 0.6f, seconds * 0.35f), seconds * 0.62f);
        for (var i = 0; i < output.Length; i++)
        {
            var time = (float)i / Sampling.Rate;
            var x = time / seconds;
            var pitch = time < seconds * 0.15f ? leap.Next() : fall.Next();
            pitch *= 1f + (1.2f * waver.Lowpass(noise.White()));
            var voice = tilt.Lowpass((0.6f * throat.Saw(pitch)) + (0.4f * edge.Square(pitch, 0.35f)));
            voice *= 1f - (rough * 0.5f * (1f + rattle.Sine(pitch * 0.5f)));
            var source = voice + (breath * noise.White());
            var vowel = Vector3.Lerp(from, to, MathF.Min(1f, x * 1.4f));
            first.Tune(vowel.X, 6f);
            second.Tune(vowel.Y, 10f);
            third.Tune(vowel.Z, 14f);
            var sung = first.Bandpass(source) + (0.6f * second.Bandpass(source)) + (0.3f * third.Bandpass(source));
            output[i] = sung * envelope.Next();
        }

        return output;
    }
}
