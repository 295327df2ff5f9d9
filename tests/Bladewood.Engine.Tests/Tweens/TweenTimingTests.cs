/*
 * Checks when tweens advance and end, and which values they show on the way. The headless host
 * steps fixed frames, and the tests count frames to predict progress, so expected values are the
 * curve at elapsed time over duration. Time scale, ping-pong, restart loops and tweens started
 * from a component hook each change that count. Where a tween must land on an end value, several
 * checks compare exactly; values along the way get a tolerance.
 */
using System.Numerics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.Tweens;
using Bladewood.Engine.UI;

namespace Bladewood.Engine.Tests.Tweens;

public class TweenTimingTests
{
    /// <summary>
    /// The default frame is 1/60 s, so 0.05 s takes three frames and 0.1 s takes six. Tests that
    /// need other steps set FrameDelta.
    /// </summary>
    private readonly HeadlessHost host = new();

    private World World => host.World;

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    [InlineData(0f)]
    public void The_button_press_completes_each_leg_on_real_time_with_elapsed_equal_to_duration(float timeScale)
    {
        World.Time.TimeScale = timeScale;
        var button = World.CreateObject("button");
        var legEnds = new List<(double Time, float Elapsed, int Leg, Vector3 Scale)>();
        Tween press = null!;
        // The completion reads the tween's own state, so legEnds records elapsed time, leg and
        // scale as they are at the moment a leg ends.
        press = World.Tweens.Scale(button.Transform, new Vector3(0.95f, 0.95f, 0f), 0.05f)
            .SetEase(Ease.OutQuad)
            .SetRealTime()
            .SetPingPong(1)
            .OnComplete(() => legEnds.Add((World.Time.RealTime, press.Elapsed, press.Leg, button.Transform.LocalScale)), everyLeg: true);

        host.StepFrames(2);
        Assert.Empty(legEnds);
        host.Step();
        var shrunk = Assert.Single(legEnds);
        host.StepFrames(3);
        // Ten frames past the end, to catch a completion that fires again.
        host.StepFrames(10);

        Assert.Equal(2, legEnds.Count);
        var grown = legEnds[1];
        Assert.Equal(0.05, shrunk.Time, 6);
        // Compared without tolerance: at a leg's end the elapsed time is set to the duration, not
        // left at a sum of frame times.
        Assert.Equal(press.Duration, shrunk.Elapsed);
        Assert.Equal(0, shrunk.Leg);
        Assert.Equal(new Vector3(0.95f, 0.95f, 0f), shrunk.Scale);
        Assert.Equal(0.1, grown.Time, 6);
        Assert.Equal(press.Duration, grown.Elapsed);
        Assert.Equal(1, grown.Leg);
        Assert.Equal(Vector3.One, grown.Scale);
        Assert.True(press.IsComplete);
        Assert.False(press.IsRunning);
    }

    /// <summary>
    /// A tween of 0.1 s takes six frames at full speed and twelve at half speed. On real time it
    /// takes six at any scale, even 0.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 6)]
    [InlineData(0.5f, false, 12)]
    [InlineData(0.5f, true, 6)]
    [InlineData(0f, true, 6)]
    public void A_tween_follows_game_time_unless_set_to_real_time(float timeScale, bool realTime, int framesToFinish)
    {
        World.Time.TimeScale = timeScale;
        var completed = 0;
        var tween = World.Tweens.Value(0f, 1f, 0.1f, _ => { }).SetRealTime(realTime).OnComplete(() => completed++);

        // One frame short of the end it must still run, which pins the count from both sides.
        host.StepFrames(framesToFinish - 1);
        Assert.True(tween.IsRunning);
        host.Step();

        Assert.False(tween.IsRunning);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_game_time_tween_stands_still_at_time_scale_0_and_goes_on_where_it_stopped()
    {
        var value = -1f;
        World.Tweens.Value(0f, 1f, 0.1f, v => value = v).SetEase(Ease.Linear);
        host.StepFrames(3);
        Assert.Equal(0.5f, value, 5);

        World.Time.TimeScale = 0;
        host.StepFrames(60);
        Assert.Equal(0.5f, value, 5);

        World.Time.TimeScale = 1;
        host.Step();
        // Three frames before the pause and one after make four of six; the 60 frames between
        // count for nothing.
        Assert.Equal(4f / 6f, value, 5);
    }

    /// <summary>
    /// The frame lengths divide 0.2 s evenly, overshoot it on the third frame (0.07 s) or pass it
    /// in the very first one (0.3 s).
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.07f)]
    [InlineData(0.3f)]
    public void A_move_lands_exactly_on_its_target_and_completes_once(float frameDelta)
    {
        host.FrameDelta = frameDelta;
        var player = World.CreateObject("player");
        player.Transform.Position = new Vector3(0.1f, 0.7f, -0.75f);
        var target = new Vector3(3.3f, -2.9f, -0.75f);
        var completed = 0;
        var jump = World.Tweens.Move(player.Transform, target, 0.2f).SetEase(Ease.InOutQuad).OnComplete(() => completed++);

        host.AdvanceSeconds(1);

        // Exact equality, although these coordinates have no exact binary form and interpolation
        // could miss by a rounding error.
        Assert.Equal(target, player.Transform.Position);
        Assert.Equal(1, completed);
        Assert.True(jump.IsComplete);
    }

    [Fact]
    public void A_move_follows_its_curve_on_the_way()
    {
        var player = World.CreateObject("player");
        World.Tweens.Move(player.Transform, new Vector3(4f, 2f, 0f), 0.2f).SetEase(Ease.InOutQuad);

        host.StepFrames(3);
        // Three of twelve frames is t = 0.25, which InOutQuad maps to 0.125, and an eighth of (4,
        // 2, 0) is (0.5, 0.25, 0).
        AssertNear(new Vector3(0.5f, 0.25f, 0f), player.Transform.Position);
        host.StepFrames(3);

        AssertNear(new Vector3(2f, 1f, 0f), player.Transform.Position);
    }

    [Fact]
    public void An_alpha_tween_fades_a_canvas_group_from_where_it_stands_and_stops_with_its_scene_object()
    {
        host.FrameDelta = 0.05f;
        var popup = World.CreateObject<RectTransform>("popup");
        var group = popup.AddComponent<CanvasGroup>(g => g.Alpha = 0.2f);
        World.Tweens.Alpha(group, 1f, 0.2f).SetEase(Ease.Linear);

        host.StepFrames(3);
        // Three of four frames from 0.2 to 1 give 0.2 + 0.8 * 0.75 = 0.8.
        Assert.Equal(0.8f, group.Alpha, 5);
        host.StepFrames(2);
        Assert.Equal(1f, group.Alpha);

        var fade = World.Tweens.Alpha(group, 0f, 0.2f).SetEase(Ease.Linear);
        host.StepFrames(3);
        World.Tweens.CancelAll(popup);
        host.StepFrames(3);

        // The fade from 1 to 0 was cancelled after three of four frames, so alpha stays at 0.25
        // through the frames that follow.
        Assert.Equal(0.25f, group.Alpha, 5);
        Assert.False(fade.IsRunning);
    }

    [Fact]
    public void A_ping_pong_for_ever_swings_between_start_and_target_without_end()
    {
        host.FrameDelta = 0.05f;
        var background = World.CreateObject("background");
        var start = new Vector3(1.2f, 1.2f, 1f);
        var peak = new Vector3(1.03f, 1.03f, 1.03f);
        background.Transform.LocalScale = start;
        var legEnds = 0;
        var pulse = World.Tweens.Scale(background.Transform, peak, 5f)
            .SetEase(Ease.InOutQuad)
            .SetPingPong(-1)
            .OnComplete(() => legEnds++, everyLeg: true);

        host.AdvanceSeconds(2.5);
        AssertNear(Vector3.Lerp(start, peak, 0.5f), background.Transform.LocalScale);
        host.AdvanceSeconds(2.5);
        AssertNear(peak, background.Transform.LocalScale);
        host.AdvanceSeconds(5);
        AssertNear(start, background.Transform.LocalScale);
        // This brings the total to 1001.25 s: 200 finished legs of 5 s, then a quarter of leg 200,
        // which is even and so heads for the peak again.
        host.AdvanceSeconds(990 + 1.25);

        Assert.True(pulse.IsRunning);
        Assert.Equal(200, legEnds);
        Assert.Equal(200, pulse.Leg);
        AssertNear(Vector3.Lerp(start, peak, Easing.Evaluate(Ease.InOutQuad, 0.25f)), background.Transform.LocalScale);
    }

    [Fact]
    public void The_back_leg_retraces_the_curve_mirrored_in_time()
    {
        host.FrameDelta = 0.025f;
        var value = 0f;
        var samples = new List<float>();
        World.Tweens.Value(0f, 8f, 0.1f, v => value = v).SetEase(Ease.OutQuad).SetPingPong(1);

        for (var frame = 0; frame < 8; frame++)
        {
            host.Step();
            samples.Add(value);
        }

        // Each leg has four frames. The third frame of the way back is at 0.75, which mirrors to
        // 0.25, the same point as the first frame out.
        Assert.Equal(samples[0], samples[6], 4);
        Assert.Equal(samples[1], samples[5], 4);
        Assert.Equal(samples[2], samples[4], 4);
        Assert.Equal(8f, samples[3], 4);
        Assert.Equal(0f, samples[7]);
        Assert.Equal(8f * Easing.Evaluate(Ease.OutQuad, 0.25f), samples[0], 4);
    }

    [Fact]
    public void Restart_loops_begin_each_leg_from_the_start_value()
    {
        host.FrameDelta = 0.025f;
        var value = 0f;
        var legEnds = 0;
        var finals = 0;
        var tween = World.Tweens.Value(0f, 10f, 0.1f, v => value = v)
            .SetEase(Ease.Linear)
            .SetLoops(3)
            .OnComplete(() => legEnds++, everyLeg: true);

        host.StepFrames(5);
        // Frame five is the first of the second leg: the value has jumped back to 0 and moved a
        // quarter of the way to 10.
        Assert.Equal(2.5f, value, 4);
        Assert.Equal(1, tween.Leg);

        // This replaces the earlier callback and its every-leg setting. The end of the second leg
        // at frame eight therefore calls nothing, and the end of the third at frame twelve calls
        // this once.
        tween.OnComplete(() => finals++);
        host.StepFrames(7);

        Assert.Equal(10f, value);
        Assert.Equal(1, legEnds);
        Assert.Equal(1, finals);
        Assert.Equal(2, tween.Leg);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_tween_started_by_a_hook_counts_from_the_frame_it_was_started_in()
    {
        var starter = World.CreateObject("starter").AddComponent<TweenStarter>();

        host.Step();
        var tween = starter.Started!;
        // The frame that runs the hook adds no time to the new tween, so its three frames start
        // with the next step.
        Assert.Equal(0f, tween.Elapsed);
        host.StepFrames(2);
        Assert.True(tween.IsRunning);
        host.Step();

        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// The tolerance absorbs rounding that builds up as frame times are added.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Starts a tween from inside a frame, as game code would, and keeps it so the test can follow
    /// it.
    /// </summary>
    private sealed class TweenStarter : Component
    {
        public Tween? Started { get; private set; }

        protected internal override void OnFirstFrame() => Started = World.Tweens.Value(0f, 1f, 0.05f, _ => { });
    }
}
