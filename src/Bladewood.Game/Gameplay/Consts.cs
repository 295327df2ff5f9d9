/*
 * Holds the numeric limits, marker vectors and scene name shared by the game, and converts between
 * directions and grid vectors both ways.
 */
using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Game.Gameplay;

/// <summary>Constants of the game.</summary>
internal static class Consts
{
    public const float MIN = -9999999.0f;
    public const float MAX = 9999999.0f;
    public const string GAME_SCENE = "GameScene";

    public static readonly Vec2i VEC2I_NULL = new(-1, -1);
    public static readonly Vec2i VEC2I_MIN = new(-9999999, -9999999);
    public static readonly Vec2i VEC2I_MAX = new(9999999, 9999999);

    public static readonly IReadOnlyDictionary<Enums.Direction, Vec2i> DIRECTION_TO_VECTOR = new Dictionary<Enums.Direction, Vec2i>
    {
        [Enums.Direction.Left] = Vec2i.Left,
        [Enums.Direction.Right] = Vec2i.Right,
        [Enums.Direction.Up] = Vec2i.Up,
        [Enums.Direction.Down] = Vec2i.Down,
    };

    /// <summary>
    /// Inverts the map above, so it must stay below it: static fields initialise in textual order.
    /// Two directions sharing a vector would make ToDictionary throw.
    /// </summary>
    public static readonly IReadOnlyDictionary<Vec2i, Enums.Direction> VECTOR_TO_DIRECTION =
        DIRECTION_TO_VECTOR.ToDictionary(pair => pair.Value, pair => pair.Key);
}
