namespace Bladewood.Game.Content.Art;

/// <summary>
/// Every picture of the game by the role it plays: as drawn (<see cref="ArtPicture"/>) or as the sprites the scene
/// hands to its components. Lists are in the order the game indexes them.
/// </summary>
internal sealed record ArtBook<T>(
    TileSet<T> Light,
    TileSet<T> Dark,
    SamuraiArt<T> Samurai,
    SpiderArt<T> Spiders,
    CapacityIcons<T> Icons,
    UnlockPictures<T> Unlock,
    Cinematic<T> Opening,
    Cinematic<T> Ending,
    ScreenArt<T> Screens)
{
    public IEnumerable<T> Pictures =>
    [
        .. Light.All, .. Dark.All, .. Samurai.All, .. Spiders.All, .. Icons.All, .. Unlock.All,
        .. Opening.Pictures, .. Ending.Pictures, .. Screens.All,
    ];

    /// <summary>The lists the game indexes, each under the name of the scene field that holds it.</summary>
    public IEnumerable<(string Name, IReadOnlyList<T> Frames)> Sequences =>
    [
        ("playerSprites", Samurai.Walk),
        ("attackSprites", Samurai.Swing),
        ("playerDeath", Samurai.FieldDeath),
        ("playerDeathAnimation", Samurai.ScreenDeath),
        ("enemySprites", Spiders.Walk),
        ("deathSprites", Spiders.Death),
        ("firstCinematic", Opening.Pictures),
        ("endCinematic", Ending.Pictures),
    ];

    /// <summary>The words under each picture that has any: the cinematics' and the unlock pictures.</summary>
    public IEnumerable<(T Picture, string Caption)> Captions => [.. Opening.Captioned, .. Ending.Captioned, .. Unlock.Captioned];

    public ArtBook<TOut> Map<TOut>(Func<T, TOut> map) => new(
        Light.Map(map),
        Dark.Map(map),
        Samurai.Map(map),
        Spiders.Map(map),
        Icons.Map(map),
        Unlock.Map(map),
        Opening.Map(map),
        Ending.Map(map),
        Screens.Map(map));
}
