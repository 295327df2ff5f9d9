using System.Numerics;
using Bladewood.Engine.Scenes;
using nkast.Aether.Physics2D.Dynamics;

namespace Bladewood.Engine.Physics;

/// <summary>A rigid body's simulated body and the transform it follows.</summary>
internal sealed class PhysicsBody(Body native, Transform follows, RigidBody component)
{
    public Body Native { get; } = native;

    public Transform Follows { get; } = follows;

    public RigidBody Component { get; } = component;

    public List<Collider> Colliders { get; } = [];

    /// <summary>Position in the list of rigid bodies.</summary>
    public int Index { get; set; }

    /// <summary>The transform version the body last agreed with; any other version means the transform was moved.</summary>
    public int SyncedVersion { get; set; } = -1;

    /// <summary>The simulated placement when it last agreed with the transform.</summary>
    public PlanarPose SyncedPose { get; set; }

    public bool Moves => Native.BodyType != BodyType.Static;

    public static BodyType TypeOf(BodyKind kind) => kind switch
    {
        BodyKind.Kinematic => BodyType.Kinematic,
        BodyKind.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    /// <summary>Puts the body where its transform is, as a teleport.</summary>
    public void Teleport(PlanarPose pose)
    {
        Native.SetTransform(pose.Position.ToAether(), pose.Angle);
        SyncedPose = pose;
        if (Moves)
        {
            Native.Awake = true;
        }
    }

    /// <summary>Writes a simulated move into the transform (z stays), then counts the transform as agreeing.</summary>
    public void WriteBack()
    {
        var pose = new PlanarPose(Native.Position.ToNumerics(), Native.Rotation);
        if (pose == SyncedPose)
        {
            return;
        }

        var transform = Follows;
        if (pose.Position != SyncedPose.Position)
        {
            var z = transform.Position.Z;
            transform.Position = new Vector3(pose.Position, z);
        }

        if (pose.Angle != SyncedPose.Angle)
        {
            // The turn is added about z so a mirroring turn about y survives it.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, pose.Angle - SyncedPose.Angle);
            transform.Rotation = turn * transform.Rotation;
        }

        SyncedPose = pose;
        SyncedVersion = transform.Version;
        foreach (var collider in Colliders)
        {
            collider.SyncedVersion = collider.Transform.Version;
        }
    }
}
