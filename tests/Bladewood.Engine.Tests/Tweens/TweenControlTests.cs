/*
 * Checks how running tweens are cancelled, destroyed with their targets, misconfigured and
 * disturbed by their own callbacks. A headless host steps the world by fixed frames, and each step
 * advances the world's tween runner, which in turn calls setters, update callbacks and
 * completions. A memory sink on the world's log catches what the runner reports. Expected values
 * follow from the frame length, so changing it shifts most of the numbers here.
 */
using System.Numerics;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Tests.Support;
using Bladewood.Engine.Tweens;

namespace Bladewood.Engine.Tests.Tweens;

public class TweenControlTests
{
    /// <summary>
    /// At 0.025 s a frame, a tween of 0.1 s takes four frames.
    /// </summary>
    private readonly HeadlessHost host = new(frameDelta: 0.025f);
    private readonly MemoryLogSink log = new();

    public TweenControlTests() => World.Log.AddSink(log);

    /// <summary>
    /// Attribute arguments must be constants, so the theory names a looping mode here and the test
    /// turns it into calls on the tween.
    /// </summary>
    public enum Looping
    {
        None,
        PingPongOnce,
        RestartThrice,
        PingPongForEver,
    }

    private World World => host.World;

    [Fact]
    public void Cancel_stops_where_the_tween_is_without_its_completion()
    {
        var value = 0f;
        var completed = 0;
        var tween = World.Tweens.Value(0f, 10f, 0.1f, v => value = v).SetEase(Ease.Linear).OnComplete(() => completed++);
        host.StepFrames(2);

        tween.Cancel();
        host.StepFrames(10);

        // Two of four frames on a linear curve from 0 to 10 leave the value at 5, and it stays
        // there.
        Assert.Equal(5f, value, 4);
        Assert.Equal(0, completed);
        Assert.False(tween.IsRunning);
        Assert.False(tween.IsComplete);
    }

    /// <summary>
    /// The end depends on the leg: an even ping-pong leg ends at 10 and an odd one at 0. Three
    /// restart loops are legs 0 to 2, so the last ends at 10. An endless ping-pong has no last leg
    /// and ends the one it is in.
    /// </summary>
    [Theory]
    [InlineData(Looping.None, 10f, 0)]
    [InlineData(Looping.PingPongOnce, 0f, 1)]
    [InlineData(Looping.RestartThrice, 10f, 2)]
    [InlineData(Looping.PingPongForEver, 0f, 5)]
    public void Cancel_with_completion_jumps_to_the_end_and_completes_once(Looping looping, float endValue, int endLeg)
    {
        var value = -1f;
        var completed = 0;
        var tween = World.Tweens.Value(0f, 10f, 0.1f, v => value = v).SetEase(Ease.Linear).OnComplete(() => completed++, everyLeg: true);
        _ = looping switch
        {
            Looping.PingPongOnce => tween.SetPingPong(1),
            Looping.RestartThrice => tween.SetLoops(3),
            Looping.PingPongForEver => tween.SetPingPong(-1),
            _ => tween,
        };
        // 22 frames are five full legs of four frames and half of the next, so the endless case is
        // cancelled in leg 5, on its way back to 0.
        host.StepFrames(looping == Looping.PingPongForEver ? 22 : 2);
        var legsBefore = completed;

        tween.Cancel(runCompletion: true);
        // The second call must do nothing, as the tween is already complete.
        tween.Cancel(runCompletion: true);
        host.StepFrames(10);

        Assert.Equal(endValue, value);
        Assert.Equal(endLeg, tween.Leg);
        Assert.Equal(tween.Duration, tween.Elapsed);
        // Exactly one more completion, even for RestartThrice, which is cancelled in its first leg
        // with two still to come.
        Assert.Equal(legsBefore + 1, completed);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Cancelling_by_scene_object_reaches_the_tweens_of_its_components_and_nothing_else()
    {
        var spider = World.CreateObject("spider");
        var renderer = spider.AddComponent<SpriteRenderer>();
        var other = World.CreateObject("other");
        var move = World.Tweens.Move(spider.Transform, Vector3.One, 1f);
        var tint = World.Tweens.Color(renderer, Color.Black, 1f);
        var bound = World.Tweens.Value(0f, 1f, 1f, _ => { }, spider);
        var elsewhere = World.Tweens.Scale(other.Transform, Vector3.Zero, 1f);
        var free = World.Tweens.Value(0f, 1f, 1f, _ => { });

        // Cancelling by component reaches just the tweens aimed at that component, so the tint and
        // the bound value keep the object tweening.
        World.Tweens.CancelAll(spider.Transform);
        Assert.False(move.IsRunning);
        Assert.True(World.Tweens.IsTweening(spider));
        Assert.False(World.Tweens.IsTweening(spider.Transform));

        // Cancelling by scene object takes in its components, here the renderer, and tweens bound
        // to the object itself.
        World.Tweens.CancelAll(spider);

        Assert.All([move, tint, bound], t => Assert.False(t.IsRunning));
        Assert.All([elsewhere, free], t => Assert.True(t.IsRunning));
        Assert.False(World.Tweens.IsTweening(spider));
        Assert.True(World.Tweens.IsTweening(other.Transform));
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_stops_silently()
    {
        var cell = World.CreateObject("cell");
        var renderer = cell.AddComponent<SpriteRenderer>();
        var calls = 0;
        var tweens = new[]
        {
            World.Tweens.Move(cell.Transform, Vector3.One, 0.1f).OnUpdate(_ => calls++).OnComplete(() => calls++),
            World.Tweens.Color(renderer, Color.Clear, 0.1f).OnUpdate(_ => calls++).OnComplete(() => calls++),
            World.Tweens.Value(0f, 1f, 0.1f, _ => calls++, cell).OnComplete(() => calls++),
        };
        cell.Destroy();
        // Destroy does not remove the tweens at once; they are dropped as frames go by.
        Assert.True(World.Tweens.IsTweening(cell));
        host.Step();
        // The count restarts after one frame, so the test demands silence from the next frame on
        // and says nothing about this one.
        calls = 0;
        host.StepFrames(10);

        Assert.Equal(0, calls);
        // Neither running nor complete is the state of a tween that was stopped early.
        Assert.All(tweens, t => Assert.False(t.IsRunning || t.IsComplete));
        Assert.False(World.Tweens.IsTweening(cell));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Callbacks_may_start_and_cancel_tweens_while_the_runner_advances()
    {
        var box = World.CreateObject("box");
        var journal = new List<string>();
        Tween? follow = null;
        var victim = World.Tweens.Value(0f, 1f, 1f, _ => { });
        var first = World.Tweens.MoveLocal(box.Transform, new Vector3(1f, 0f, 0f), 0.05f).SetEase(Ease.Linear);
        var later = World.Tweens.Value(0f, 1f, 1f, _ => { }).OnComplete(() => journal.Add("later done"));
        // The completion acts on tweens started before and after its own, so the runner has to
        // cope with changes on both sides of its position while it advances.
        first.OnComplete(() =>
        {
            journal.Add("first done");
            later.Cancel();
            victim.Cancel(runCompletion: true);
            follow = World.Tweens.MoveLocal(box.Transform, new Vector3(1f, 2f, 0f), 0.05f)
                .SetEase(Ease.Linear)
                .OnUpdate(_ => journal.Add($"follow at {box.Transform.LocalPosition.Y:0.0}"))
                .OnComplete(() => journal.Add("follow done"));
        });

        host.StepFrames(2);
        Assert.Equal(["first done"], journal);
        // A tween started while the runner advances is not moved in that same frame.
        Assert.Equal(0f, follow!.Elapsed);
        host.StepFrames(3);

        // The follow-up lasts two frames and covers 2 units, so it reports 1.0 and 2.0. The last
        // update comes before the completion.
        Assert.Equal(["first done", "follow at 1.0", "follow at 2.0", "follow done"], journal);
        Assert.Equal(new Vector3(1f, 2f, 0f), box.Transform.LocalPosition);
        Assert.True(victim.IsComplete);
        Assert.False(later.IsRunning || later.IsComplete);
    }

    [Fact]
    public void An_update_callback_may_cancel_its_own_tween()
    {
        Tween self = null!;
        var completed = false;
        // The lambda captures the variable, not its value, and first runs when the host steps, by
        // which time self is assigned. One frame is the whole duration, so the cancel falls in the
        // frame that would end the tween anyway.
        self = World.Tweens.Value(0f, 1f, 0.025f, _ => { }).OnUpdate(_ => self.Cancel(runCompletion: true)).OnComplete(() => completed = true);

        host.StepFrames(3);

        Assert.True(completed);
        Assert.False(self.IsRunning);
    }

    [Fact]
    public void A_failing_callback_is_logged_with_its_target_and_stops_only_its_own_tween()
    {
        var door = World.CreateObject("door");
        var failing = World.Tweens.Scale(door.Transform, Vector3.Zero, 0.1f).OnUpdate(_ => throw new InvalidOperationException("boom"));
        var healthy = World.Tweens.Value(0f, 1f, 0.1f, _ => { });

        host.StepFrames(10);

        Assert.False(failing.IsRunning || failing.IsComplete);
        Assert.True(healthy.IsComplete);
        // Ten frames but a single error: the tween stopped at its first throw and did not fail
        // again every frame.
        var error = Assert.Single(log.Of(LogLevel.Error));
        Assert.Contains("'door'", error.Text);
        Assert.Contains("boom", error.Text);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_bad_duration_is_reported_and_the_tween_ends_at_the_next_frame(float seconds)
    {
        // The start value differs from the target of 3, so reaching 3 shows the tween was ended
        // properly, not dropped.
        var value = 0f;
        var tween = World.Tweens.Value(0f, 3f, seconds, v => value = v);

        host.Step();

        Assert.Contains("cannot last", Assert.Single(log.Of(LogLevel.Warning)).Text);
        Assert.True(tween.IsComplete);
        Assert.Equal(3f, value);
    }

    [Fact]
    public void Bad_loop_counts_and_eases_are_reported_and_ignored()
    {
        // Three of these calls are bad and give one warning each. The earlier settings stay, so
        // the tween runs a single InBack leg.
        var tween = World.Tweens.Value(0f, 1f, 0.05f, _ => { }).SetEase(Ease.InBack).SetPingPong(-3).SetLoops(-2).SetEase((Ease)42);

        host.StepFrames(2);

        Assert.Equal(3, log.Of(LogLevel.Warning).Count());
        Assert.Equal(Ease.InBack, tween.Ease);
        Assert.True(tween.IsComplete);
        Assert.Equal(0, tween.Leg);
    }

    [Fact]
    public void Zero_length_legs_looping_for_ever_take_one_frame_each()
    {
        var value = -1f;
        var tween = World.Tweens.Value(0f, 1f, 0f, v => value = v).SetPingPong(-1);
        var seen = new List<float>();

        for (var i = 0; i < 4; i++)
        {
            host.Step();
            seen.Add(value);
        }

        // Each frame finishes one leg and no more; running zero-length legs until time ran out
        // would never leave the frame.
        Assert.Equal([1f, 0f, 1f, 0f], seen);
        Assert.Equal(4, tween.Leg);
        Assert.True(tween.IsRunning);
    }

    [Fact]
    public void Advancing_running_tweens_allocates_nothing()
    {
        var target = World.CreateObject("target");
        var renderer = target.AddComponent<SpriteRenderer>();
        var sum = 0f;
        // The mix covers moves, scales, colours and plain values, both loop kinds, both time bases
        // and both callback kinds. All loop for ever, so none ends during the measurement.
        for (var i = 0; i < 10; i++)
        {
            World.Tweens.Move(target.Transform, new Vector3(i, 1f, 0f), 0.3f).SetPingPong(-1).OnUpdate(p => sum += p);
            World.Tweens.Scale(target.Transform, new Vector3(2f, 2f, 1f), 0.2f).SetLoops(-1).SetRealTime();
            World.Tweens.Color(renderer, Color.Black, 0.1f).SetPingPong(-1).OnComplete(() => sum++, everyLeg: true);
            World.Tweens.Value(0f, 1f, 0.7f, v => sum += v).SetEase(Ease.OutBack).SetPingPong(-1);
        }

        // Warm-up frames come first, so one-time allocations are not counted.
        host.StepFrames(20);
        var allocated = Allocations.LeastOfThreeRuns(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                // Advancing the runner directly keeps the rest of the host's frame out of the
                // measurement.
                World.Tweens.Advance();
            }
        });

        Assert.Equal(0, allocated);
        // Without this, zero bytes could simply mean that nothing was running.
        Assert.True(World.Tweens.IsTweening(target));
    }
}
