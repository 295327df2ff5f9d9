/*
 * Drives CoroutineManager's delayed callbacks through a headless host, whose clock moves only when
 * a test steps or advances it. Each test schedules a wait, moves time to just before and just
 * after it is due, and compares the calls list, which records both which callbacks ran and in what
 * order. The log sink is shared with the host, so a test can also tell that a wait finished
 * without complaint.
 */
using Bladewood.Engine;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.Tests.Utilities;

public class CoroutineManagerTests
{
    private readonly MemoryLogSink log = new();
    private readonly HeadlessHost host;
    private readonly CoroutineManager manager;
    private readonly List<string> calls = [];

    public CoroutineManagerTests()
    {
        // The host comes first because reading Instance creates the manager in the current world.
        // Clearing the log afterwards drops the creation message, which would otherwise break the
        // tests that expect an empty log or a single entry.
        host = new HeadlessHost(new WorldOptions { LogSinks = [log] });
        manager = CoroutineManager.Instance!;
        log.Clear();
    }

    [Fact]
    public void The_manager_is_created_on_first_use_and_survives_scene_loads()
    {
        Assert.Equal("(SingletonBehaviour)Bladewood.Game.Utilities.CoroutineManager", manager.Owner.Name);

        host.World.Scenes.Load("Another");

        Assert.Same(manager, CoroutineManager.Instance);
    }

    [Fact]
    public void A_game_time_wait_stands_still_at_time_scale_0_and_a_real_time_wait_does_not()
    {
        host.World.Time.TimeScale = 0f;
        manager.Wait(0.5f, () => calls.Add("game"));
        manager.WaitRealtime(0.5f, () => calls.Add("real"));

        // 0.45 s falls short of the 0.5 s wait and the next 0.1 s takes it to 0.55 s, so the check
        // does not depend on the exact frame at which the wait ends.
        host.AdvanceSeconds(0.45);
        Assert.Empty(calls);
        host.AdvanceSeconds(0.1);
        Assert.Equal(["real"], calls);
        host.AdvanceSeconds(2);
        Assert.Equal(["real"], calls);

        // The stopped clock has given the game-time wait no credit for the 2.55 s that passed, so
        // it still needs its full 0.5 s from here.
        host.World.Time.TimeScale = 1f;
        host.AdvanceSeconds(0.45);
        Assert.Equal(["real"], calls);
        host.AdvanceSeconds(0.1);
        Assert.Equal(["real", "game"], calls);
    }

    [Fact]
    public void A_zero_wait_calls_back_on_the_next_frame_never_inside_the_call()
    {
        var handle = manager.Wait(0f, () => calls.Add("zero"));

        Assert.Empty(calls);
        Assert.True(handle.IsRunning);
        host.Step();
        Assert.Equal(["zero"], calls);
        Assert.True(handle.RanToEnd);
    }

    [Fact]
    public void An_end_of_frame_callback_asked_for_during_a_frame_runs_at_the_end_of_that_frame()
    {
        var asker = host.World.CreateObject("asker").AddComponent<EndOfFrameAsker>();

        // The second step would reveal a late or repeated callback. The callback reads the frame
        // count when it runs, so slipping by one frame would be journalled as frame 2.
        host.Step();
        host.Step();

        Assert.Equal(["frame 1", "end of frame 1"], asker.Journal);
    }

    [Fact]
    public void A_predicate_is_tested_once_a_frame_until_it_holds_and_the_callback_runs_once()
    {
        // The predicate counts its own calls and holds on the third. After 12 frames the count is
        // still 3, which shows that testing stops once it has held.
        var tests = 0;
        manager.WaitUntil(() => ++tests == 3, () => calls.Add("held"));

        host.StepFrames(2);
        Assert.Empty(calls);
        host.StepFrames(10);

        Assert.Equal(["held"], calls);
        Assert.Equal(3, tests);
    }

    [Fact]
    public void Scene_waits_resume_once_the_named_scene_is_loaded_or_not_loaded()
    {
        manager.WaitUntilSceneIsLoaded("Level", () => calls.Add("loaded"));
        manager.WaitUntilSceneIsUnloaded("Level", () => calls.Add("unloaded"));
        manager.WaitUntilSceneIsUnloaded("Nowhere", () => calls.Add("never there"));

        // Neither scene is loaded yet, so both waits for absence finish at once while the wait for
        // loading stays pending.
        host.StepFrames(3);
        Assert.Equal(["unloaded", "never there"], calls);

        host.World.Scenes.Load("Level", additive: true);
        host.Step();
        Assert.Equal(["unloaded", "never there", "loaded"], calls);
    }

    [Fact]
    public void Stopping_the_handle_before_it_is_due_cancels_the_callback()
    {
        var handle = manager.Wait(0.5f, () => calls.Add("late"));
        host.AdvanceSeconds(0.2);

        handle.Stop();
        host.AdvanceSeconds(1);

        Assert.Empty(calls);
        Assert.True(handle.WasStopped);
    }

    [Fact]
    public void A_wait_without_a_callback_completes_silently()
    {
        var game = manager.Wait(0.1f, null);
        var real = manager.WaitRealtime(0.1f, null);
        manager.WaitForEndOfFrame(null);
        manager.WaitUntil(() => true, null);

        host.AdvanceSeconds(0.2);

        Assert.True(game.RanToEnd);
        Assert.True(real.RanToEnd);
        Assert.Empty(log.Entries);
        // Completed waits must leave the scheduler, with or without a callback; a count above 0
        // would mean one is still held.
        Assert.Equal(0, host.World.Routines.Count);
    }

    [Fact]
    public void A_missing_predicate_is_logged_and_nothing_is_scheduled()
    {
        manager.WaitUntil(null!, () => calls.Add("never"));
        host.StepFrames(2);

        Assert.Equal(LogLevel.Error, Assert.Single(log.Entries).Level);
        Assert.Empty(calls);
    }

    [Fact]
    public void Destroying_the_manager_drops_its_waiting_callbacks()
    {
        manager.Wait(0.1f, () => calls.Add("orphan"));

        // The wait is still pending here, and the 0.5 s that follow would have been ample for its
        // 0.1 s.
        manager.Owner.Destroy();
        host.AdvanceSeconds(0.5);

        Assert.Empty(calls);
    }
}
