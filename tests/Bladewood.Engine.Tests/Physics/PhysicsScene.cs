/*
 * Sets up the world that the physics tests share, with short builders that place objects at depth
 * 0. A test adds walls and balls, optionally attaches listeners, advances with Step and then
 * inspects transforms, rays or the journal. Builders only create objects; simulated time passes in
 * Step.
 */
using System.Numerics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Physics;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Tests.Physics;

/// <summary>A headless world whose every frame runs exactly one physics step, with builders for walls and balls.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene() => Host = new HeadlessHost(frameDelta: 0.02f);

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public PhysicsWorld Physics => World.Physics;

    /// <summary>
    /// Shared by the listeners that Listen attaches, so entries from different objects keep their
    /// relative order.
    /// </summary>
    public List<string> Journal { get; } = [];

    public SceneObject Wall(string name, float x, float y, bool trigger = false)
    {
        var wall = World.CreateObject(name);
        wall.Transform.Position = new Vector3(x, y, 0f);
        wall.AddComponent<BoxCollider>(c => c.IsTrigger = trigger);
        return wall;
    }

    public SceneObject Ball(string name, float x, float y, float radius = 0.45f, BodyKind kind = BodyKind.Dynamic)
    {
        var ball = World.CreateObject(name);
        ball.Transform.Position = new Vector3(x, y, 0f);
        // Rotation is fixed, so contacts move a ball without turning its transform.
        ball.AddComponent<RigidBody>(b => { b.Kind = kind; b.FixedRotation = true; });
        ball.AddComponent<CircleCollider>(c => c.Radius = radius);
        return ball;
    }

    public ContactJournal Listen(SceneObject target, string? label = null) =>
        target.AddComponent<ContactJournal>(j => { j.Entries = Journal; j.Label = label ?? target.Name; });

    public void Step(int frames = 1) => Host.StepFrames(frames);

    /// <summary>The journal entries written since the last call.</summary>
    public List<string> Drain()
    {
        // Copied before clearing, because the listeners hold this same list and must go on writing
        // to it.
        var entries = Journal.ToList();
        Journal.Clear();
        return entries;
    }
}
