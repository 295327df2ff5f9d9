namespace Bladewood.Game.Content.Art;

/// <summary>The spiders' pictures in the lists the game indexes: walk 0–1 and death 0–2 are look A, the rest look B.</summary>
internal sealed record SpiderArt<T>(IReadOnlyList<T> Walk, IReadOnlyList<T> Death)
{
    public IEnumerable<T> All => [.. Walk, .. Death];

    public SpiderArt<TOut> Map<TOut>(Func<T, TOut> map) => new([.. Walk.Select(map)], [.. Death.Select(map)]);
}
