/*
 * Sizes a box by the world scale and hands the simulation its polygon, with a key by which the
 * base class can reuse a static box's fixture.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Bladewood.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> local units, centred on the collider's offset.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            // A refused side leaves both as they were; zero is accepted but yields no shape.
            if (Accept(value.X, "width") && Accept(value.Y, "height"))
            {
                size = value;
                ShapeChanged();
            }
        }
    }

    internal override Shape? BuildShape(in ColliderPlacement placement, float density)
    {
        // Building only from the key's numbers makes equal keys mean equal polygons, which fixture
        // reuse relies on.
        if (KeyOf(placement) is not { } key)
        {
            return null;
        }

        var corners = PolygonTools.CreateRectangle(key.HalfWidth, key.HalfHeight, key.Center.ToAether(), key.Angle);
        return new PolygonShape(corners, density);
    }

    internal override ShapeKey? KeyOf(in ColliderPlacement placement)
    {
        var halfWidth = size.X * placement.Scale.X / 2f;
        var halfHeight = size.Y * placement.Scale.Y / 2f;
        // Width 0.008 at scale 1 halves to 0.004, below 0.005: no box.
        return halfWidth < MinimumExtent || halfHeight < MinimumExtent
            ? null
            : new ShapeKey(halfWidth, halfHeight, placement.Center, placement.Angle);
    }
}
