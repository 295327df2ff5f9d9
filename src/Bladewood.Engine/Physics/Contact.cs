using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Physics;

/// <summary>
/// One side's view of a contact: its own collider, the other collider, and the other object — the other body's
/// scene object when that collider has a rigid body, else the collider's own.
/// </summary>
public readonly struct Contact(Collider collider, Collider otherCollider, SceneObject other)
{
    public Collider Collider { get; } = collider;

    public Collider OtherCollider { get; } = otherCollider;

    public SceneObject Other { get; } = other;
}
