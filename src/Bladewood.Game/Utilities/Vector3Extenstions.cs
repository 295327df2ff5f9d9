using System.Numerics;
using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Game.Utilities;

/// <summary>Copies of vectors with some components replaced; a component given no value keeps its own, even zero.</summary>
internal static class Vector3Extenstions
{
    public static Vector3 With(this Vector3 vector, float? x = null, float? y = null, float? z = null) =>
        new(x ?? vector.X, y ?? vector.Y, z ?? vector.Z);

    public static Vec2i With(this Vec2i vector, int? x = null, int? y = null) => new(x ?? vector.x, y ?? vector.y);

    public static Vector2 With(this Vector2 vector, float? x = null, float? y = null) => new(x ?? vector.X, y ?? vector.Y);
}
