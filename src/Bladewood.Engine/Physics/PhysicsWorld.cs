using System.Numerics;
using Bladewood.Engine.Scenes;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Bladewood.Engine.Physics;

/// <summary>
/// The 2D physics of a world, seen from above, without gravity. One step, in order: colliders that were added or
/// lost their body find one; bodies whose transform was moved from outside follow it; shapes follow changed sizes,
/// offsets, layers and placements relative to their body; the simulation advances; moving bodies write their position
/// into their transform; then the contact hooks of the step are delivered — solid contacts begin, continue (every
/// step while touching) and end, trigger overlaps begin. A collider removed while touching ends its contacts at the
/// next delivery. Colliders of layers that do not meet, and ignored pairs, never touch.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World world;
    private readonly AetherWorld simulation = new(new BroadPhase()) { Gravity = AetherVector2.Zero };
    private readonly LayerMatrix layers = new();
    private readonly BodySet bodies;
    private readonly ContactTracker contacts;
    private readonly RayCaster rays = new();
    private SolverIterations iterations = new()
    {
        VelocityIterations = 8,
        PositionIterations = 3,
        TOIVelocityIterations = 8,
        TOIPositionIterations = 20,
        AutoClearForces = true,
    };

    internal PhysicsWorld(World world)
    {
        this.world = world;
        bodies = new BodySet(world, simulation);
        contacts = new ContactTracker(world);
        simulation.ContactManager.ContactFilter = ShouldCollide;

        // Nothing here moves anywhere near a cell per step, and the continuous solver allocates on every step.
        Settings.ContinuousPhysics = false;
    }

    /// <summary>Whether ray casts report trigger colliders.</summary>
    public bool RayCastsHitTriggers { get; set; } = true;

    /// <summary>Simulated bodies: enabled rigid bodies, and each collider that has none counted as a static body.</summary>
    public int BodyCount => bodies.BodyCount;

    /// <summary>Enabled colliders on active objects.</summary>
    public int ColliderCount => bodies.ColliderCount;

    /// <summary>Pairs of colliders touching after the last step, triggers included.</summary>
    public int TouchingPairCount => contacts.TouchingCount;

    /// <summary>Lets colliders of layers <paramref name="a"/> and <paramref name="b"/> meet or not, both ways round.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (!LayerMatrix.IsLayer(a) || !LayerMatrix.IsLayer(b))
        {
            world.Log.Error($"Layers are numbers from 0 to 31; ({a}, {b}) is left as it was.");
            return;
        }

        if (layers.Collide(a, b) != collide)
        {
            layers.Set(a, b, collide);
            bodies.RefilterLayers(a, b);
        }
    }

    public bool LayersCollide(int a, int b)
    {
        if (!LayerMatrix.IsLayer(a) || !LayerMatrix.IsLayer(b))
        {
            world.Log.Error($"Layers are numbers from 0 to 31, not ({a}, {b}).");
            return false;
        }

        return layers.Collide(a, b);
    }

    /// <summary>
    /// Stops <paramref name="a"/> and <paramref name="b"/> from touching (a contact between them ends at the next step)
    /// or, with <paramref name="ignore"/> false, lets them touch again. Lasts as long as both colliders.
    /// </summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (!a.Exists() || !b.Exists())
        {
            world.Log.Warning("IgnoreCollision needs two live colliders; nothing changed.");
            return;
        }

        if (ReferenceEquals(a, b) || a.Ignores(b) == ignore)
        {
            return;
        }

        a.SetIgnored(b, ignore);
        b.SetIgnored(a, ignore);
        a.NeedsRebuild = true;
    }

    public bool IsCollisionIgnored(Collider a, Collider b) => a.Ignores(b);

    /// <summary>
    /// The first collider along the ray from <paramref name="origin"/> towards <paramref name="direction"/>, at most
    /// <paramref name="distance"/> away, on a layer of <paramref name="layerMask"/>; none when nothing is hit, the
    /// direction is zero or the distance is not positive. Colliders that contain the origin are not reported.
    /// The bodies are where the last step left them, plus colliders enabled since.
    /// </summary>
    public RayHit? RayCast(Vector2 origin, Vector2 direction, float distance, int layerMask = ~0)
    {
        bodies.SettleHosts();
        return rays.Cast(simulation, origin, direction, distance, layerMask, RayCastsHitTriggers);
    }

    /// <summary>The object moved or changed layer: its colliders are looked at before the next step.</summary>
    internal void Moved(SceneObject sceneObject) => bodies.CheckCollidersOf(sceneObject);

    /// <summary>A setting of the collider changed: it is looked at before the next step.</summary>
    internal void Changed(Collider collider) => bodies.Check(collider);

    internal void Add(RigidBody rigidBody) => bodies.Add(rigidBody);

    internal void Remove(RigidBody rigidBody) => bodies.Remove(rigidBody);

    internal void Add(Collider collider) => bodies.Add(collider);

    internal void Remove(Collider collider)
    {
        contacts.Forget(collider);
        bodies.Remove(collider);
    }

    /// <summary>One physics step: bodies follow moved transforms, the simulation advances, contacts are delivered.</summary>
    internal void Step(float seconds)
    {
        bodies.SettleHosts();
        bodies.FollowScene();
        simulation.Step(seconds, ref iterations);
        bodies.WriteBack();
        contacts.Collect(simulation.ContactList);
        contacts.Dispatch();
    }

    private bool ShouldCollide(Fixture fixtureA, Fixture fixtureB)
    {
        var a = (Collider)fixtureA.Tag;
        var b = (Collider)fixtureB.Tag;
        return layers.Collide(a.FilterLayer, b.FilterLayer) && !a.Ignores(b);
    }
}
