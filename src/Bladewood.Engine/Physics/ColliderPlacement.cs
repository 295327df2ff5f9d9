using System.Numerics;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Physics;

/// <summary>Where a collider's shape sits on its body: centre and turn in the body's frame, and the world scale.</summary>
internal readonly record struct ColliderPlacement(Vector2 Center, float Angle, Vector2 Scale)
{
    // Below this a change is float noise from re-reading the same placement, not a move worth a new shape.
    private const float Tolerance = 1e-4f;

    public bool IsFinite => Center.IsFinite() && float.IsFinite(Angle) && Scale.IsFinite();

    public static ColliderPlacement Measure(Collider collider, Transform bodyTransform) => Measure(collider, PlanarPose.Of(bodyTransform));

    public static ColliderPlacement Measure(Collider collider, PlanarPose body)
    {
        var transform = collider.Transform;
        var offset = collider.Offset;
        var center = transform.TransformPoint(new Vector3(offset.X, offset.Y, 0f));
        var scale = transform.LossyScale;
        return new ColliderPlacement(
            body.ToLocal(new Vector2(center.X, center.Y)),
            WrapAngle(PlanarPose.AngleOf(transform.Rotation) - body.Angle),
            new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
    }

    public bool IsCloseTo(in ColliderPlacement other) =>
        Vector2.DistanceSquared(Center, other.Center) < Tolerance * Tolerance
        && MathF.Abs(WrapAngle(Angle - other.Angle)) < Tolerance
        && Vector2.DistanceSquared(Scale, other.Scale) < Tolerance * Tolerance;

    private static float WrapAngle(float angle) => MathF.IEEERemainder(angle, 2f * MathF.PI);
}
