using System.Runtime.CompilerServices;
using Bladewood.Game.Content.Sound.Synthesis;

namespace Bladewood.Game.Content.Sound.Instruments;

/// <summary>
/// A free-reed mouth organ in the manner of the sho: a narrow pulse, darkened, beating slowly against a detuned
/// twin and swelling in. Chords of it make the pads.
/// </summary>
internal sealed class Reed : IInstrument
{
    private const float Duty = 0.3f;
    private static readonly Adsr Shape = new(0.9f, 2f, 0.85f, 1.2f);

    private readonly float cutoff;

    /// <param name="cutoff">The brightest the reed gets; low notes stay darker.</param>
    public Reed(float cutoff) => this.cutoff = cutoff;

    public int Takes => 1;

    public int Frames(float gate) => Shape.Frames(gate);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(Span<float> output, float frequency, float gate, float velocity, int seed)
    {
        Shape.Render(output, gate);
        var table = Table(frequency);
        var reed = new Oscillator(0f);
        var twin = new Oscillator(0.5f);
        var level = velocity * 0.5f;
        for (var i = 0; i < output.Length; i++)
        {
            output[i] *= (reed.Read(table, frequency) + twin.Read(table, frequency * 1.0025f)) * level;
        }
    }

    /// <summary>The pulse's harmonics through two gentle low-pass poles.</summary>
    private Wavetable Table(float frequency)
    {
        var tone = Math.Min(cutoff, frequency * 5f);
        return new Wavetable(frequency, n =>
        {
            var above = n * frequency / tone;
            return MathF.Sin(n * MathF.PI * Duty) / n / (1f + (above * above));
        });
    }
}
