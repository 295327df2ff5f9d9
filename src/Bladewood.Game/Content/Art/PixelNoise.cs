namespace Bladewood.Game.Content.Art;

/// <summary>
/// Fixed, repeatable noise for textures (grass tufts, stone speckles, stars). The art must look the same on every run,
/// so it never draws from the game's random source.
/// </summary>
internal static class PixelNoise
{
    public static uint Hash(int x, int y, int seed)
    {
        var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 144665));
        h = (h ^ (h >> 13)) * 1274126177u;
        return h ^ (h >> 16);
    }

    /// <summary>A value in [0, 1) fixed for (x, y, seed).</summary>
    public static float Value(int x, int y, int seed) => (Hash(x, y, seed) & 0xFFFFFF) / 16777216f;
}
