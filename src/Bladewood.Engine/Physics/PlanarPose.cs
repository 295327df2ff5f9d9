using System.Numerics;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Physics;

/// <summary>A transform's world placement seen from above: position x, y and the turn about z.</summary>
internal readonly record struct PlanarPose(Vector2 Position, float Angle)
{
    /// <summary>The world's own frame.</summary>
    public static readonly PlanarPose Origin;

    public bool IsFinite => Position.IsFinite() && float.IsFinite(Angle);

    public static PlanarPose Of(Transform transform)
    {
        var position = transform.Position;
        return new PlanarPose(new Vector2(position.X, position.Y), AngleOf(transform.Rotation));
    }

    /// <summary>
    /// The direction the local x axis points to on the plane. A half turn about y (a mirrored sprite) reads as a half
    /// turn about z; shapes are measured from their world points in that frame, so they still land where the mirror
    /// puts them.
    /// </summary>
    public static float AngleOf(Quaternion rotation)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        if ((right.X * right.X) + (right.Y * right.Y) > 1e-6f)
        {
            return MathF.Atan2(right.Y, right.X);
        }

        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return MathF.Atan2(-up.X, up.Y);
    }

    /// <summary>A world point in the frame of this pose.</summary>
    public Vector2 ToLocal(Vector2 worldPoint)
    {
        var (sin, cos) = MathF.SinCos(-Angle);
        var d = worldPoint - Position;
        return new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
    }
}
