namespace Bladewood.Game.Gameplay.Mazes;

/// <summary>What a maze cell is; only <see cref="Floor"/> can be walked on.</summary>
public enum CellKind
{
    Floor = 0,
    Wall = 1,
    CompleteWall = 2,
    TreeStump = 3,
}
