namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>One run of an <see cref="Adsr"/> shape, sample by sample, with multiplies instead of exponentials.</summary>
internal struct Envelope
{
    private const float SixtyDecibels = 6.9077554f;

    private readonly float attackStep;
    private readonly float decayFactor;
    private readonly float sustain;
    private readonly float releaseFactor;
    private readonly int gateFrames;
    private int frame;
    private float level;
    private bool rising;

    public Envelope(Adsr shape, float gate)
    {
        attackStep = shape.Attack > 0f ? 1f / (shape.Attack * Sampling.Rate) : 1f;
        decayFactor = Factor(shape.Decay);
        sustain = shape.Sustain;
        releaseFactor = Factor(shape.Release);
        gateFrames = Sampling.Frames(Math.Max(gate, shape.Attack));
        rising = true;
    }

    public float Next()
    {
        if (frame++ >= gateFrames)
        {
            level *= releaseFactor;
        }
        else if (rising)
        {
            level += attackStep;
            if (level >= 1f)
            {
                level = 1f;
                rising = false;
            }
        }
        else
        {
            level = sustain + ((level - sustain) * decayFactor);
        }

        return level;
    }

    private static float Factor(float seconds) =>
        seconds > 0f ? MathF.Exp(-SixtyDecibels / (seconds * Sampling.Rate)) : 0f;
}
