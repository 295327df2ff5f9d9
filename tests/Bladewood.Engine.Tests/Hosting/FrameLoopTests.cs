/*
 * Tests the order and timing of the frame loop through a `HeadlessHost`, which runs a frame each
 * time it is stepped. For the order, `OrderProbe` and `JournalPresenter` write a word into one
 * shared list at each stage they are called in, and the test compares that list after a step. The
 * other tests step the host and read the world's time, display, input or dispatcher.
 */
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Input;
using Bladewood.Engine.Platform;
using Bladewood.Engine.Routines;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Tests.Hosting;

public class FrameLoopTests
{
    [Fact]
    public void One_frame_runs_its_stages_in_the_written_order()
    {
        // A frame of 0.02 s equals one physics step, so "physics" appears exactly once per frame.
        var host = new HeadlessHost(frameDelta: 0.02f);
        var journal = new List<string>();
        host.Loop.Presenter = new JournalPresenter(journal);
        var probe = host.World.CreateObject("probe").AddComponent<OrderProbe>(p => p.Journal = journal);
        // Drops whatever creating the probe may have written, so that the list holds one frame
        // alone.
        journal.Clear();

        host.Step();
        Assert.Equal(["first", "physics", "routine", "frame", "present", "end of frame"], journal);

        journal.Clear();
        // The probe asks for its destruction in the "frame" stage, yet presenting and the end of
        // the frame still come before "destroyed": removal waits until the frame is over.
        probe.DestroyDuringNextFrame = true;
        host.Step();
        Assert.Equal(["physics", "routine", "frame", "present", "end of frame", "destroyed"], journal);
    }

    [Theory]
    [InlineData(new[] { Key.F11 }, 1)]
    [InlineData(new[] { Key.LeftAlt, Key.Enter }, 1)]
    [InlineData(new[] { Key.RightAlt, Key.F11, Key.Enter }, 1)]
    [InlineData(new[] { Key.Enter }, 0)]
    public void F11_or_Alt_Enter_switch_the_display_once_a_frame_and_leave_no_key_press_for_the_game(Key[] keys, int switches)
    {
        var host = new HeadlessHost();
        var display = (RecordedDisplay)host.World.Display;
        foreach (var key in keys)
        {
            // Presses are queued before the step, so they belong to the frame that follows. F11
            // and Alt+Enter together still make one switch.
            host.Input.PressKey(key);
        }

        host.Step();

        Assert.Equal(switches, display.Switches);
        Assert.Equal(switches == 1, display.FullScreen);
        Assert.False(host.Input.WasKeyPressed(Key.F11));
        // A lone Enter belongs to the game and stays visible; an Enter in a frame that switched
        // the display is taken away.
        Assert.Equal(switches == 0, host.Input.WasKeyPressed(Key.Enter));
    }

    [Theory]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.02f, 10, 10)]
    [InlineData(0.05f, 4, 10)]
    public void Physics_steps_follow_game_time_in_fixed_steps(float frameDelta, int frames, int expectedSteps)
    {
        var host = new HeadlessHost(frameDelta: frameDelta);
        host.StepFrames(frames);

        // The physics step is 0.02 s, so one second of frames gives 50. A frame of 0.05 s is worth
        // 2.5 steps: the rest must carry over, or four frames would give 8 instead of 10.
        Assert.Equal(expectedSteps, host.World.Time.PhysicsStepCount);
    }

    [Fact]
    public void Time_scale_0_stops_game_time_and_physics_but_not_real_time_or_frames()
    {
        var host = new HeadlessHost();
        host.World.Time.TimeScale = 0;

        host.StepFrames(30);

        Assert.Equal(0, host.World.Time.GameTime);
        Assert.Equal(0, host.World.Time.PhysicsStepCount);
        // 30 frames of 1/60 s pass in real time although the game stands still.
        Assert.Equal(0.5, host.World.Time.RealTime, 6);
        Assert.Equal(30, host.World.Time.FrameCount);
    }

    [Fact]
    public void A_long_frame_is_clamped_so_physics_cannot_spiral()
    {
        var host = new HeadlessHost(frameDelta: 5f);

        host.Step();

        // Unclamped, a frame of 5 s would ask for 250 physics steps of 0.02 s.
        Assert.True(host.World.Time.GameTime < 0.34);
        Assert.True(host.Loop.LastPhysicsSteps <= host.Loop.MaximumPhysicsStepsPerFrame);
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_loop_thread_at_the_next_frame()
    {
        var host = new HeadlessHost();
        var loopThread = Environment.CurrentManagedThreadId;
        // −1 stands for "has not run", as managed thread ids are positive.
        var ranOn = -1;

        var poster = new Thread(() => host.World.Dispatcher.Post(() => ranOn = Environment.CurrentManagedThreadId));
        poster.Start();
        // Once the thread has ended the work is surely posted, so the −1 after it shows that
        // posting does not run it.
        poster.Join();
        Assert.Equal(-1, ranOn);
        host.Step();

        Assert.Equal(loopThread, ranOn);
    }

    private sealed class JournalPresenter(List<string> journal) : IFramePresenter
    {
        public void Present(World world) => journal.Add("present");
    }

    private sealed class OrderProbe : Component
    {
        /// <summary>
        /// Starts as an empty list, so a hook that runs before the test sets its own list has
        /// somewhere to write.
        /// </summary>
        public List<string> Journal { get; set; } = [];

        public bool DestroyDuringNextFrame { get; set; }

        protected internal override void OnCreate()
        {
            StartRoutine(EveryFrame());
            // Both routines start at creation and loop without end, each adding one word every
            // time the loop resumes it.
            StartRoutine(EndOfEveryFrame());
        }

        protected internal override void OnPhysicsStep() => Journal.Add("physics");

        protected internal override void OnFirstFrame() => Journal.Add("first");

        protected internal override void OnEveryFrame()
        {
            Journal.Add("frame");
            if (DestroyDuringNextFrame)
            {
                Owner.Destroy();
            }
        }

        protected internal override void OnDestroyed() => Journal.Add("destroyed");

        private IEnumerator<object?> EveryFrame()
        {
            while (true)
            {
                // Waits before writing, so starting the routine adds nothing and the first word
                // comes when the loop resumes it, after physics and before `OnEveryFrame`.
                yield return null;
                Journal.Add("routine");
            }
        }

        private IEnumerator<object?> EndOfEveryFrame()
        {
            while (true)
            {
                // Resumes after the frame has been presented, unlike `null`, which resumes in the
                // routine stage.
                yield return WaitEndOfFrame.Instance;
                Journal.Add("end of frame");
            }
        }
    }
}
