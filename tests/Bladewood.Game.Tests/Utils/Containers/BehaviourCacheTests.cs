/*
 * Checks the static BehaviourCache, which holds one entry per component type for the current
 * world. Register fills the entry, and FindBehaviourOfType reads it or searches the scene when it
 * is empty. The tests use PlainProbe, made by the Plain helper, so that an entry appears only
 * through these calls. An entry whose component has been destroyed counts as empty, which takes a
 * host step after Destroy.
 */
using Bladewood.Engine;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Tests.Utils.Behaviours;
using Bladewood.Game.Utils.Containers;

namespace Bladewood.Game.Tests.Utils.Containers;

public class BehaviourCacheTests
{
    private readonly MemoryLogSink log = new();
    private readonly HeadlessHost host;

    public BehaviourCacheTests() => host = new HeadlessHost(new WorldOptions { LogSinks = [log] });

    private World World => host.World;

    [Fact]
    public void A_second_live_one_is_refused_without_force()
    {
        var first = Plain("first");
        var second = Plain("second");

        Assert.True(BehaviourCache.Register(first));
        // Refusal is reported by the return value alone: nothing is logged and the first entry
        // stays.
        Assert.False(BehaviourCache.Register(second));

        Assert.Same(first, BehaviourCache.FindBehaviourOfType<PlainProbe>());
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Forced_over_a_class_not_directly_cached_it_replaces_without_destroying()
    {
        var first = Plain("first");
        BehaviourCache.Register(first);

        // Force swaps the entry only; the replaced component stays alive in the world, and its
        // owner must still destroy it if it is no longer wanted.
        Assert.True(BehaviourCache.Register(Plain("second"), forceReplace: true));

        Assert.True(first.Exists());
        Assert.Equal("second", BehaviourCache.FindBehaviourOfType<PlainProbe>()!.Name);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Registering_the_cached_one_again_changes_nothing_and_a_destroyed_entry_is_replaced_without_force()
    {
        var first = Plain("first");
        BehaviourCache.Register(first);
        Assert.True(BehaviourCache.Register(first));

        first.Destroy();
        // The step completes the destruction, so the entry reads as empty and the next Register
        // succeeds without force.
        host.Step();
        var second = Plain("second");

        Assert.True(BehaviourCache.Register(second));
        Assert.Same(second, BehaviourCache.FindBehaviourOfType<PlainProbe>());
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Find_looks_in_the_scene_only_while_the_entry_is_empty()
    {
        Assert.Null(BehaviourCache.FindBehaviourOfType<PlainProbe>());
        var hidden = World.CreateObject("hidden");
        // An inactive object is invisible to the scene search, so the result stays null although a
        // probe exists.
        hidden.SetActive(false);
        hidden.AddComponent<PlainProbe>();
        Assert.Null(BehaviourCache.FindBehaviourOfType<PlainProbe>());

        var first = Plain("first");
        Assert.Same(first, BehaviourCache.FindBehaviourOfType<PlainProbe>());
        var second = Plain("second");
        // The previous find stored the first probe, so adding a second one does not change the
        // answer.
        Assert.Same(first, BehaviourCache.FindBehaviourOfType<PlainProbe>());

        first.Destroy();
        host.Step();
        // With the stored one destroyed, the search runs again and finds the remaining active
        // probe.
        Assert.Same(second, BehaviourCache.FindBehaviourOfType<PlainProbe>());
    }

    [Fact]
    public void A_missing_behaviour_is_a_logged_error_and_changes_nothing()
    {
        var first = Plain("first");
        BehaviourCache.Register(first);

        // The type argument is written out because null alone gives the compiler nothing to infer
        // it from.
        Assert.False(BehaviourCache.Register<PlainProbe>(null));

        var entry = Assert.Single(log.Entries);
        Assert.Equal((LogLevel.Error, BehaviourCache.NoBehaviourMessage), (entry.Level, entry.Text));
        Assert.Same(first, BehaviourCache.FindBehaviourOfType<PlainProbe>());
    }

    [Fact]
    public void Each_world_has_its_own_entries()
    {
        BehaviourCache.Register(Plain("first"));

        // Creating the host switches the current world, so the entry made above is no longer seen.
        var other = new HeadlessHost().World;

        Assert.Null(BehaviourCache.FindBehaviourOfType<PlainProbe>());
        var there = other.CreateObject("there").AddComponent<PlainProbe>();
        // This succeeds without force because the live probe in the first world does not occupy
        // this world's entry.
        Assert.True(BehaviourCache.Register(there));
    }

    private PlainProbe Plain(string name) => World.CreateObject(name).AddComponent<PlainProbe>();
}
