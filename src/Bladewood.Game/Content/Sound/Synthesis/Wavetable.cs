using System.Runtime.CompilerServices;

namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>
/// One period of a steady tone, summed from its harmonics up to the top of the audible band and read back with
/// interpolation: a rich, alias-free tone for one look-up a sample, where an oscillator and filters cost many.
/// </summary>
internal sealed class Wavetable
{
    private const int Size = 2048;
    private const float Band = 16_000f;
    private const float Negligible = 1e-4f;

    private readonly float[] values = new float[Size + 1];

    /// <param name="amplitude">Amplitude of harmonic n, counted from 1 for the fundamental.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Wavetable(float frequency, Func<int, float> amplitude)
    {
        var harmonics = Math.Max(1, (int)(Band / frequency));
        for (var n = 1; n <= harmonics; n++)
        {
            var level = amplitude(n);
            if (MathF.Abs(level) < Negligible)
            {
                continue;
            }

            for (var i = 0; i < Size; i++)
            {
                // Size steps of a table half the sine table's size: twice the step per entry.
                values[i] += level * SineTable.AtStep(2 * n * i);
            }
        }

        var peak = values.Max(MathF.Abs);
        for (var i = 0; i < Size; i++)
        {
            values[i] /= peak;
        }

        values[Size] = values[0];
    }

    /// <param name="phase">In turns, from 0 up to (not including) 1.</param>
    public float At(float phase)
    {
        var position = phase * Size;
        var index = (int)position;
        var fraction = position - index;
        index &= Size - 1;
        var a = values[index];
        return a + ((values[index + 1] - a) * fraction);
    }
}
