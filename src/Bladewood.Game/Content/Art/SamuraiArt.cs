namespace Bladewood.Game.Content.Art;

/// <summary>Every picture of the samurai, in the lists the game indexes.</summary>
/// <param name="Walk">Two walk frames of the day look, then two of the night look.</param>
/// <param name="Jump">In the air over a stump, his shadow left on the ground.</param>
/// <param name="Swing">Wind-up, cut, follow-through.</param>
/// <param name="FieldDeath">Struck and falling, then lying, as the field shows them.</param>
/// <param name="ScreenDeath">The same two moments, larger, for the game-over screen.</param>
public sealed record SamuraiArt(
    IReadOnlyList<ArtPicture> Walk,
    ArtPicture Jump,
    IReadOnlyList<ArtPicture> Swing,
    IReadOnlyList<ArtPicture> FieldDeath,
    IReadOnlyList<ArtPicture> ScreenDeath)
{
    public IEnumerable<ArtPicture> All => [.. Walk, Jump, .. Swing, .. FieldDeath, .. ScreenDeath];
}
