/*
 * Checks how far a clip has played after a given time, for pitch, looping, resampling and a frozen
 * time scale. Playback moves on in two ways, by `Advance` without producing sound or by mixing
 * blocks, and `Run` puts the same expectations to both so that they cannot drift apart. The sample
 * tests read the left channel of a mixed block and compare it within one 16-bit step.
 */
namespace Bladewood.Engine.Tests.Audio;

public class AudioTimingTests
{
    private readonly AudioRig rig = new();

    public enum Drive
    {
        Advance,
        Mix,
    }

    [Theory]
    [InlineData(Drive.Advance, 1f, 1.0)]
    [InlineData(Drive.Advance, 2f, 0.5)]
    [InlineData(Drive.Advance, 0.5f, 2.0)]
    [InlineData(Drive.Mix, 1f, 1.0)]
    [InlineData(Drive.Mix, 2f, 0.5)]
    [InlineData(Drive.Mix, 0.5f, 2.0)]
    public void A_clip_plays_for_its_length_divided_by_the_pitch_then_stops_playing(Drive drive, float pitch, double expectedSeconds)
    {
        var source = rig.Source("voice", Clips.Constant(0.5f, 1f), s => s.Pitch = pitch);
        source.Play();

        // Stops 0.02 s short of the end, then goes 0.01 s past it. At pitch 2 the clip lasts 0.5
        // s: after 0.48 s its time is 0.96, and after 0.51 s it has ended and its time reads 0
        // again.
        Run(drive, expectedSeconds - 0.02);
        Assert.True(source.IsPlaying);
        Assert.Equal((expectedSeconds - 0.02) * pitch, source.Time, 1e-3);

        Run(drive, 0.03);
        Assert.False(source.IsPlaying);
        Assert.Equal((0f, 0), (source.Time, rig.Mixer.VoicesPlaying));
    }

    [Theory]
    [InlineData(Drive.Advance)]
    [InlineData(Drive.Mix)]
    public void A_looping_clip_wraps_to_its_start_and_plays_on(Drive drive)
    {
        var source = rig.Source("music", Clips.Constant(0.5f, 0.5f), s => s.Loop = true);
        source.Play();

        Run(drive, 1.2);

        Assert.True(source.IsPlaying);
        // 1.2 s is two passes of 0.5 s plus 0.2 s into the third.
        Assert.Equal(0.2, source.Time, 1e-3);
    }

    [Fact]
    public void Mixing_across_a_loop_seam_interpolates_from_the_last_frame_back_to_the_first()
    {
        // At half the output rate the clip moves half a frame per output frame. The sixth output
        // falls at position 2.5, between the last frame, 0.6, and the first, 0.2, and so reads
        // 0.4.
        var source = rig.Source("loop", Clips.Mono(24_000, 0.2f, 0.4f, 0.6f), s => s.Loop = true);
        source.Play();

        var left = EveryOther(rig.Mix(8));

        Assert.Equal([0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.4f, 0.2f, 0.3f], left, Tolerance);
    }

    [Fact]
    public void Turning_loop_off_lets_the_current_pass_finish()
    {
        var source = rig.Source("music", Clips.Constant(0.5f, 0.5f), s => s.Loop = true);
        source.Play();
        // Leaves the clip 0.2 s into its second pass. With looping off it is still playing at 0.45
        // s and has ended by 0.55 s.
        rig.Mixer.Advance(0.7);

        source.Loop = false;
        rig.Mixer.Advance(0.25);
        Assert.True(source.IsPlaying);
        rig.Mixer.Advance(0.1);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Changing_the_pitch_of_a_playing_clip_changes_its_speed_from_then_on()
    {
        var source = rig.Source("music", Clips.Constant(0.5f, 1f));
        source.Play();
        rig.Mixer.Advance(0.25);

        source.Pitch = 3f;
        rig.Mixer.Advance(0.2);

        // 0.25 s at pitch 1 plus 0.2 s at pitch 3 gives 0.25 + 0.6 = 0.85; the next 0.06 s adds
        // 0.18 and passes the end at 1 s.
        Assert.Equal(0.85, source.Time, 1e-4);
        rig.Mixer.Advance(0.06);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_silent_output_of_a_headless_world_keeps_clip_timing_with_real_time()
    {
        var source = rig.Source("music", Clips.Constant(0.5f, 1f));
        // Game time stands still, so whatever moves the clip has to be real time.
        rig.World.Time.TimeScale = 0f;
        source.Play();

        rig.Host.AdvanceSeconds(0.5);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5, source.Time, 1e-3);

        rig.Host.AdvanceSeconds(0.51);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(48_000, 1f, new[] { 0f, 0.25f, 0.5f, 0.75f })]
    [InlineData(24_000, 1f, new[] { 0f, 0.125f, 0.25f, 0.375f })]
    [InlineData(48_000, 2f, new[] { 0f, 0.5f, 1f, 0.5f })]
    [InlineData(48_000, 0.5f, new[] { 0f, 0.125f, 0.25f, 0.375f })]
    [InlineData(96_000, 0.75f, new[] { 0f, 0.375f, 0.75f, 0.875f })]
    public void Clips_are_resampled_by_pitch_times_clip_rate_over_output_rate_with_linear_interpolation(int clipRate, float pitch, float[] expected)
    {
        // The step per output frame is pitch × clip rate / 48,000. For 96,000 Hz at pitch 0.75 it
        // is 1.5, so the fourth output is at position 4.5, halfway between 1 and 0.75: 0.875.
        var source = rig.Source("ramp", Clips.Mono(clipRate, 0f, 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f), s => s.Pitch = pitch);
        source.Play();

        var left = EveryOther(rig.Mix(4));

        Assert.Equal(expected, left, Tolerance);
    }

    // Clips hold 16-bit samples: one step of those.
    private static readonly IEqualityComparer<float> Tolerance = new ToleranceComparer(1f / 32768);

    /// <summary>
    /// Stereo blocks alternate left and right, so the even indexes are the left channel.
    /// </summary>
    private static float[] EveryOther(float[] interleaved) => [.. interleaved.Where((_, i) => i % 2 == 0)];

    private void Run(Drive drive, double seconds)
    {
        if (drive == Drive.Advance)
        {
            rig.Mixer.Advance(seconds);
        }
        else
        {
            rig.MixSeconds(seconds);
        }
    }
}
