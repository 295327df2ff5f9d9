namespace Bladewood.Game.Content.Art;

/// <summary>Every picture of the game, drawn and not yet packed: what the atlas and the export are made from.</summary>
public sealed class ArtBook
{
    private ArtBook()
    {
        Light = LightTiles.Draw();
        Dark = DarkTiles.Draw();
        Samurai = SamuraiDrawing.Draw();
        Spiders = SpiderDrawing.Draw();
        var spider = Spiders.Walk[0].Image;
        Icons = IconDrawing.Draw(TileObjects.Stump(LightTiles.StumpWood), spider);
        Unlock = UnlockDrawing.Draw(Samurai, spider);
        Opening = OpeningCinematic.Draw(spider);
        Ending = EndingCinematic.Draw();
        Screens = ScreenDrawing.Draw();
    }

    public TileSet Light { get; }

    public TileSet Dark { get; }

    public SamuraiArt Samurai { get; }

    public SpiderArt Spiders { get; }

    public CapacityIcons Icons { get; }

    public UnlockPictures Unlock { get; }

    public Cinematic Opening { get; }

    public Cinematic Ending { get; }

    public ScreenArt Screens { get; }

    public IEnumerable<ArtPicture> Pictures =>
    [
        .. Light.All, .. Dark.All, .. Samurai.All, .. Spiders.All, .. Icons.All, .. Unlock.All,
        .. Opening.Pictures, .. Ending.Pictures, .. Screens.All,
    ];

    /// <summary>The lists the game indexes, each under the name of the scene field that holds it.</summary>
    public IEnumerable<ArtSequence> Sequences =>
    [
        new("playerSprites", Samurai.Walk),
        new("attackSprites", Samurai.Swing),
        new("playerDeath", Samurai.FieldDeath),
        new("playerDeathAnimation", Samurai.ScreenDeath),
        new("enemySprites", Spiders.Walk),
        new("deathSprites", Spiders.Death),
        new("firstCinematic", Opening.Pictures),
        new("endCinematic", Ending.Pictures),
    ];

    public static ArtBook Draw() => new();
}
