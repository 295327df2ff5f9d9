namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>
/// A resonant two-pole filter (trapezoidal state-variable form) that stays stable while its cutoff sweeps every
/// sample: whooshes, squelches and vowel formants.
/// </summary>
internal struct StateVariableFilter
{
    private float a1;
    private float a2;
    private float a3;
    private float state1;
    private float state2;

    public StateVariableFilter(float cutoff, float resonance) => Tune(cutoff, resonance);

    /// <param name="resonance">Q: 0.7 is flat, higher rings at the cutoff.</param>
    public void Tune(float cutoff, float resonance)
    {
        var g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, Sampling.Rate * 0.45f) / Sampling.Rate);
        var k = 1f / resonance;
        a1 = 1f / (1f + (g * (g + k)));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Bandpass(float input)
    {
        Run(input, out var band, out _);
        return band;
    }

    public float Lowpass(float input)
    {
        Run(input, out _, out var low);
        return low;
    }

    private void Run(float input, out float band, out float low)
    {
        var v3 = input - state2;
        band = (a1 * state1) + (a2 * v3);
        low = state2 + (a2 * state1) + (a3 * v3);
        state1 = (2f * band) - state1;
        state2 = (2f * low) - state2;
    }
}
