/*
 * Tests the limiter on the master bus, once through a whole renderer and otherwise by feeding
 * `Process` blocks of interleaved stereo. `Process` rewrites the block in place and returns how
 * many samples it had to clamp, so a test that needs the input later keeps a copy. The output lags
 * the input by `LatencyFrames`, which is two samples per frame in the block.
 */
using Bladewood.Engine.Audio;

namespace Bladewood.Engine.Tests.Audio;

public class MasterLimiterTests
{
    [Theory]
    [InlineData(2, 1f)]
    [InlineData(4, 1f)]
    [InlineData(8, 0.9f)]
    public void The_sum_of_full_scale_clips_never_goes_beyond_the_ceiling_and_nothing_is_clamped(int voices, float level)
    {
        var rig = new RendererRig();
        for (var i = 0; i < voices; i++)
        {
            var tone = Clips.Sine(110f * (i + 1), 0.5f, level, name: $"tone {i}");
            rig.Audio.Source($"voice {i}", tone).Play();
        }

        // Hands the plays to the renderer; the pull after it covers the full 0.5 s of the tones.
        rig.Frame();
        var mixed = rig.Pull(Clips.Rate / 2);

        Assert.All(mixed, sample => Assert.InRange(Math.Abs(sample), 0f, MasterLimiter.Ceiling));
        Assert.Equal(0, rig.Renderer.ClippedSamples);
        Assert.True(mixed.Max() > 0.9f * MasterLimiter.Ceiling, "the limiter holds the peaks at the ceiling, not far below");
    }

    [Fact]
    public void A_step_from_silence_to_far_beyond_full_scale_is_held_at_the_ceiling_from_its_first_frame()
    {
        var limiter = new MasterLimiter(Clips.Rate);
        var block = new float[2 * 4800];
        // The first 2,400 frames are silence and the rest stand at 4, so the gain must already be
        // down when the step comes out.
        Array.Fill(block, 4f, 2 * 2400, 2 * 2400);

        var clamped = limiter.Process(block);

        Assert.Equal(0, clamped);
        Assert.All(block, sample => Assert.InRange(sample, 0f, MasterLimiter.Ceiling));
        // Shows that the level settles at the ceiling; a limiter that muted the block would pass
        // the range check above.
        Assert.Equal(MasterLimiter.Ceiling, block[^1], 1e-4f);
    }

    [Fact]
    public void Sound_below_the_ceiling_passes_bit_exact_only_delayed_by_the_look_ahead()
    {
        var limiter = new MasterLimiter(Clips.Rate);
        var input = new float[2 * 2000];
        for (var i = 0; i < input.Length; i++)
        {
            input[i] = 0.95f * MathF.Sin(i * 0.01f);
        }

        var output = (float[])input.Clone();
        limiter.Process(output);

        var delay = 2 * limiter.LatencyFrames;
        // Exact equality, without a tolerance: below the ceiling the gain must be exactly 1.
        Assert.Equal(input[..^delay], output[delay..]);
        Assert.All(output[..delay], sample => Assert.Equal(0f, sample));
    }

    [Fact]
    public void After_a_loud_stretch_the_gain_comes_back_to_unity_and_the_bus_is_bit_exact_again()
    {
        var limiter = new MasterLimiter(Clips.Rate);
        var loud = new float[2 * 4800];
        Array.Fill(loud, 2f);
        limiter.Process(loud);

        // One second of quiet sound gives the gain time to recover. The last 1,000 frames must be
        // exactly 0.5, and as the level is constant the delay does not matter.
        var quiet = new float[2 * Clips.Rate];
        Array.Fill(quiet, 0.5f);
        limiter.Process(quiet);

        Assert.All(quiet[^2000..], sample => Assert.Equal(0.5f, sample));
    }

    [Fact]
    public void Samples_that_are_not_numbers_come_out_as_silence_and_are_counted()
    {
        var limiter = new MasterLimiter(Clips.Rate);
        var block = new float[2 * 400];
        // Index 20 is the left sample of frame 10. One bad sample counts once and must not spread
        // to its neighbours or to later frames.
        block[20] = float.NaN;

        var clamped = limiter.Process(block);

        Assert.Equal(1, clamped);
        Assert.All(block, sample => Assert.Equal(0f, sample));
    }
}
