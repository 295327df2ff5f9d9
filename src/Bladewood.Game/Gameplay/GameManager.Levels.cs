using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Game.Gameplay;

/// <summary>How a level number becomes a maze: its size and the way it is filled.</summary>
public sealed partial class GameManager
{
    private const int TutorialWidth = 9;
    private const int TutorialHeight = 5;
    private const int FirstLevelWidth = 23;
    private const int FirstLevelHeight = 13;
    private const double GrowthPerLevel = 1.2;

    /// <summary>9 × 5 for a tutorial level; else 23 × 13 grown by 1.2 per level after the first, truncated at each step.</summary>
    public static (int width, int height) MazeSize(float level)
    {
        if (IsTutorial(level))
        {
            return (TutorialWidth, TutorialHeight);
        }

        var width = FirstLevelWidth;
        var height = FirstLevelHeight;
        for (var i = 0; i < level - 1; i++)
        {
            width = (int)(width * GrowthPerLevel);
            height = (int)(height * GrowthPerLevel);
        }

        return (width, height);
    }

    /// <summary>Fills a fresh maze as the level asks: 1.5 jump, 2.5 attack and 3.5 cut tutorials, else a generated maze.</summary>
    public static void FillMaze(Maze maze, float level)
    {
        switch (level)
        {
            case 1.5f:
                maze.GenerateJumpUnlockTutorial();
                break;
            case 2.5f:
                maze.GenerateAttackUnlockTutorial();
                break;
            case 3.5f:
                maze.GenerateCutUnlockTutorial();
                break;
            default:
                maze.Generate();
                break;
        }
    }

    /// <summary>The levels a game can be started at: the whole numbers 1 to 4 and the three tutorials.</summary>
    public static bool IsPlayableLevel(float level) => level is 1f or 1.5f or 2f or 2.5f or 3f or 3.5f or 4f;

    private static bool IsTutorial(float level) => level is 1.5f or 2.5f or 3.5f;
}
