/*
 * Checks when destroyed objects and components disappear and which calls they still receive.
 * Destroy and RemoveComponent take effect at the end of the frame, so those tests look once before
 * host.Step and once after it, whereas DestroyNow acts within the call. Recorder components write
 * their calls into the shared journal, which shows the order of the calls and that none comes
 * twice.
 */
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Tests.Scenes;

public class DestroyTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    private World World => host.World;

    [Fact]
    public void A_deferred_destroy_happens_at_the_end_of_the_frame_with_its_children()
    {
        var parent = World.CreateObject("parent");
        parent.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "p"; });
        var child = World.CreateObject("child");
        child.Transform.SetParent(parent.Transform);
        var childRecorder = child.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "c"; });
        // One frame gets the creation and first-frame calls out of the way, so that after the
        // clearing the journal holds just what the destruction causes.
        host.Step();
        journal.Clear();

        parent.Destroy();
        Assert.True(parent.Exists());
        Assert.Empty(journal);

        host.Step();

        Assert.False(parent.Exists());
        Assert.False(child.Exists());
        Assert.False(childRecorder.Exists());
        // Disabling runs through the whole tree before the first destroyed call, parent ahead of
        // child in both rounds.
        Assert.Equal(["p:disabled", "c:disabled", "p:destroyed", "c:destroyed"], journal);
        Assert.DoesNotContain(parent, World.Scenes.Active!.RootObjects);
    }

    [Fact]
    public void An_object_destroyed_during_a_frame_still_gets_that_frames_later_calls_and_then_none()
    {
        var target = World.CreateObject("target");
        target.AddComponent<Recorder>(r => { r.Journal = journal; r.RecordFrames = true; });
        // The killer is created after the target and asks for the destruction from within its own
        // frame hook.
        World.CreateObject("killer").AddComponent<DestroyOnFrame>(d => d.Target = target);
        host.Step();

        // Counted after the frame in which the target was destroyed, so three more frames must add
        // nothing. The killer goes on calling Destroy on the dead target in those frames, and a
        // single destroyed entry shows that this has no effect.
        var framesAfter = journal.Count(e => e == "r:frame");
        host.StepFrames(3);

        Assert.Equal(framesAfter, journal.Count(e => e == "r:frame"));
        Assert.Single(journal, e => e == "r:destroyed");
    }

    [Fact]
    public void Destroying_now_removes_at_once_and_twice_is_harmless()
    {
        var sceneObject = World.CreateObject("now");
        sceneObject.AddComponent<Recorder>(r => r.Journal = journal);

        sceneObject.DestroyNow();
        sceneObject.DestroyNow();
        // A deferred request on an object that is already gone must not queue a second round of
        // destruction, which the step that follows would bring out.
        sceneObject.Destroy();
        host.Step();

        Assert.False(sceneObject.Exists());
        Assert.Single(journal, e => e == "r:destroyed");
        Assert.Equal(0, World.ObjectCount);
    }

    [Fact]
    public void The_world_forgets_destroyed_objects_at_the_end_of_the_frame_however_they_were_destroyed()
    {
        var baseline = World.Registered;
        for (var i = 0; i < 50; i++)
        {
            var sceneObject = World.CreateObject($"o{i}");
            sceneObject.AddComponent<Recorder>();
            // Even numbers go at once and odd ones at the end of the frame, 25 of each, so both
            // ways are mixed within the same frame.
            if (i % 2 == 0)
            {
                sceneObject.DestroyNow();
            }
            else
            {
                sceneObject.Destroy();
            }
        }

        host.Step();

        Assert.Equal(baseline, World.Registered);
    }

    [Fact]
    public void A_removed_component_counts_as_none_and_its_object_lives_on()
    {
        var sceneObject = World.CreateObject("holder");
        var recorder = sceneObject.AddComponent<Recorder>(r => r.Journal = journal);

        sceneObject.RemoveComponent(recorder);
        // Removal is deferred like Destroy: the lookup still finds the component until the frame
        // ends.
        Assert.Same(recorder, sceneObject.GetComponent<Recorder>());
        host.Step();

        Assert.False(recorder.Exists());
        Assert.Null(sceneObject.GetComponent<Recorder>());
        Assert.True(sceneObject.Exists());
        // The transform cannot be destroyed on its own, and trying to do so throws.
        Assert.Throws<InvalidOperationException>(() => World.Destroy(sceneObject.Transform));
    }

    [Fact]
    public void Presence_treats_none_and_destroyed_alike()
    {
        SceneObject? none = null;
        var gone = World.CreateObject("gone");
        gone.DestroyNow();

        // The call works on a null reference because Exists is an extension method, so callers
        // need no null check of their own.
        Assert.False(none.Exists());
        Assert.False(gone.Exists());
        // The transform of a destroyed object can still be reached through it, but counts as gone
        // together with its owner.
        Assert.False(gone.Transform.Exists());
        Assert.True(World.CreateObject("here").Exists());
    }

    private sealed class DestroyOnFrame : Component
    {
        public SceneObject? Target { get; set; }

        protected internal override void OnEveryFrame() => Target?.Destroy();
    }
}
