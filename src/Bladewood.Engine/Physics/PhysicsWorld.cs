using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Physics;

/// <summary>The 2D physics of a world.</summary>
public sealed class PhysicsWorld
{
    private readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    /// <summary>One physics step: bodies follow moved transforms, the simulation advances, contacts are delivered.</summary>
    internal void Step(float seconds)
    {
        _ = world;
        _ = seconds;
    }
}
