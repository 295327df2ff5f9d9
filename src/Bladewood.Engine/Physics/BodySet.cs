using System.Runtime.InteropServices;
using Bladewood.Engine.Scenes;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Bladewood.Engine.Physics;

/// <summary>
/// The simulated bodies and the colliders on them, kept in step with the scene: which body each collider rides on,
/// where its shape sits, and where each body is. New and orphaned colliders find their body in a batch before the
/// next step or query, so a rigid body added after its colliders does not make them build a shape twice. Colliders
/// without one are static where they stand, their shapes placed in the world on shared carrier bodies. Before a step
/// only the colliders that moved, changed layer or changed a setting are looked at, in the order of the list of all,
/// so a maze of thousands of still walls costs nothing a step.
/// </summary>
internal sealed class BodySet(World world, AetherWorld simulation)
{
    private readonly List<PhysicsBody> rigidBodies = [];
    private readonly List<Collider> colliders = [];
    private readonly List<Collider> awaitingHost = [];
    private readonly List<Collider> scratch = [];
    private readonly List<Collider> awaitingCheck = [];
    private readonly StaticCarriers carriers = new(simulation);
    private readonly StaticShapes shapes = new();
    private int lastColliderId;
    private int staticCount;

    /// <summary>Rigid bodies, and each static collider counted as the static body it stands for.</summary>
    public int BodyCount => rigidBodies.Count + staticCount;

    public int ColliderCount => colliders.Count;

    public void Add(RigidBody rigidBody)
    {
        var pose = FinitePoseOf(rigidBody.Transform);
        var native = simulation.CreateBody(pose.Position.ToAether(), pose.Angle, PhysicsBody.TypeOf(rigidBody.Kind));
        var body = new PhysicsBody(native, rigidBody.Transform, rigidBody)
        {
            SyncedPose = pose,
            SyncedVersion = rigidBody.Transform.Version,
        };
        rigidBody.Configure(body);
        body.Index = rigidBodies.Count;
        rigidBodies.Add(body);
        QueueSubtree(rigidBody.Transform);
    }

    public void Remove(RigidBody rigidBody)
    {
        var body = rigidBody.Body;
        if (body is null)
        {
            return;
        }

        rigidBody.Release();
        scratch.Clear();
        scratch.AddRange(body.Colliders);
        foreach (var collider in scratch)
        {
            Detach(collider);
            Queue(collider);
        }

        simulation.Remove(body.Native);
        var last = rigidBodies[^1];
        rigidBodies[body.Index] = last;
        last.Index = body.Index;
        rigidBodies.RemoveAt(rigidBodies.Count - 1);
    }

    public void Add(Collider collider)
    {
        if (collider.Id == 0)
        {
            collider.Id = ++lastColliderId;
        }

        collider.RegistryIndex = colliders.Count;
        colliders.Add(collider);
        collider.Transform.PhysicsWatchers++;
        Queue(collider);
    }

    public void Remove(Collider collider)
    {
        var index = collider.RegistryIndex;
        if (index < 0)
        {
            return;
        }

        Detach(collider);
        var last = colliders[^1];
        colliders[index] = last;
        last.RegistryIndex = index;
        colliders.RemoveAt(colliders.Count - 1);
        collider.RegistryIndex = -1;
        collider.Transform.PhysicsWatchers--;
    }

    public void Check(Collider collider)
    {
        if (!collider.AwaitingCheck && collider.RegistryIndex >= 0)
        {
            collider.AwaitingCheck = true;
            awaitingCheck.Add(collider);
        }
    }

    public void CheckCollidersOf(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider collider)
            {
                Check(collider);
            }
        }
    }

    /// <summary>Colliders of these layers build their shape again, so the layer matrix applies to existing contacts.</summary>
    public void RefilterLayers(int a, int b)
    {
        foreach (var collider in colliders)
        {
            if (collider.FilterLayer == a || collider.FilterLayer == b)
            {
                collider.NeedsRebuild = true;
            }
        }
    }

    /// <summary>Gives every new or orphaned collider its body and shape.</summary>
    public void SettleHosts()
    {
        for (var i = 0; i < awaitingHost.Count; i++)
        {
            var collider = awaitingHost[i];
            collider.AwaitingHost = false;
            if (collider.RegistryIndex >= 0)
            {
                Settle(collider);
            }
        }

        awaitingHost.Clear();
    }

    /// <summary>Before a step: bodies follow moved transforms; shapes follow changed settings and relative placements.</summary>
    public void FollowScene()
    {
        foreach (var body in rigidBodies)
        {
            FollowIfMoved(body);
        }

        // Refreshing may rebuild shapes, whose order the simulation remembers: the order of the list of all colliders.
        var count = awaitingCheck.Count;
        if (count > 1)
        {
            CollectionsMarshal.AsSpan(awaitingCheck).Sort(static (a, b) => a.RegistryIndex.CompareTo(b.RegistryIndex));
        }

        for (var i = 0; i < count; i++)
        {
            var collider = awaitingCheck[i];
            collider.AwaitingCheck = false;
            if (collider.RegistryIndex >= 0
                && (collider.Transform.Version != collider.SyncedVersion || collider.NeedsRebuild
                    || collider.FilterLayer != collider.Owner.Layer))
            {
                Refresh(collider);
            }
        }

        awaitingCheck.RemoveRange(0, count);
    }

    /// <summary>After a step: moving bodies write their simulated placement into their transforms.</summary>
    public void WriteBack()
    {
        foreach (var body in rigidBodies)
        {
            if (body.Moves)
            {
                body.WriteBack();
            }
        }
    }

    private static PhysicsBody? NearestRigidBody(Collider collider)
    {
        for (var transform = collider.Transform; transform is not null; transform = transform.Parent)
        {
            var components = transform.Owner.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody { Body: { } body })
                {
                    return body;
                }
            }
        }

        return null;
    }

    private void Queue(Collider collider)
    {
        if (!collider.AwaitingHost)
        {
            collider.AwaitingHost = true;
            awaitingHost.Add(collider);
        }
    }

    private void QueueSubtree(Transform transform)
    {
        var components = transform.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { RegistryIndex: >= 0 } collider)
            {
                Queue(collider);
            }
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            QueueSubtree(transform.GetChild(i));
        }
    }

    private static ColliderPlacement Measure(Collider collider, PhysicsBody? host) =>
        host is null ? ColliderPlacement.Measure(collider, PlanarPose.Origin) : ColliderPlacement.Measure(collider, host.Follows);

    /// <summary>Rides the collider on its nearest rigid body, else makes it static, and builds its shape.</summary>
    private void Settle(Collider collider)
    {
        var host = NearestRigidBody(collider);
        if (!ReferenceEquals(host, collider.Host) || (host is null && collider.Carrier is null))
        {
            Detach(collider);
            if (host is null)
            {
                collider.Carrier = carriers.Take();
                staticCount++;
            }
            else
            {
                collider.Host = host;
                host.Colliders.Add(collider);
            }
        }

        var placement = Measure(collider, host);
        if (host is null && !placement.IsFinite)
        {
            ReportUnplaceable(collider.Transform);
        }

        collider.BuildFixture(placement, shapes, staticCount);
    }

    private void Refresh(Collider collider)
    {
        var host = collider.Host;
        if (!ReferenceEquals(NearestRigidBody(collider), host))
        {
            Settle(collider);
            return;
        }

        var placement = Measure(collider, host);
        if (!placement.IsFinite)
        {
            // The shape stays as it was; a body without a finite place has been reported already.
            collider.SyncedVersion = collider.Transform.Version;
            if (host is null || PlanarPose.Of(host.Follows).IsFinite)
            {
                ReportUnplaceable(collider.Transform);
            }

            return;
        }

        if (collider.NeedsRebuild || collider.FilterLayer != collider.Owner.Layer || !placement.IsCloseTo(collider.Placement))
        {
            collider.BuildFixture(placement, shapes, staticCount);
        }
        else
        {
            collider.SyncedVersion = collider.Transform.Version;
        }
    }

    private void Detach(Collider collider)
    {
        collider.RemoveFixture(shapes, staticCount);
        if (collider.Host is { } host)
        {
            host.Colliders.Remove(collider);
            collider.Host = null;
        }

        if (collider.Carrier is { } carrier)
        {
            carriers.Release(carrier);
            collider.Carrier = null;
            staticCount--;
        }
    }

    private PlanarPose FinitePoseOf(Transform transform)
    {
        var pose = PlanarPose.Of(transform);
        if (pose.IsFinite)
        {
            return pose;
        }

        ReportUnplaceable(transform);
        return default;
    }

    private void ReportUnplaceable(Transform transform) =>
        world.Log.Warning($"'{transform.Name}' has no finite placement; the physics world does not follow it.", transform.Owner);

    /// <summary>Teleports the body to its transform if the transform was moved from outside since they last agreed.</summary>
    private void FollowIfMoved(PhysicsBody body)
    {
        var version = body.Follows.Version;
        if (version == body.SyncedVersion)
        {
            return;
        }

        body.SyncedVersion = version;
        var pose = PlanarPose.Of(body.Follows);
        if (pose.IsFinite)
        {
            body.Teleport(pose);
        }
        else
        {
            ReportUnplaceable(body.Follows);
        }
    }
}
