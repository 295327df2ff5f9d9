namespace Bladewood.Engine.Physics;

/// <summary>Two colliders that touched at the end of a physics step.</summary>
internal readonly record struct TouchingPair(Collider First, Collider Second, bool IsTrigger)
{
    public bool Involves(Collider collider) => ReferenceEquals(First, collider) || ReferenceEquals(Second, collider);

    public Collider OtherThan(Collider collider) => ReferenceEquals(First, collider) ? Second : First;
}
