/*
 * Builds a disc from a radius and a placement; it supplies no shape key, so a static disc is built
 * anew at each rebuild.
 */
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Bladewood.Engine.Physics;

/// <summary>A disc of <see cref="Radius"/> local units; an uneven scale takes its larger axis.</summary>
public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            if (Accept(value, "radius"))
            {
                radius = value;
                ShapeChanged();
            }
        }
    }

    internal override Shape? BuildShape(in ColliderPlacement placement, float density)
    {
        // Radius 0.5 at scale (2, 3) gives 1.5; the angle is unused, as turning a disc changes
        // nothing.
        var scaled = radius * MathF.Max(placement.Scale.X, placement.Scale.Y);
        return scaled < MinimumExtent ? null : new CircleShape(scaled, density) { Position = placement.Center.ToAether() };
    }
}
