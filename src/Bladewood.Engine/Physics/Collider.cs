using System.Numerics;
using Bladewood.Engine.Scenes;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Bladewood.Engine.Physics;

/// <summary>
/// A shape in the physics world; a trigger reports overlaps instead of pushing back. It rides on the nearest enabled
/// <see cref="RigidBody"/> of its object or an ancestor, else it is static where it stands. It takes part only while
/// enabled and active; its shape follows the world scale of its transform.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Mass per unit area of every shape on a moving body; bodies get their mass from their shapes.</summary>
    internal const float Density = 1f;

    /// <summary>Smallest half extent the simulation can hold; a shape below it takes no part.</summary>
    internal const float MinimumExtent = 0.005f;

    private bool isTrigger;
    private Vector2 offset;
    private List<Collider>? ignored;

    private protected Collider() => ForgetSimulation();

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            NeedsRebuild = true;
        }
    }

    /// <summary>Centre of the shape relative to the scene object, in its local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            if (!value.IsFinite())
            {
                World.Log.Warning($"A collider offset must be finite, not {value}; it stays {offset}.", this);
                return;
            }

            offset = value;
            NeedsRebuild = true;
        }
    }

    /// <summary>The rigid body this collider rides on, or none when it is static.</summary>
    public RigidBody? AttachedRigidBody => Host?.Component;

    /// <summary>Unique while the world runs; names the collider in pair keys.</summary>
    internal int Id { get; set; }

    /// <summary>The rigid body it rides on; none while it is static or not simulated.</summary>
    internal PhysicsBody? Host { get; set; }

    /// <summary>The shared static body carrying its shape while it has no rigid body.</summary>
    internal StaticCarrier? Carrier { get; set; }

    internal Fixture? Fixture { get; set; }

    /// <summary>The key of the current fixture's shape while it is a static box.</summary>
    private ShapeKey? Key { get; set; }

    /// <summary>Where the current fixture was built, relative to its body (to the world while static).</summary>
    internal ColliderPlacement Placement { get; set; }

    /// <summary>The <see cref="Transform.Version"/> the placement was last checked against.</summary>
    internal int SyncedVersion { get; set; }

    /// <summary>The layer the current fixture filters its contacts with.</summary>
    internal int FilterLayer { get; set; }

    /// <summary>A setting changed that the current fixture does not show yet.</summary>
    internal bool NeedsRebuild
    {
        get;
        set
        {
            field = value;
            if (value && RegistryIndex >= 0)
            {
                World.Physics.Changed(this);
            }
        }
    }

    /// <summary>Listed to be looked at before the next step: it moved, changed layer or changed a setting.</summary>
    internal bool AwaitingCheck { get; set; }

    /// <summary>Position in the physics world's list of colliders, or −1 while not in it.</summary>
    internal int RegistryIndex { get; set; }

    /// <summary>Queued to find its body before the next step or query.</summary>
    internal bool AwaitingHost { get; set; }

    /// <summary>The scene object the other side of a contact sees: the body's object, else this collider's.</summary>
    internal SceneObject ContactObject => Host?.Follows.Owner ?? Owner;

    private Body NativeBody => Host?.Native ?? Carrier!.Native;

    internal bool Ignores(Collider other) => ignored is not null && ignored.Contains(other);

    internal void SetIgnored(Collider other, bool ignore)
    {
        if (ignore)
        {
            ignored ??= [];
            if (!ignored.Contains(other))
            {
                ignored.Add(other);
            }
        }
        else
        {
            ignored?.Remove(other);
        }
    }

    /// <summary>Drops every ignore pair this collider is part of, on both sides.</summary>
    internal void ClearIgnored()
    {
        if (ignored is null)
        {
            return;
        }

        foreach (var other in ignored)
        {
            other.ignored?.Remove(this);
        }

        ignored = null;
    }

    /// <summary>The shape for <paramref name="placement"/>, or none when it is too small to simulate.</summary>
    internal abstract Shape? BuildShape(in ColliderPlacement placement, float density);

    /// <summary>The key of the box <see cref="BuildShape"/> would build at <paramref name="placement"/>; none for other shapes.</summary>
    internal virtual ShapeKey? KeyOf(in ColliderPlacement placement) => null;

    /// <summary>
    /// Replaces the fixture on its body by one built from the current settings at <paramref name="placement"/>; a
    /// static box takes a kept fixture of the very same shape where there is one.
    /// </summary>
    internal void BuildFixture(in ColliderPlacement placement, StaticShapes shapes, int staticInUse)
    {
        RemoveFixture(shapes, staticInUse);
        Placement = placement;
        SyncedVersion = Transform.Version;
        FilterLayer = Owner.Layer;
        NeedsRebuild = false;
        if (!placement.IsFinite)
        {
            return;
        }

        var key = Host is null ? KeyOf(placement) : null;
        Fixture fixture;
        if (key is { } exact && shapes.TryTake(exact, out var kept))
        {
            NativeBody.Add(kept);
            fixture = kept;
        }
        // A static shape weighs nothing: the library sums the mass of every shape on a body whenever one with mass
        // comes or goes, the static body holds hundreds, and its mass takes no part in the simulation.
        else if (BuildShape(placement, Host is null ? 0f : Density) is { } shape)
        {
            fixture = NativeBody.CreateFixture(shape);
        }
        else
        {
            return;
        }

        Key = key;
        fixture.Tag = this;
        fixture.IsSensor = isTrigger;

        // Bodies are steered by setting their velocity; a wall should stop them, never drag on a slide along it.
        fixture.Friction = 0f;
        fixture.Restitution = 0f;
        Fixture = fixture;
    }

    /// <summary>Takes the fixture off its body; a static box's is kept for a shape of the same key.</summary>
    internal void RemoveFixture(StaticShapes shapes, int staticInUse)
    {
        if (Fixture is { } fixture)
        {
            NativeBody.Remove(fixture);
            Fixture = null;
            if (Key is { } key)
            {
                fixture.Tag = null;
                shapes.Keep(key, fixture, staticInUse);
                Key = null;
            }
        }
    }

    internal sealed override bool HasPassHooks => false;

    internal sealed override bool IsMadeAnewInCopies => true;

    protected internal sealed override void OnEnabled() => World.Physics.Add(this);

    protected internal sealed override void OnDisabled() => World.Physics.Remove(this);

    protected internal sealed override void OnDestroyed() => ClearIgnored();

    /// <summary>A copy starts outside the simulation, with no ignore pairs of the template's.</summary>
    protected internal sealed override void RemapReferences(CopyMap map)
    {
        ignored = null;
        ForgetSimulation();
    }

    /// <summary>Rebuilds the shape after a setting of a derived collider changed.</summary>
    private protected void ShapeChanged() => NeedsRebuild = true;

    private protected bool Accept(float value, string what)
    {
        if (float.IsFinite(value) && value >= 0f)
        {
            return true;
        }

        World.Log.Warning($"A collider {what} must be a finite value of 0 or more, not {value}; it stays as it was.", this);
        return false;
    }

    private void ForgetSimulation()
    {
        Id = 0;
        Host = null;
        Carrier = null;
        Fixture = null;
        Key = null;
        SyncedVersion = -1;
        RegistryIndex = -1;
        AwaitingHost = false;
        AwaitingCheck = false;
        NeedsRebuild = false;
    }
}
