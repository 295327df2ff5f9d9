/*
 * Runs the Debugger component in a headless world to check how it is created, registered and kept.
 * The constructor gives each test a fresh host that logs to a memory sink. Tests act through
 * Debugger's static members or by placing components on objects, and step the host where
 * first-frame registration or destruction has to take effect. Results are read from the world,
 * from Instance and from the log.
 */
using Bladewood.Engine;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Utils.Behaviours;
using Bladewood.Game.Utils.Enumerations;

namespace Bladewood.Game.Tests.Utils.Behaviours;

public class DebuggerTests
{
    private readonly MemoryLogSink log = new();
    private readonly HeadlessHost host;

    public DebuggerTests() => host = new HeadlessHost(new WorldOptions { LogSinks = [log] });

    private World World => host.World;

    [Fact]
    public void CreateSingleton_makes_one_with_the_level_and_refuses_a_second()
    {
        var created = Debugger.CreateSingleton(LoggingLevel.Debug);

        Assert.Equal(LoggingLevel.Debug, created.LoggingLevel);
        Assert.Equal("Debugger-Manager", created.Owner.Name);
        Assert.Equal("Singleton-Instance for Debugger does not exist. Creating", Assert.Single(log.Entries).Text);
        var refused = Assert.Throws<InvalidOperationException>(() => Debugger.CreateSingleton(LoggingLevel.Info));
        Assert.Equal("Singleton-Instance already Exists", refused.Message);
        // The refused call must leave nothing behind: the world still holds one Debugger, with the
        // first call's Debug level rather than Info.
        Assert.Equal(LoggingLevel.Debug, Assert.Single(World.FindComponents<Debugger>()).LoggingLevel);
    }

    [Fact]
    public void A_created_one_is_registered_by_Instance_not_kept_across_scene_loads_and_says_so_from_its_first_frame()
    {
        World.Scenes.Load("First");
        var created = Debugger.CreateSingleton(LoggingLevel.Warning);
        // The flag is still false straight after creation; the frame run by Step below is what
        // turns it true.
        Assert.False(created.isSingleton);

        host.Step();

        Assert.True(created.isSingleton);
        Assert.Same(created, Debugger.Instance);
        World.Scenes.Load("Second");
        // Registration does not protect the object: it belongs to the scene that was current, so
        // loading another one destroys it.
        Assert.False(created.Exists());
    }

    [Fact]
    public void A_placed_global_one_registers_and_is_kept_and_a_second_global_one_destroys_itself()
    {
        World.Scenes.Load("First");
        // The flag is set in the AddComponent callback, so it is in place before the frame in
        // which the component registers.
        var global = World.CreateObject("global").AddComponent<Debugger>(d => d.isSingleton = true);
        var second = World.CreateObject("second").AddComponent<Debugger>(d => d.isSingleton = true);
        host.Step();
        World.Scenes.Load("Second");

        Assert.True(global.isSingleton);
        Assert.Same(global, Debugger.Instance);
        Assert.False(second.Exists());
        Assert.Equal(
            "Singleton<Debugger> already exists! Existing Object: global. Destroying new object second",
            Assert.Single(log.Entries).Text);
    }

    [Fact]
    public void A_placed_local_one_is_never_registered_so_Instance_makes_another()
    {
        // Development tells this one apart from the one Instance makes, whose level is Error.
        var local = World.CreateObject("local").AddComponent<Debugger>(d => d.loggingLevel = LoggingLevel.Development);
        host.Step();

        Assert.False(local.isSingleton);
        Assert.False(Debugger.Exists);
        var made = Debugger.Instance;
        Assert.NotSame(local, made);
        Assert.Equal(LoggingLevel.Error, made.LoggingLevel);

        // Removing the unregistered one must not clear the registration that the made one holds.
        local.Destroy();
        host.Step();

        Assert.Same(made, Debugger.Instance);
    }
}
