namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>One run of an <see cref="Adsr"/> shape, sample by sample, for sounds built up sample by sample.</summary>
internal struct Envelope
{
    private readonly float attackStep;
    private readonly int attackFrames;
    private readonly float decayFactor;
    private readonly float sustain;
    private readonly float releaseFactor;
    private readonly int gateFrames;
    private int frame;
    private float excess;
    private float level;

    public Envelope(Adsr shape, float gate)
    {
        attackFrames = Sampling.Frames(shape.Attack);
        attackStep = 1f / Math.Max(1, attackFrames);
        decayFactor = Sampling.DecayFactor(shape.Decay);
        sustain = shape.Sustain;
        excess = 1f - shape.Sustain;
        releaseFactor = Sampling.DecayFactor(shape.Release);
        gateFrames = Sampling.Frames(Math.Max(gate, shape.Attack));
    }

    /// <summary>A rise and then a fall to silence, as a struck or plucked thing sounds, whatever the gate.</summary>
    /// <param name="decay">Seconds from the peak to 60 dB below it.</param>
    public static Envelope Strike(float attack, float decay) => new(new Adsr(attack, decay, 0f, decay), attack + decay);

    public float Next()
    {
        if (frame < attackFrames)
        {
            level = (frame + 1) * attackStep;
        }
        else if (frame < gateFrames)
        {
            excess *= decayFactor;
            level = sustain + excess;
        }
        else
        {
            level *= releaseFactor;
        }

        frame++;
        return level;
    }
}
