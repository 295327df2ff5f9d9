namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>
/// Every generated sound shares the desktop mixer's output rate, so clips play without resampling.
/// </summary>
internal static class Sampling
{
    public const int Rate = 48_000;

    public static int Frames(double seconds) => (int)Math.Ceiling(Math.Max(0, seconds) * Rate);
}
