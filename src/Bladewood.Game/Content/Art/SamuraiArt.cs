namespace Bladewood.Game.Content.Art;

/// <summary>Every picture of the samurai, in the lists the game indexes.</summary>
/// <param name="Walk">Two walk frames of the day look, then two of the night look.</param>
/// <param name="Jump">In the air over a stump, his shadow left on the ground.</param>
/// <param name="Swing">Wind-up, cut, follow-through.</param>
/// <param name="FieldDeath">Struck and falling, then lying, as the field shows them.</param>
/// <param name="ScreenDeath">The same two moments, larger, for the game-over screen.</param>
internal sealed record SamuraiArt<T>(
    IReadOnlyList<T> Walk,
    T Jump,
    IReadOnlyList<T> Swing,
    IReadOnlyList<T> FieldDeath,
    IReadOnlyList<T> ScreenDeath)
{
    public IEnumerable<T> All => [.. Walk, Jump, .. Swing, .. FieldDeath, .. ScreenDeath];

    public SamuraiArt<TOut> Map<TOut>(Func<T, TOut> map) =>
        new([.. Walk.Select(map)], map(Jump), [.. Swing.Select(map)], [.. FieldDeath.Select(map)], [.. ScreenDeath.Select(map)]);
}
