using Bladewood.Engine;

namespace Bladewood.Game.Gameplay.Mazes;

/// <summary>The three fixed tutorial rooms: a closed room whose middle column is a barrier of stumps, walls or spiders.</summary>
public sealed partial class Maze
{
    public void GenerateJumpUnlockTutorial() => FillTutorial(cell =>
    {
        cell.Dig();
        cell.CutWall();
    });

    public void GenerateCutUnlockTutorial() => FillTutorial(cell => cell.Dig());

    public void GenerateAttackUnlockTutorial()
    {
        FillTutorial(cell => enemies.Add(new Vec2i(cell.x, cell.y)));
        enemiesFrozen = true;
    }

    private void FillTutorial(Action<Cell> raiseBarrier)
    {
        // The room needs no particular size, but a negative one cannot even be allocated.
        if (width < 0 || height < 0)
        {
            World.Current.Log.Info("Invalid dimensions.");
            return;
        }

        var mid = width / 2;
        maze = new Cell[width, height];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                var cell = NewCell(x, y);
                maze[x, y] = cell;
                if (IsBorder(new Vec2i(x, y)))
                {
                    cell.Dig();
                }

                if (x == mid && cell.IsWalkable())
                {
                    raiseBarrier(cell);
                }
            }
        }

        SetCorrectWallSprite();
        CompleteGeneration();
    }
}
