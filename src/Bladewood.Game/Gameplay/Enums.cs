namespace Bladewood.Game.Gameplay;

/// <summary>Holder of the game's own enumerations.</summary>
public static class Enums
{
    /// <summary>A direction on the grid, as a swipe reports it.</summary>
    public enum Direction
    {
        Left = 0,
        Right = 1,
        Up = 2,
        Down = 3,
    }
}
