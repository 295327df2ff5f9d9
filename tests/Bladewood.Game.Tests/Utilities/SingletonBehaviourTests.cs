/*
 * Checks how the static Instance of a SingletonBehaviour finds, creates, refuses or replaces its
 * manager. A read returns the remembered instance if it is alive and belongs to the current world;
 * otherwise it searches the scene, and creates a manager when the search finds none. Constructing
 * a HeadlessHost makes its world the current one, so the order in which hosts are built matters.
 * The log is part of the contract: creation writes an Info entry, duplicates and reads after
 * quitting write warnings, and an ordinary read writes nothing.
 */
using Bladewood.Engine;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.Tests.Utilities;

public class SingletonBehaviourTests
{
    /// <summary>
    /// The full type name, as it appears both in the log messages and in the name of a created
    /// object.
    /// </summary>
    private const string ProbeName = "Bladewood.Game.Tests.Utilities.ProbeManager";

    private readonly MemoryLogSink log = new();
    private readonly HeadlessHost host;

    public SingletonBehaviourTests() => host = new HeadlessHost(new WorldOptions { LogSinks = [log] });

    private World World => host.World;

    [Fact]
    public void With_none_in_the_scene_the_first_read_creates_one_after_its_creation_step_and_later_reads_return_it()
    {
        var created = ProbeManager.Instance!;

        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Info, entry.Level);
        Assert.Equal(
            $"[SingletonBehaviour<{ProbeName}>] An instance is needed in the scene and no existing instances were found, so a new instance will be created.",
            entry.Text);
        Assert.Equal($"(SingletonBehaviour){ProbeName}", created.Owner.Name);
        Assert.Equal(1, created.Awakenings);
        // A created manager goes into the scene of kept objects, so loading another scene does not
        // take it away.
        Assert.Equal(SceneSet.KeptSceneName, created.Owner.Scene.Name);
        Assert.Same(created, ProbeManager.Instance);
        // Still one entry after the second read, which shows that it neither searched in vain nor
        // created again.
        Assert.Single(log.Entries);
    }

    [Fact]
    public void With_one_in_the_scene_it_is_returned_without_a_word()
    {
        var placed = World.CreateObject("managers").AddComponent<ProbeManager>();

        Assert.Same(placed, ProbeManager.Instance);
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Duplicates_are_warned_of_once_and_only_their_components_destroyed(int count)
    {
        // ToList creates the managers here, once; left lazy, the query would create a new set at
        // each enumeration below.
        var placed = Enumerable.Range(0, count).Select(i => World.CreateObject($"managers {i}").AddComponent<ProbeManager>()).ToList();

        var first = ProbeManager.Instance;
        host.Step();

        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, entry.Level);
        Assert.Equal(
            $"[SingletonBehaviour<{ProbeName}>] There should never be more than one SingletonBehaviour of type {ProbeName} in the scene, but {count} were found. The first instance found will be used, and all others will be destroyed.",
            entry.Text);
        // The first one placed wins. The others lose their component while their objects stay,
        // since those may carry other components.
        Assert.Same(placed[0], first);
        Assert.All(placed.Skip(1), extra => Assert.False(extra.Exists()));
        Assert.All(placed, manager => Assert.True(manager.Owner.Exists()));
        Assert.Same(first, ProbeManager.Instance);
        Assert.Single(log.Entries);
    }

    [Fact]
    public void A_manager_on_an_inactive_object_is_not_found()
    {
        // The object is made inactive before the component is added, so the search passes over it
        // and a second manager is created beside it.
        var hidden = World.CreateObject("hidden");
        hidden.SetActive(false);
        var asleep = hidden.AddComponent<ProbeManager>();

        var found = ProbeManager.Instance;

        Assert.NotSame(asleep, found);
        Assert.Equal(LogLevel.Info, Assert.Single(log.Entries).Level);
    }

    [Fact]
    public void Once_the_application_quits_every_read_returns_none_with_a_warning()
    {
        // Creates the manager while that is still allowed. It is still alive after the quit, so
        // the null reads come from quitting and not from a lost instance.
        var live = ProbeManager.Instance;
        log.Clear();

        host.Quit();

        Assert.True(live.Exists());
        Assert.Null(ProbeManager.Instance);
        Assert.Null(ProbeManager.Instance);
        // The warning is repeated for each refused read, unlike the one for duplicates.
        Assert.Equal(2, log.Entries.Count);
        Assert.All(log.Entries, e => Assert.Equal(
            (LogLevel.Warning, $"[SingletonBehaviour<{ProbeName}>] Instance will not be returned because the application is quitting."),
            (e.Level, e.Text)));
        Assert.True(SingletonBehaviour.Quitting);
    }

    [Fact]
    public void Quitting_belongs_to_the_world_that_quit()
    {
        host.Quit();
        // The new host's world becomes current and has not quit, so both the flag and Instance
        // answer for it. State kept for the whole process would leave Instance null here.
        var other = new HeadlessHost();

        Assert.False(SingletonBehaviour.Quitting);
        Assert.NotNull(ProbeManager.Instance);
        Assert.Same(other.World, ProbeManager.Instance!.World);
    }

    [Fact]
    public void After_its_instance_is_destroyed_the_next_read_searches_again()
    {
        var first = ProbeManager.Instance!;
        first.Owner.Destroy();
        // Lets the destruction take effect before the next read.
        host.Step();

        var second = ProbeManager.Instance!;

        Assert.NotSame(first, second);
        Assert.True(second.Exists());
        // One Info entry per creation: the second read found nothing and had to build again.
        Assert.Equal(2, log.Of(LogLevel.Info).Count());
    }

    [Fact]
    public void An_instance_left_by_another_world_on_this_thread_reads_as_empty()
    {
        // This manager is never destroyed, so being alive is not enough for it to be reused; its
        // world has to match too.
        var old = ProbeManager.Instance!;

        var next = new HeadlessHost();
        var fresh = ProbeManager.Instance!;

        Assert.NotSame(old, fresh);
        Assert.Same(next.World, fresh.World);
    }

    [Fact]
    public void A_creation_step_that_reads_its_own_instance_gets_itself()
    {
        // OnCreate reads Instance while this first read is still under way. The new manager must
        // already be remembered by then, or the inner read would go on to create another.
        var echo = EchoManager.Instance!;

        Assert.Same(echo, echo.SeenWhileCreated);
        Assert.Single(World.FindComponents<EchoManager>());
        Assert.Single(log.Entries);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_persistent_manager_survives_loading_another_scene(bool persistent)
    {
        ProbeManager placed = null!;
        // The manager is built in the load callback so that it belongs to the scene First, and the
        // flag is set while it is being added.
        World.Scenes.Load("First", _ => placed = World.CreateObject("managers").AddComponent<ProbeManager>(m => m._persistent = persistent));
        Assert.Same(placed, ProbeManager.Instance);

        World.Scenes.Load("Second");

        Assert.Equal(persistent, placed.Exists());
        var now = ProbeManager.Instance!;
        Assert.Equal(persistent, ReferenceEquals(placed, now));
        // A surviving manager is found without a message; a lost one costs a single creation,
        // logged as Info.
        Assert.Equal(persistent ? 0 : 1, log.Of(LogLevel.Info).Count());
    }
}
