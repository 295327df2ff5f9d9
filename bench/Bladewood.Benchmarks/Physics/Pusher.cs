using System.Numerics;
using Bladewood.Engine.Physics;
using Bladewood.Engine.Scenes;

namespace Bladewood.Benchmarks.Physics;

/// <summary>Sets its body's velocity every physics step, diagonally into a wall, turning back every second.</summary>
public sealed class Pusher : Component
{
    private RigidBody body = null!;
    private int steps;

    public Vector2 Push { get; set; } = new(2f, 1f);

    protected override void OnCreate() => body = GetComponent<RigidBody>()!;

    protected override void OnPhysicsStep()
    {
        steps++;
        var back = steps / 50 % 2 == 1;
        body.Velocity = back ? new Vector2(-Push.X, Push.Y) : Push;
    }
}
