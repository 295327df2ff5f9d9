namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>A one-pole filter (6 dB per octave); the high-pass is what the low-pass takes away.</summary>
internal struct OnePole
{
    private float coefficient;
    private float state;

    public OnePole(float cutoff) => Tune(cutoff);

    public void Tune(float cutoff) =>
        coefficient = 1f - MathF.Exp(-2f * MathF.PI * Math.Min(cutoff, Sampling.Rate * 0.45f) / Sampling.Rate);

    public float Lowpass(float input) => state += coefficient * (input - state);

    public float Highpass(float input) => input - Lowpass(input);
}
