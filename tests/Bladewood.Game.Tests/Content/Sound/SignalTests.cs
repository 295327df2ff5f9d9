/*
 * Checks the building blocks of the synthesiser by running them sample by sample: oscillators for
 * frequency and level, the block-rendered envelope against the stepped one, and noise for
 * repeatability. All three keep state between calls, so each test makes fresh ones and the order
 * of calls matters.
 */
using Bladewood.Game.Content.Sound.Synthesis;

namespace Bladewood.Game.Tests.Content.Sound;

public class SignalTests
{
    public static TheoryData<string> Waveforms => ["sine", "triangle", "saw", "square", "narrow pulse"];

    [Theory]
    [MemberData(nameof(Waveforms))]
    public void Every_waveform_runs_at_its_frequency_within_full_scale(string waveform)
    {
        var oscillator = new Oscillator(0.1f);
        var rises = 0;
        var previous = 0f;
        var loudest = 0f;
        // Sampling.Rate steps make one second, so the number of rises is the frequency in hertz.
        for (var i = 0; i < Sampling.Rate; i++)
        {
            var value = Next(ref oscillator, waveform, 1000f);
            // Counts only a move from below zero to zero or above, so each cycle counts once. With
            // previous starting at 0 the first sample cannot count, which is one reason for the
            // margin of one below.
            rises += previous < 0f && value >= 0f ? 1 : 0;
            previous = value;
            loudest = Math.Max(loudest, Math.Abs(value));
        }

        Assert.True(rises is >= 999 and <= 1001, $"A 1 kHz {waveform} rose through zero {rises} times in a second.");
        Assert.True(loudest is >= 0.9f and <= 1.2f, $"A {waveform} peaked at {loudest}.");
    }

    /// <summary>The whole-note envelope is the sample-by-sample one, computed several frames at a time.</summary>
    [Theory]
    [InlineData(0.01f, 0.2f, 0.6f, 0.3f, 0.5f)]
    [InlineData(0.1f, 0.05f, 0f, 0.1f, 0.02f)]
    [InlineData(0f, 1f, 0.9f, 0f, 0.25f)]
    [InlineData(0.9f, 2f, 0.85f, 1.2f, 6.4f)]
    public void A_rendered_envelope_follows_the_stepped_one(float attack, float decay, float sustain, float release, float gate)
    {
        var shape = new Adsr(attack, decay, sustain, release);
        // Frames(gate) sets how many levels are rendered, and the loop below takes exactly as many
        // steps.
        var levels = new float[shape.Frames(gate)];
        shape.Render(levels, gate);
        var stepped = new Envelope(shape, gate);

        for (var i = 0; i < levels.Length; i++)
        {
            // Next moves the envelope on, so it is called once per index, in order. The tolerance
            // lets the two ways of computing round differently.
            Assert.Equal(stepped.Next(), levels[i], 1e-3f);
        }
    }

    /// <summary>
    /// Takes the oscillator by ref so that each call carries on from the last on the caller's own
    /// variable. The last arm serves "narrow pulse", and would also catch a misspelt name.
    /// </summary>
    private static float Next(ref Oscillator oscillator, string waveform, float frequency) => waveform switch
    {
        "sine" => oscillator.Sine(frequency),
        "triangle" => oscillator.Triangle(frequency),
        "saw" => oscillator.Saw(frequency),
        "square" => oscillator.Square(frequency, 0.5f),
        _ => oscillator.Square(frequency, 0.2f),
    };

    [Fact]
    public void Noise_from_the_same_seed_repeats_and_from_another_seed_does_not()
    {
        var first = new Noise(5);
        var again = new Noise(5);
        var other = new Noise(6);

        // ToArray draws the values once; left lazy, each later look at the sequence would draw new
        // ones.
        var a = Enumerable.Range(0, 64).Select(_ => first.White()).ToArray();
        var b = Enumerable.Range(0, 64).Select(_ => again.White()).ToArray();
        var c = Enumerable.Range(0, 64).Select(_ => other.White()).ToArray();

        Assert.Equal(a, b);
        // One differing value among the 64 is enough to pass.
        Assert.NotEqual(a, c);
        Assert.All(a, value => Assert.InRange(value, -1f, 1f));
    }
}
