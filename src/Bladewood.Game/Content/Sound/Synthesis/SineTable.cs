namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>A sine looked up and interpolated: several times cheaper than MathF.Sin and clean enough for music.</summary>
internal static class SineTable
{
    public const int Size = 4096;
    private static readonly float[] Values = Build();

    /// <param name="phase">In turns, from 0 up to (not including) 1.</param>
    public static float At(float phase)
    {
        var position = phase * Size;
        var index = (int)position;
        var fraction = position - index;
        index &= Size - 1;
        var a = Values[index];
        return a + ((Values[index + 1] - a) * fraction);
    }

    /// <summary>The exact sine at <paramref name="step"/> / <see cref="Size"/> turns.</summary>
    public static float AtStep(int step) => Values[step & (Size - 1)];

    private static float[] Build()
    {
        var values = new float[Size + 1];
        for (var i = 0; i <= Size; i++)
        {
            values[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        }

        return values;
    }
}
