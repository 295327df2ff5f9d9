/*
 * Checks when routines resume, finish, stop and fail by stepping a headless host through known
 * amounts of time. The constructor puts one component into the world to own the routines, and
 * After supplies the usual body: wait once, then write a word into the journal. Entries arrive in
 * the order of resumption, so comparing the journal with a list checks both whether and when a
 * routine went on. xUnit builds the class anew for each test case, so world and journal are not
 * shared between cases.
 */
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Routines;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Tests.Routines;

public class RoutineTests
{
    private readonly HeadlessHost host = new();
    private readonly Holder holder;
    private readonly List<string> journal = [];

    public RoutineTests() => holder = host.World.CreateObject("holder").AddComponent<Holder>();

    [Fact]
    public void A_game_time_wait_stands_still_at_time_scale_0_and_a_real_time_wait_does_not()
    {
        // The scale is set before the waits start. One second then passes for the real-time wait
        // and none for the game-time one.
        host.World.Time.TimeScale = 0;
        holder.StartRoutine(After(new WaitGameSeconds(0.5f), "game"));
        holder.StartRoutine(After(new WaitRealSeconds(0.5f), "real"));

        host.AdvanceSeconds(1);
        Assert.Equal(["real"], journal);

        host.World.Time.TimeScale = 1;
        // Game time starts to count here: 0.4 s is still short of 0.5, and the next 0.15 makes
        // 0.55.
        host.AdvanceSeconds(0.4);
        Assert.Equal(["real"], journal);
        host.AdvanceSeconds(0.15);
        Assert.Equal(["real", "game"], journal);
    }

    /// <summary>
    /// The frame counts follow from 60 frames a second: 0.05 s is 3 frames, 0.2 s is 12 and 0.5 s
    /// is 30. Stepping one frame fewer first catches a wait that ends early, for instance through
    /// float rounding.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 3)]
    [InlineData(0.2f, 12)]
    [InlineData(0.5f, 30)]
    public void A_wait_resumes_on_the_first_frame_at_or_after_its_time(float seconds, int frames)
    {
        holder.StartRoutine(After(new WaitGameSeconds(seconds), "done"));

        host.StepFrames(frames - 1);
        Assert.Empty(journal);
        host.Step();
        Assert.Equal(["done"], journal);
    }

    [Fact]
    public void A_zero_wait_never_resumes_inside_the_call_but_on_the_next_frame()
    {
        var routine = holder.StartRoutine(After(new WaitGameSeconds(0), "zero"));

        Assert.Empty(journal);
        Assert.True(routine.IsRunning);
        host.Step();
        Assert.Equal(["zero"], journal);
        Assert.True(routine.RanToEnd);
    }

    [Fact]
    public void A_predicate_is_asked_once_a_frame_and_the_routine_resumes_once()
    {
        // The counter is also the condition, so it turns true on the third call. Six frames leave
        // room for further calls, which would push the count past 3.
        var asked = 0;
        holder.StartRoutine(After(new WaitUntil(() => ++asked == 3), "ready"));

        host.StepFrames(6);

        Assert.Equal(3, asked);
        Assert.Equal(["ready"], journal);
    }

    [Fact]
    public void End_of_frame_waits_resume_in_the_same_frame_after_the_every_frame_hooks()
    {
        var watcher = host.World.CreateObject("watcher").AddComponent<FrameWatcher>(w => w.Journal = journal);
        // The routine is started from inside the frame hook, before that hook writes "frame". The
        // expected order therefore shows that the wait holds the routine back until the hooks are
        // done.
        watcher.Starter = () => holder.StartRoutine(After(WaitEndOfFrame.Instance, "end of frame"));

        host.Step();

        Assert.Equal(["frame", "end of frame"], journal);
    }

    [Fact]
    public void A_stopped_routine_never_goes_on_and_says_it_did_not_finish()
    {
        var routine = holder.StartRoutine(After(new WaitGameSeconds(0.1f), "never"));

        routine.Stop();
        host.AdvanceSeconds(1);

        Assert.Empty(journal);
        Assert.False(routine.IsRunning);
        Assert.False(routine.RanToEnd);
        Assert.True(routine.WasStopped);
    }

    [Fact]
    public void Routines_stop_without_finishing_when_their_host_is_deactivated_or_destroyed()
    {
        var first = holder.StartRoutine(After(new WaitGameSeconds(0.1f), "deactivated"));
        var other = host.World.CreateObject("other").AddComponent<Holder>();
        var second = other.StartRoutine(After(new WaitGameSeconds(0.1f), "destroyed"));

        holder.Owner.SetActive(false);
        other.Owner.Destroy();
        host.AdvanceSeconds(1);
        // Activating the owner again must not revive the routine. The extra second would be ample
        // for its 0.1 s wait.
        holder.Owner.SetActive(true);
        host.AdvanceSeconds(1);

        Assert.Empty(journal);
        Assert.True(first.WasStopped);
        Assert.True(second.WasStopped);
    }

    [Fact]
    public void Nested_routines_and_waiting_on_another_routine()
    {
        var inner = holder.StartRoutine(After(new WaitGameSeconds(0.1f), "inner"));

        // Sequence yields first a routine that is already running and then a bare enumerator. Both
        // must finish before it goes on, which the four journal entries show in order.
        holder.StartRoutine(Sequence());
        host.AdvanceSeconds(1);

        Assert.Equal(["inner", "after inner", "nested", "all done"], journal);
        return;

        IEnumerator<object?> Sequence()
        {
            yield return inner;
            journal.Add("after inner");
            yield return After(null, "nested");
            journal.Add("all done");
        }
    }

    [Fact]
    public void A_routine_that_throws_is_logged_with_its_host_and_stops()
    {
        var log = new MemoryLogSink();
        host.World.Log.AddSink(log);

        var routine = holder.StartRoutine(Failing());
        host.StepFrames(2);

        Assert.True(routine.WasStopped);
        Assert.Contains("'holder'", Assert.Single(log.Of(LogLevel.Error)).Text);
        return;

        static IEnumerator<object?> Failing()
        {
            // Yielding once first puts the exception in a later resumption, which is why the test
            // steps the host before it looks at the log.
            yield return null;
            throw new InvalidOperationException("bad routine");
        }
    }

    /// <summary>
    /// A null wait is passed on as a plain yield of null, which the nested case uses.
    /// </summary>
    private IEnumerator<object?> After(RoutineWait? wait, string entry)
    {
        yield return wait;
        journal.Add(entry);
    }

    private sealed class Holder : Component
    {
    }

    private sealed class FrameWatcher : Component
    {
        public List<string> Journal { get; set; } = [];

        public Action? Starter { get; set; }

        protected internal override void OnEveryFrame()
        {
            // Clearing the callback after the call makes it run in one frame, however many frames
            // follow.
            Starter?.Invoke();
            Starter = null;
            Journal.Add("frame");
        }
    }
}
