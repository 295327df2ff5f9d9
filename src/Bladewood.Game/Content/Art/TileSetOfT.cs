namespace Bladewood.Game.Content.Art;

/// <summary>
/// The six cell pictures of one theme, each one tile (drawn, or as the sprites the game swaps onto its templates),
/// and the sign laid over a wall thin enough to cut.
/// </summary>
internal sealed record TileSet<T>(T Floor, T Wall, T CompleteWall, T TreeStump, T Start, T End, T ThinWall)
{
    public IEnumerable<T> All => [Floor, Wall, CompleteWall, TreeStump, Start, End, ThinWall];

    public TileSet<TOut> Map<TOut>(Func<T, TOut> map) =>
        new(map(Floor), map(Wall), map(CompleteWall), map(TreeStump), map(Start), map(End), map(ThinWall));
}
