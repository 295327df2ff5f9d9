namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>
/// Every generated sound shares the desktop mixer's output rate, so clips play without resampling.
/// </summary>
internal static class Sampling
{
    public const int Rate = 48_000;

    // ln(1000): a level falls by 60 dB when it is multiplied by e to the minus this.
    private const float SixtyDecibels = 6.9077554f;

    public static int Frames(double seconds) => (int)Math.Ceiling(Math.Max(0, seconds) * Rate);

    /// <summary>The factor, per frame, that lowers a level by 60 dB over <paramref name="seconds"/>; 0 falls at once.</summary>
    public static float DecayFactor(float seconds) => seconds > 0f ? MathF.Exp(-SixtyDecibels / (seconds * Rate)) : 0f;
}
