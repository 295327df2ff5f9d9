/*
 * Checks the rules of SingletonBehaviour through LibraryProbe: creation on demand, refusal of
 * duplicates, survival across scene loads and separation between worlds. Reading Instance can
 * create an object and log a warning, so tests that must not cause this read Exists or Registered
 * instead. The registration is static while the host is new for each test, so the tests also rely
 * on an entry from an earlier world reading as empty.
 */
using Bladewood.Engine;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Scenes;

namespace Bladewood.Game.Tests.Utils.Behaviours;

public class LibrarySingletonTests
{
    private readonly MemoryLogSink log = new();
    private readonly HeadlessHost host;

    public LibrarySingletonTests() => host = new HeadlessHost(new WorldOptions { LogSinks = [log] });

    private World World => host.World;

    [Fact]
    public void Exists_creates_nothing_and_Instance_creates_a_kept_manager_once()
    {
        Assert.False(LibraryProbe.Exists);
        // The count proves that reading Exists did not create a manager as a side effect.
        Assert.Equal(0, World.ObjectCount);

        var created = LibraryProbe.Instance;

        var entry = Assert.Single(log.Entries);
        Assert.Equal((LogLevel.Warning, "Singleton-Instance for LibraryProbe does not exist. Creating", null), (entry.Level, entry.Text, entry.ContextName));
        Assert.Equal("LibraryProbe-Manager", created.Owner.Name);
        Assert.Equal(SceneSet.KeptSceneName, created.Owner.Scene.Name);
        Assert.True(LibraryProbe.Exists);
        Assert.Same(created, LibraryProbe.Instance);
        // Still one entry: the second read of Instance found the registered one, so it neither
        // created nor warned again.
        Assert.Single(log.Entries);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_newcomer_destroys_its_own_object_naming_both_and_the_first_stays_registered(int count)
    {
        // ToList makes the objects now, once and in order, so holder 0 registers first. A lazy
        // query would make new objects each time it was enumerated.
        var placed = Enumerable.Range(0, count).Select(i => World.CreateObject($"holder {i}").AddComponent<LibraryProbe>()).ToList();
        host.Step();

        // With a count of 3, Range(1, 2) gives 1 and 2, so two errors are expected, for holder 1
        // and holder 2, both naming holder 0 as the existing one.
        Assert.Equal(
            Enumerable.Range(1, count - 1).Select(i => (LogLevel.Error, $"Singleton<LibraryProbe> already exists! Existing Object: holder 0. Destroying new object holder {i}", (string?)$"holder {i}")),
            log.Entries.Select(e => (e.Level, e.Text, e.ContextName)));
        Assert.True(placed[0].Owner.Exists());
        Assert.All(placed.Skip(1), p => Assert.False(p.Owner.Exists()));
        Assert.Same(placed[0], LibraryProbe.Registered);
        Assert.Same(placed[0], LibraryProbe.Instance);
    }

    [Fact]
    public void Once_the_registered_one_is_destroyed_the_next_one_registers_without_a_word()
    {
        var first = World.CreateObject("first").AddComponent<LibraryProbe>();
        first.Owner.Destroy();
        // Destroy takes effect when the frame runs; without this step the old one would still hold
        // the registration and the later one would give way.
        host.Step();

        Assert.False(LibraryProbe.Exists);
        var later = World.CreateObject("later").AddComponent<LibraryProbe>();

        Assert.Empty(log.Entries);
        Assert.Same(later, LibraryProbe.Instance);
    }

    [Fact]
    public void A_newcomer_made_in_the_frame_the_registered_one_is_destroyed_still_gives_way_to_it()
    {
        var first = World.CreateObject("first").AddComponent<LibraryProbe>();
        first.Owner.Destroy();
        var newcomer = World.CreateObject("newcomer").AddComponent<LibraryProbe>();
        // Until this step the first one still counts as registered, so the newcomer has already
        // lost to it. Afterwards both are gone and nothing is registered.
        host.Step();

        Assert.Equal(LogLevel.Error, Assert.Single(log.Entries).Level);
        Assert.False(newcomer.Owner.Exists());
        Assert.False(LibraryProbe.Exists);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_child_registers_and_its_root_is_kept_but_only_without_hasRootObject_is_it_told_it_is_not_a_root(bool hasRootObject)
    {
        World.Scenes.Load("First");
        var root = World.CreateObject("root");
        var child = World.CreateObject("child");
        child.Transform.SetParent(root.Transform);

        var probe = child.AddComponent<LibraryProbe>(p => p.hasRootObject = hasRootObject);
        // Loading another scene removes what is not kept, so the root's survival shows that
        // keeping was applied to the root and not just to the child.
        World.Scenes.Load("Second");

        // Registered is read because Instance would create a replacement if the child had failed
        // to register.
        Assert.Same(probe, LibraryProbe.Registered);
        Assert.True(root.Exists());
        Assert.Equal(SceneSet.KeptSceneName, root.Scene.Name);
        var expected = hasRootObject ? [] : new[] { (LogLevel.Error, "Singleton<LibraryProbe> on child is not a root-object. Did you mean to set HasRootObject?", (string?)null) };
        Assert.Equal(expected, log.Entries.Select(e => (e.Level, e.Text, e.ContextName)));
    }

    [Fact]
    public void An_instance_registered_in_another_world_reads_as_empty()
    {
        var old = LibraryProbe.Instance;

        // A new host makes its own world the current one, although the old instance is still
        // referenced here.
        _ = new HeadlessHost();

        Assert.False(LibraryProbe.Exists);
        Assert.NotSame(old, LibraryProbe.Instance);
    }
}
