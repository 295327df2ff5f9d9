namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>
/// A phase that runs at a frequency given per sample, so slides and vibrato stay continuous. Saw and square are
/// band-limited with polynomial steps, which keeps high notes free of aliasing whistles.
/// </summary>
internal struct Oscillator
{
    private const float TurnPerHertz = 1f / Sampling.Rate;

    private float phase;

    /// <param name="startPhase">In turns, from 0 up to (not including) 1.</param>
    public Oscillator(float startPhase) => phase = startPhase;

    public float Sine(float frequency)
    {
        var value = SineTable.At(phase);
        Advance(frequency * TurnPerHertz);
        return value;
    }

    public float Triangle(float frequency)
    {
        var value = phase < 0.5f ? (4f * phase) - 1f : 3f - (4f * phase);
        Advance(frequency * TurnPerHertz);
        return value;
    }

    public float Saw(float frequency)
    {
        var step = frequency * TurnPerHertz;
        var value = (2f * phase) - 1f - Blep(phase, step);
        Advance(step);
        return value;
    }

    /// <param name="duty">The share of the period spent high, between 0 and 1.</param>
    public float Square(float frequency, float duty)
    {
        var step = frequency * TurnPerHertz;
        var fall = phase < duty ? phase - duty + 1f : phase - duty;
        var value = (phase < duty ? 1f : -1f) + Blep(phase, step) - Blep(fall, step);
        Advance(step);
        return value;
    }

    /// <summary>One period of a wavetable.</summary>
    public float Read(Wavetable table, float frequency)
    {
        var value = table.At(phase);
        Advance(frequency * TurnPerHertz);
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
        if (phase >= 1f)
        {
            phase -= (int)phase;
        }
    }
}
