namespace Bladewood.Game.Content.Art;

/// <summary>The six cell pictures of one theme, each 16 × 16 (one tile).</summary>
public sealed record TileSet(
    ArtPicture Floor, ArtPicture Wall, ArtPicture CompleteWall, ArtPicture TreeStump, ArtPicture Start, ArtPicture End)
{
    public const int Size = 16;

    public IEnumerable<ArtPicture> All => [Floor, Wall, CompleteWall, TreeStump, Start, End];
}
