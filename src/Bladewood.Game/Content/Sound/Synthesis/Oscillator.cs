namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>
/// A phase that runs at a frequency given per sample, so slides and vibrato stay continuous. Saw and square are
/// band-limited with polynomial steps, which keeps high notes free of aliasing whistles.
/// </summary>
internal struct Oscillator
{
    private float phase;

    public Oscillator(float startPhase) => phase = startPhase - MathF.Floor(startPhase);

    public float Sine(float frequency)
    {
        var value = SineTable.At(phase);
        Advance(frequency / Sampling.Rate);
        return value;
    }

    public float Triangle(float frequency)
    {
        var value = phase < 0.5f ? (4f * phase) - 1f : 3f - (4f * phase);
        Advance(frequency / Sampling.Rate);
        return value;
    }

    public float Saw(float frequency)
    {
        var step = frequency / Sampling.Rate;
        var value = (2f * phase) - 1f - Blep(phase, step);
        Advance(step);
        return value;
    }

    /// <param name="duty">The share of the period spent high, between 0 and 1.</param>
    public float Square(float frequency, float duty)
    {
        var step = frequency / Sampling.Rate;
        var fall = phase - duty;
        fall -= MathF.Floor(fall);
        var value = (phase < duty ? 1f : -1f) + Blep(phase, step) - Blep(fall, step);
        Advance(step);
        return value;
    }

    private static float Blep(float t, float step)
    {
        if (t < step)
        {
            t /= step;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - step)
        {
            t = (t - 1f) / step;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }

    private void Advance(float step)
    {
        phase += step;
        phase -= MathF.Floor(phase);
    }
}
