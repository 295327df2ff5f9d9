using System.Numerics;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Physics;

/// <summary>
/// Makes its object a body of the physics world. Colliders on the object and on its descendants ride on it (unless a
/// nearer rigid body sits between). Each physics step the body first follows a transform that was moved from outside
/// (a teleport), and afterwards a moving body writes its simulated position into the transform. No gravity acts.
/// </summary>
public sealed class RigidBody : Component
{
    private BodyKind kind = BodyKind.Dynamic;
    private Vector2 velocity;
    private bool fixedRotation;
    private float linearDamping;

    public BodyKind Kind
    {
        get => kind;
        set
        {
            kind = value;
            Body?.Native.BodyType = PhysicsBody.TypeOf(value);
        }
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => Body?.Native.LinearVelocity.ToNumerics() ?? velocity;
        set
        {
            if (!value.IsFinite())
            {
                World.Log.Warning($"A velocity must be finite, not {value}; it stays {Velocity}.", this);
                return;
            }

            velocity = value;
            Body?.Native.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Whether contacts may turn the body; a turn set on the transform still applies.</summary>
    public bool FixedRotation
    {
        get => fixedRotation;
        set
        {
            fixedRotation = value;
            Body?.Native.FixedRotation = value;
        }
    }

    /// <summary>How fast the velocity decays by itself, per second; 0 keeps it.</summary>
    public float LinearDamping
    {
        get => linearDamping;
        set
        {
            if (!(float.IsFinite(value) && value >= 0f))
            {
                World.Log.Warning($"A damping must be a finite value of 0 or more, not {value}; it stays {linearDamping}.", this);
                return;
            }

            linearDamping = value;
            Body?.Native.LinearDamping = value;
        }
    }

    /// <summary>The simulated body while the component is enabled and active.</summary>
    internal PhysicsBody? Body { get; set; }

    /// <summary>Settings for a new simulated body; the velocity kept from the last one goes on.</summary>
    internal void Configure(PhysicsBody body)
    {
        var native = body.Native;
        native.FixedRotation = fixedRotation;
        native.LinearDamping = linearDamping;
        native.LinearVelocity = velocity.ToAether();

        // Contacts must keep being evaluated: a resting body still has to notice a trigger appearing under it.
        native.SleepingAllowed = false;
        Body = body;
    }

    /// <summary>Keeps the velocity for when the body comes back, then lets the simulated body go.</summary>
    internal void Release()
    {
        if (Body is not null)
        {
            velocity = Body.Native.LinearVelocity.ToNumerics();
            Body = null;
        }
    }

    internal override bool HasPassHooks => false;

    protected internal override void OnEnabled() => World.Physics.Add(this);

    protected internal override void OnDisabled() => World.Physics.Remove(this);

    /// <summary>A copy moves like the template did, on a simulated body of its own.</summary>
    protected internal override void RemapReferences(CopyMap map)
    {
        velocity = Velocity;
        Body = null;
    }
}
