/*
 * Plays the part of a sound device by hand: `Advance` moves the rig's clock and `Pull` asks the
 * renderer for one period. `FillBuffer` pulls with the clock at rest, as a device does when it
 * fills its buffer, while `RunPeriods` lets one period pass before each pull. Which of the two a
 * test calls, and in what order, decides how much sound the device holds.
 */
namespace Bladewood.Engine.Tests.Audio;

/// <summary>The renderer judges the device by when it comes for sound; the clock here is moved by hand.</summary>
public class DeviceTimingTests
{
    /// <summary>
    /// 480 frames at 48,000 Hz are 10 ms, so a buffer of four periods holds 40 ms.
    /// </summary>
    private const int Period = 480;

    private readonly RendererRig rig = new();

    [Fact]
    public void A_device_that_comes_back_before_its_buffer_has_played_out_never_underruns()
    {
        FillBuffer(4);
        for (var period = 0; period < 500; period++)
        {
            // Pulls come after 680, 380 and 380 frames in turn, which averages one period; the
            // longest gap is well inside the 1,920 frames held.
            Advance(Period + (period % 3 == 0 ? 200 : -100));
            rig.Pull(Period);
        }

        Assert.Equal(0, rig.Renderer.Underruns);
    }

    [Theory]
    [InlineData(100, 1)]
    [InlineData(60, 1)]
    [InlineData(45, 0)]
    public void A_device_late_by_more_than_its_buffer_and_a_period_counts_one_underrun_per_stall(int stallMilliseconds, int expected)
    {
        // 40 ms of buffer plus a 10 ms period puts the limit at 50 ms, so stalls of 60 and 100 ms
        // count and one of 45 ms does not.
        FillBuffer(4);
        RunPeriods(50);

        Advance(stallMilliseconds * Clips.Rate / 1000);
        rig.Pull(Period);
        // With the pull before it, this brings the device back to four periods; the steady run
        // that follows must add no further underrun.
        FillBuffer(3);
        RunPeriods(50);

        Assert.Equal(expected, rig.Renderer.Underruns);
    }

    [Fact]
    public void The_device_s_start_is_not_judged()
    {
        rig.Pull(Period);
        Advance(Clips.Rate / 20);
        rig.Pull(Period);
        RunPeriods(10);

        Assert.Equal(0, rig.Renderer.Underruns);
    }

    [Fact]
    public void The_latency_of_a_play_is_its_wait_for_the_device_plus_what_the_device_holds_plus_the_look_ahead()
    {
        FillBuffer(4);
        RunPeriods(20);
        Assert.Equal(0d, rig.Renderer.LatencyMilliseconds);

        rig.Audio.Source("sfx", Clips.Constant(0.5f, 0.1f)).Play();
        // The play reaches the renderer with the main thread's frame, so the wait is counted from
        // here.
        rig.Frame();
        Advance(Period / 2);
        rig.Pull(Period);

        // Half a period has played out of the four held: 1,920 − 240 = 1,680 frames. With the 240
        // frames of waiting that makes 40 ms before the limiter's delay.
        var held = (3 * Period) + (Period / 2);
        var expected = (Period / 2 + held + rig.LimiterDelay) * 1000d / Clips.Rate;
        Assert.Equal(expected, rig.Renderer.LatencyMilliseconds, 0.01);
    }

    private void FillBuffer(int periods)
    {
        for (var i = 0; i < periods; i++)
        {
            rig.Pull(Period);
        }
    }

    private void RunPeriods(int periods)
    {
        for (var i = 0; i < periods; i++)
        {
            Advance(Period);
            rig.Pull(Period);
        }
    }

    /// <summary>
    /// `TicksPerSecond` is a long, so the product is too. One period is exactly 10,000 ticks; other
    /// counts are cut to whole ticks.
    /// </summary>
    private void Advance(int frames) => rig.Ticks += frames * RendererRig.TicksPerSecond / Clips.Rate;
}
