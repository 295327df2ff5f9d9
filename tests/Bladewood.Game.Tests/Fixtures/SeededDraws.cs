using Bladewood.Engine.Mathematics;

namespace Bladewood.Game.Tests.Fixtures;

/// <summary>Chooses a seed by its first draw, so a test can pin what the code does with a given draw.</summary>
internal static class SeededDraws
{
    /// <summary>Reseeds <paramref name="random"/> with the first seed whose next draw over [a, b) is <paramref name="value"/>.</summary>
    public static void ReplaySeedDrawing(RandomSource random, int a, int b, int value)
    {
        for (var seed = 0; seed < 100_000; seed++)
        {
            random.Reseed(seed);
            if (random.Range(a, b) == value)
            {
                random.Reseed(seed);
                return;
            }
        }

        Assert.Fail($"No seed draws {value} over [{a}, {b}).");
    }
}
