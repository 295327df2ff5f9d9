namespace Bladewood.Game.Utils.Enumerations;

/// <summary>A direction in space; opposite directions have opposite values. Not the grid's direction of the game.</summary>
internal enum Direction
{
    /// <summary>Default value</summary>
    None = 0,

    /// <summary>North, Forward, Z+</summary>
    North = 3,

    /// <summary>East, Right, X+</summary>
    East = 1,

    /// <summary>Up, Y+</summary>
    Up = 2,

    /// <summary>Forward, North, Z+</summary>
    Forward = North,

    /// <summary>Right, East, X+</summary>
    Right = East,

    /// <summary>South, Backward, Z-</summary>
    South = -3,

    /// <summary>West, Left, X-</summary>
    West = -1,

    /// <summary>Down, Y-</summary>
    Down = -2,

    /// <summary>Backward, South, Z-</summary>
    Backward = South,

    /// <summary>Left, West, X-</summary>
    Left = West,
}
