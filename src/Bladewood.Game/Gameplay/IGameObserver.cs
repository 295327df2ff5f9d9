using System.Numerics;
using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Game.Gameplay;

/// <summary>
/// An onlooker of the course of a game, such as the event trace or the autoplay's tally. The game tells it what
/// happened and never depends on what it does; every notice is empty by default, so an observer takes what it needs.
/// </summary>
public interface IGameObserver
{
    /// <summary>A whole screen was switched on or off; <paramref name="screen"/> is the game manager's field name.</summary>
    void ScreenChanged(string screen, bool shown)
    {
    }

    /// <summary>A level is on screen with the spiders created for it.</summary>
    void LevelStarted(float level, int width, int height, int spiders)
    {
    }

    /// <summary>The end tile was reached; <paramref name="level"/> is the level it leads to.</summary>
    void MazeFinished(float level)
    {
    }

    /// <summary>Level <paramref name="level"/> was crossed in <paramref name="seconds"/> of game time; <paramref name="best"/>: its best yet.</summary>
    void LevelTimed(float level, double seconds, bool best)
    {
    }

    /// <summary>A spider caught the player at <paramref name="level"/>.</summary>
    void GameOver(float level)
    {
    }

    /// <summary>"jump" or "cut" on the cell it acts on, or "attack" from the player's cell.</summary>
    void CapacityUsed(string capacity, Vec2i cell)
    {
    }

    void SpiderDied(Vector3 position)
    {
    }

    /// <summary>A popup of class <paramref name="popup"/> went on screen, or closed.</summary>
    void PopupChanged(string popup, bool shown)
    {
    }
}
