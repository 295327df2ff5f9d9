/*
 * Checks when components receive their lifecycle calls, from creation to quitting. Recorder
 * components write the calls into the shared journal, and each test compares it with the exact
 * sequence expected, after clearing it where the setup calls are of no interest. The rule behind
 * many of the cases is that a component is created once, when its object is first active in the
 * hierarchy, and that enabling and disabling can follow repeatedly. Two small components cover
 * what Recorder cannot: reading a value during creation, and throwing from a hook.
 */
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Tests.Scenes;

public class LifecycleTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    private World World => host.World;

    [Fact]
    public void A_component_added_to_an_active_object_is_created_and_enabled_at_once_and_gets_its_first_frame_later()
    {
        var recorder = World.CreateObject("a").AddComponent<Recorder>(r => r.Journal = journal);

        Assert.Equal(["r:create", "r:enabled"], journal);
        host.Step();
        // The second step proves that the first-frame call is not repeated. Frame and physics
        // entries are missing because RecordFrames is off here.
        host.Step();
        Assert.Equal(["r:create", "r:enabled", "r:first"], journal);
        Assert.True(recorder.IsInPlay);
    }

    [Fact]
    public void Inactive_objects_get_no_calls_and_a_component_is_created_when_its_object_becomes_active()
    {
        var parent = World.CreateObject("parent");
        var child = World.CreateObject("child");
        child.Transform.SetParent(parent.Transform);
        // The parent is inactive before the child gets its component, so creation is held back
        // although the child's own flag is still true.
        parent.SetActive(false);
        child.AddComponent<Recorder>(r => { r.Journal = journal; r.RecordFrames = true; });

        host.StepFrames(3);
        Assert.Empty(journal);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        host.Step();
        // A single step brings the first-frame call, then the physics step, then the frame hook,
        // after the two calls that activation itself causes.
        Assert.Equal(["r:create", "r:enabled", "r:first", "r:physics", "r:frame"], journal);
    }

    [Fact]
    public void Deactivating_an_ancestor_disables_and_reactivating_enables_without_a_second_creation_step()
    {
        var root = World.CreateObject("root");
        var leaf = World.CreateObject("leaf");
        leaf.Transform.SetParent(root.Transform);
        leaf.AddComponent<Recorder>(r => r.Journal = journal);
        // Removes the create and enabled entries from the setup, so a second creation call would
        // stand out in the list.
        journal.Clear();

        root.SetActive(false);
        root.SetActive(true);

        Assert.Equal(["r:disabled", "r:enabled"], journal);
    }

    [Fact]
    public void Disabling_a_component_stops_its_hooks_but_keeps_it()
    {
        var recorder = World.CreateObject("a").AddComponent<Recorder>(r => { r.Journal = journal; r.RecordFrames = true; });
        host.Step();
        journal.Clear();

        recorder.Enabled = false;
        host.StepFrames(2);
        // No step follows, so a frame entry in the journal could have come just from the two
        // disabled frames.
        recorder.Enabled = true;

        Assert.Equal(["r:disabled", "r:enabled"], journal);
        Assert.True(recorder.Exists());
    }

    [Fact]
    public void Creation_steps_wait_until_the_scene_is_built_so_scene_values_are_in_place()
    {
        string? seenInCreation = null;
        World.Scenes.Load("GameScene", _ =>
        {
            var probe = World.CreateObject("probe").AddComponent<ValueProbe>();
            // Assigned after AddComponent, which works because creation waits during a load. On an
            // active object outside a load, OnCreate would already have run with the empty default
            // callback and a null Value.
            probe.Seen = v => seenInCreation = v;
            Assert.Null(seenInCreation);
            probe.Value = "set by the scene";
        });

        Assert.Equal("set by the scene", seenInCreation);
    }

    [Fact]
    public void A_hook_that_throws_is_logged_with_its_object_name_and_the_frame_goes_on()
    {
        var log = new MemoryLogSink();
        World.Log.AddSink(log);
        // The throwing component is created ahead of the recorder, so the recorder's frame entry
        // shows that the loop went on past the exception.
        World.CreateObject("broken").AddComponent<Thrower>();
        var recorder = World.CreateObject("fine").AddComponent<Recorder>(r => { r.Journal = journal; r.RecordFrames = true; });

        // One step is enough and also needed for the single error below, since the hook throws in
        // each frame it runs.
        host.Step();

        var error = Assert.Single(log.Of(LogLevel.Error));
        Assert.Contains("'broken'", error.Text);
        Assert.Contains("EveryFrame", error.Text);
        Assert.Contains("r:frame", journal);
        Assert.True(recorder.Exists());
    }

    [Fact]
    public void Quitting_tells_every_created_component_once()
    {
        World.CreateObject("a").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "a"; });
        var inactive = World.CreateObject("b");
        // Deactivated before it gets its component, so that component is not created and must not
        // hear of the quit either. The second Quit must add no further entry.
        inactive.SetActive(false);
        inactive.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "b"; });
        journal.Clear();

        host.Quit();
        host.Quit();

        Assert.Equal(["a:quit"], journal);
    }

    private sealed class ValueProbe : Component
    {
        public string? Value { get; set; }

        /// <summary>
        /// The empty default lets OnCreate call it without a null check.
        /// </summary>
        public Action<string?> Seen { get; set; } = _ => { };

        protected internal override void OnCreate() => Seen(Value);
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnEveryFrame() => throw new InvalidOperationException("boom");
    }
}
