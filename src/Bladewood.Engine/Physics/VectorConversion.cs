using System.Numerics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Bladewood.Engine.Physics;

/// <summary>Between the engine's vectors and the simulation's own vector type.</summary>
internal static class VectorConversion
{
    public static AetherVector2 ToAether(this Vector2 value) => new(value.X, value.Y);

    public static Vector2 ToNumerics(this AetherVector2 value) => new(value.X, value.Y);

    public static bool IsFinite(this Vector2 value) => float.IsFinite(value.X) && float.IsFinite(value.Y);
}
