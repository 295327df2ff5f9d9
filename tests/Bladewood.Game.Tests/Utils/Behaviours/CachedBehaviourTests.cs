/*
 * Checks what happens when a second component of a cached, single-instance kind appears in a
 * world. By default the newcomer gives way; with forceCacheReplace set it takes over, and how much
 * of the earlier one is destroyed depends on the class and on whether both share an object. The
 * log is checked too, because its warnings tell the outcomes apart. Each test gets its own host
 * and starts with no probe.
 */
using Bladewood.Engine;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Scenes;

namespace Bladewood.Game.Tests.Utils.Behaviours;

public class CachedBehaviourTests
{
    private readonly MemoryLogSink log = new();
    private readonly HeadlessHost host;

    public CachedBehaviourTests() => host = new HeadlessHost(new WorldOptions { LogSinks = [log] });

    private World World => host.World;

    [Fact]
    public void A_refused_newcomer_destroys_only_itself_with_a_warning()
    {
        var first = World.CreateObject("first").AddComponent<CachedProbe>();
        var second = World.CreateObject("second").AddComponent<CachedProbe>();
        // The refused component is checked after a step; its object survives and only the
        // component goes.
        host.Step();

        var entry = Assert.Single(log.Entries);
        Assert.Equal((LogLevel.Warning, "Cached Object already exists. Destroying new CachedProbe Instance on second"), (entry.Level, entry.Text));
        Assert.False(second.Exists());
        Assert.True(second.Owner.Exists());
        Assert.Same(first, CachedProbe.Instance);
    }

    [Fact]
    public void A_forcing_newcomer_of_a_direct_class_destroys_the_earlier_ones_object_at_once()
    {
        var first = World.CreateObject("first").AddComponent<CachedProbe>();

        // The flag is set in the configuring callback because the decision falls while the
        // component is being added. The earlier object is already gone on the next line, without a
        // step.
        var second = World.CreateObject("second").AddComponent<CachedProbe>(c => c.forceCacheReplace = true);

        Assert.False(first.Owner.Exists());
        var entry = Assert.Single(log.Entries);
        Assert.Equal((LogLevel.Warning, "Found existing CachedBehaviour. Destroying first"), (entry.Level, entry.Text));
        Assert.Same(second, CachedProbe.Instance);
    }

    [Fact]
    public void A_forcing_newcomer_of_a_class_one_step_further_replaces_without_destroying()
    {
        // This class does not derive directly from the cached base, and that alone changes the
        // outcome: both components survive and nothing is logged.
        var first = World.CreateObject("first").AddComponent<DerivedCachedProbe>();

        var second = World.CreateObject("second").AddComponent<DerivedCachedProbe>(c => c.forceCacheReplace = true);

        Assert.True(first.Exists());
        Assert.True(second.Exists());
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_forcing_newcomer_on_the_same_object_takes_only_the_earlier_component()
    {
        var holder = World.CreateObject("holder");
        var first = holder.AddComponent<CachedProbe>();

        var second = holder.AddComponent<CachedProbe>(c => c.forceCacheReplace = true);

        Assert.False(first.Exists());
        Assert.True(holder.Exists());
        Assert.Same(second, CachedProbe.Instance);
        // On a shared object the message names the component and its holder, whereas with separate
        // objects it names only the destroyed object.
        Assert.Equal("Found existing CachedBehaviour. Destroying CachedProbe on holder", Assert.Single(log.Entries).Text);
    }

    [Fact]
    public void Exists_follows_the_live_cached_one_and_finds_one_in_the_scene_once_it_is_gone()
    {
        Assert.False(CachedProbe.Exists);
        var first = World.CreateObject("first").AddComponent<CachedProbe>();
        Assert.True(CachedProbe.Exists);

        first.Owner.Destroy();
        // Destroy is followed by a step before the check; with no other probe in the scene, Exists
        // then returns to false.
        host.Step();

        Assert.False(CachedProbe.Exists);
    }
}
