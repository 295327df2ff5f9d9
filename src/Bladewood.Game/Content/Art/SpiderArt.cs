namespace Bladewood.Game.Content.Art;

/// <summary>The spiders' pictures in the lists the game indexes: walk 0–1 and death 0–2 are look A, the rest look B.</summary>
public sealed record SpiderArt(IReadOnlyList<ArtPicture> Walk, IReadOnlyList<ArtPicture> Death)
{
    public IEnumerable<ArtPicture> All => [.. Walk, .. Death];
}
