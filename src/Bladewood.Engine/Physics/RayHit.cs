using System.Numerics;

namespace Bladewood.Engine.Physics;

/// <summary>Where a ray first met a collider: the point, the surface normal there and the distance from the origin.</summary>
public readonly struct RayHit(Collider collider, Vector2 point, Vector2 normal, float distance)
{
    public Collider Collider { get; } = collider;

    public Vector2 Point { get; } = point;

    public Vector2 Normal { get; } = normal;

    public float Distance { get; } = distance;
}
