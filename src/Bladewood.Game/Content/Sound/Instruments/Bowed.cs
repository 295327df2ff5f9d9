using System.Runtime.CompilerServices;
using Bladewood.Game.Content.Sound.Synthesis;

namespace Bladewood.Game.Content.Sound.Instruments;

/// <summary>
/// Bowed strings played tremolo: two slightly detuned, darkened saws with the bow's rapid strokes as a pulsing
/// level. The strokes start on the note's first frame, so a tempo-derived rate stays on the beat.
/// </summary>
internal sealed class Bowed : IInstrument
{
    private static readonly Adsr Shape = new(0.35f, 1f, 0.8f, 0.5f);

    private readonly float strokes;
    private readonly float cutoff;

    /// <param name="strokes">Bow strokes per second.</param>
    /// <param name="cutoff">Brightness of the strings.</param>
    public Bowed(float strokes, float cutoff)
    {
        this.strokes = strokes;
        this.cutoff = cutoff;
    }

    public int Takes => 1;

    public int Frames(float gate) => Shape.Frames(gate);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(Span<float> output, float frequency, float gate, float velocity, int seed)
    {
        Shape.Render(output, gate);
        var table = Table(frequency);
        var upper = new Oscillator(0f);
        var lower = new Oscillator(0.37f);
        var bow = new Oscillator(0.25f);
        var level = velocity * 0.5f;
        for (var i = 0; i < output.Length; i++)
        {
            var strings = (upper.Read(table, frequency * 1.003f) + lower.Read(table, frequency * 0.997f)) * level;
            output[i] *= strings * (0.3f + (0.35f * (1f + bow.Sine(strokes))));
        }
    }

    /// <summary>The saw's harmonics through two low-pass poles.</summary>
    private Wavetable Table(float frequency) => new(frequency, n =>
    {
        var above = n * frequency / cutoff;
        return 1f / n / (1f + (above * above));
    });
}
