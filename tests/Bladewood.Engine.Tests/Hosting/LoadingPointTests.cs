/*
 * Checks that a world built with CollectAtLoadingPoints runs a full garbage collection in the step
 * after CollectAfterFrame, late enough to free what that same frame destroyed. StartLevel returns
 * only a weak reference to a component's megabyte of data, and EndLevel then destroys the
 * component's owner. One more Step must both raise the collection count and leave the reference
 * dead.
 */
using System.Runtime.CompilerServices;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Tests.Hosting;

public class LoadingPointTests
{
    [Fact]
    public void A_loading_point_collects_what_the_frame_destroyed_once_the_destroys_are_done()
    {
        var host = new HeadlessHost(new WorldOptions { CollectAtLoadingPoints = true });
        var held = StartLevel(host.World);
        host.Step();

        EndLevel(host.World);
        host.World.CollectAfterFrame();
        // Read after the request but before the step, so a collection run by the request itself
        // would not satisfy the check.
        var collectionsBefore = GC.CollectionCount(GC.MaxGeneration);
        host.Step();

        Assert.True(GC.CollectionCount(GC.MaxGeneration) > collectionsBefore);
        Assert.False(held.IsAlive, "The destroyed level's data outlived the loading point.");
    }

    // Out of line, so no local of the test method keeps the level reachable.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference StartLevel(World world)
    {
        var data = new byte[1024 * 1024];
        world.CreateObject("level").AddComponent<LevelData>(c => c.Bytes = data);
        return new WeakReference(data);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void EndLevel(World world) => world.Destroy(Assert.Single(world.FindComponents<LevelData>()).Owner);

    private sealed class LevelData : Component
    {
        public byte[] Bytes { get; set; } = [];
    }
}
