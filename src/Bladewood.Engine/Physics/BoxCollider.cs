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
            if (Accept(value.X, "width") && Accept(value.Y, "height"))
            {
                size = value;
                ShapeChanged();
            }
        }
    }

    internal override Shape? BuildShape(in ColliderPlacement placement)
    {
        var halfWidth = size.X * placement.Scale.X / 2f;
        var halfHeight = size.Y * placement.Scale.Y / 2f;
        if (halfWidth < MinimumExtent || halfHeight < MinimumExtent)
        {
            return null;
        }

        var corners = PolygonTools.CreateRectangle(halfWidth, halfHeight, placement.Center.ToAether(), placement.Angle);
        return new PolygonShape(corners, Density);
    }
}
