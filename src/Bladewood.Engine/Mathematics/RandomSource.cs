using System.Numerics;

namespace Bladewood.Engine.Mathematics;

/// <summary>
/// The one random source of the engine. Unseeded by default; a seed makes every draw repeatable for tests and replays.
/// </summary>
public sealed class RandomSource
{
    private const int FloatSteps = 1 << 24;
    private Random random;

    public RandomSource(int? seed = null) => random = seed is { } s ? new Random(s) : new Random();

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>Uniform over a … b − 1; a draw over an empty range (b ≤ a) gives a.</summary>
    public int Range(int a, int b) => b <= a ? a : random.Next(a, b);

    /// <summary>Uniform over [a, b], both ends included.</summary>
    public float Range(float a, float b) => a + ((b - a) * Value());

    /// <summary>Uniform over [0, 1], both ends included.</summary>
    public float Value() => random.Next(FloatSteps + 1) / (float)FloatSteps;

    /// <summary>A uniformly distributed point inside the unit ball.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }
}
