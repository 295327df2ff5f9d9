using System.Runtime.CompilerServices;
using Bladewood.Game.Content.Sound.Synthesis;

namespace Bladewood.Game.Content.Sound.Instruments;

/// <summary>
/// An end-blown bamboo flute in the shakuhachi manner: a soft, nearly pure tone that bends up into each note, a
/// vibrato that grows on held notes, and plenty of breath, strongest at the start of the note.
/// </summary>
internal sealed class Flute : IInstrument
{
    private const double AirSeconds = 3.0;
    private static readonly float[] Overtones = [1f, 0.25f, 0.08f];
    private static readonly Adsr Shape = new(0.08f, 0.7f, 0.72f, 0.22f);
    private static readonly float ChiffFactor = Sampling.DecayFactor(0.3f);
    private static readonly int VibratoFrom = Sampling.Frames(0.3);
    private static readonly float VibratoGrowth = 1f / Sampling.Frames(0.5);

    private readonly float breath;
    private readonly float vibrato;
    private readonly Lazy<float[]> air = new(Air);

    /// <param name="breath">Level of the air noise against the tone.</param>
    /// <param name="vibrato">Depth of the vibrato as a share of the frequency.</param>
    public Flute(float breath, float vibrato)
    {
        this.breath = breath;
        this.vibrato = vibrato;
    }

    public int Takes => 2;

    public int Frames(float gate) => Shape.Frames(gate);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(Span<float> output, float frequency, float gate, float velocity, int seed)
    {
        Shape.Render(output, gate);
        var bend = new Slide(frequency * 0.965f, frequency, 0.09f);
        var tone = new Wavetable(frequency, n => n <= Overtones.Length ? Overtones[n - 1] : 0f);
        var bore = new Oscillator(0f);
        var wobble = new Oscillator(0f);
        var air = this.air.Value;
        var at = (int)((uint)seed % (uint)air.Length);
        var chiff = 1f;
        var depth = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            if (i >= VibratoFrom && depth < vibrato)
            {
                depth = Math.Min(vibrato, depth + (vibrato * VibratoGrowth));
            }

            var f = bend.Next() * (1f + (depth * wobble.Sine(5.1f)));
            var blown = air[at] * (0.7f + (2.5f * chiff));
            at = at + 1 == air.Length ? 0 : at + 1;
            chiff *= ChiffFactor;
            output[i] *= velocity * (bore.Read(tone, f) + (breath * blown));
        }
    }

    /// <summary>
    /// The rush of air across the mouthpiece: a few seconds of band-passed noise made once, each note reading it from
    /// its own place. Notes of one flute may be played on several threads at once; the noise is made by one of them.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Air()
    {
        var airNoise = new float[Sampling.Frames(AirSeconds)];
        var noise = new Noise(7);
        var band = new StateVariableFilter(1400f, 0.9f);
        var hiss = new OnePole(5000f);
        for (var i = 0; i < airNoise.Length; i++)
        {
            var white = noise.White();
            airNoise[i] = band.Bandpass(white) + (0.15f * hiss.Lowpass(white));
        }

        return airNoise;
    }
}
