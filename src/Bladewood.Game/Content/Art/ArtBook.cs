namespace Bladewood.Game.Content.Art;

/// <summary>Draws every picture of the game into one book: what the atlas and the export are made from.</summary>
internal static class ArtBook
{
    public static ArtBook<ArtPicture> Draw()
    {
        var light = LightTiles.Draw();
        var dark = DarkTiles.Draw();
        var samurai = SamuraiDrawing.Draw();
        var spiders = SpiderDrawing.Draw();
        var spider = spiders.Walk[0].Image;
        var icons = IconDrawing.Draw(TileObjects.Stump(LightTiles.StumpWood), spider);
        var unlock = UnlockDrawing.Draw(samurai, spider);
        var opening = OpeningCinematic.Draw(spider);
        var ending = EndingCinematic.Draw();
        return new(light, dark, samurai, spiders, icons, unlock, opening, ending, ScreenDrawing.Draw());
    }
}
