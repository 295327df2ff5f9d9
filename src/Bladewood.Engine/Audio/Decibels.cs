namespace Bladewood.Engine.Audio;

/// <summary>Mixer volumes are in decibels: 0 dB is unity, −80 dB and below are silence.</summary>
public static class Decibels
{
    public const float Silence = -80f;

    public static float ToGain(float decibels) => decibels <= Silence ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>The level of a gain (1 is 0 dB); gains at or below that of −80 dB, zero among them, are silence.</summary>
    public static float FromGain(float gain) => gain <= ToGain(Silence) ? Silence : 20f * MathF.Log10(gain);
}
