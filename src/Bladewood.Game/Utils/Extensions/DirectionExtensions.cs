using System.Numerics;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Utils.Enumerations;

namespace Bladewood.Game.Utils.Extensions;

/// <summary>Turns a <see cref="Direction"/> into a unit vector, in the world or turned with a rotation.</summary>
internal static class DirectionExtensions
{
    public const string UninitializedMessage = "Uninitialized Direction";
    public const string NoTransformMessage = "A direction cannot be turned by a transform that is not there.";

    /// <exception cref="ArgumentException"><paramref name="direction"/> is <see cref="Direction.None"/> or not a named value.</exception>
    public static Vector3 GetWorldDirection(this Direction direction) => direction switch
    {
        Direction.East => Vector3.UnitX,
        Direction.West => -Vector3.UnitX,
        Direction.Up => Vector3.UnitY,
        Direction.Down => -Vector3.UnitY,
        Direction.North => Vector3.UnitZ,
        Direction.South => -Vector3.UnitZ,
        _ => throw new ArgumentException(UninitializedMessage),
    };

    public static Vector3 GetRotatedDirection(this Direction direction, Quaternion rotation) =>
        Vector3.Transform(direction.GetWorldDirection(), rotation);

    /// <summary>The direction turned with the transform's rotation in world space; no transform gives a logged error and no direction.</summary>
    public static Vector3 GetTransformDirection(this Direction direction, Transform? transform)
    {
        var unturned = direction.GetWorldDirection();
        if (transform is null)
        {
            LogExtensions.LogAlways(LoggingLevel.Error, NoTransformMessage);
            return Vector3.Zero;
        }

        return Vector3.Transform(unturned, transform.Rotation);
    }
}
