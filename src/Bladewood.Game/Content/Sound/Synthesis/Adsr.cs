namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>
/// An envelope's shape in seconds: a linear rise, an exponential fall towards the sustain level, and once the gate
/// closes an exponential release. Decay and release are the times to fall by 60 dB.
/// </summary>
internal readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Frames a note held for <paramref name="gate"/> seconds lasts, its release included.</summary>
    public int Frames(float gate) => Sampling.Frames(Math.Max(gate, Attack) + Release);
}
