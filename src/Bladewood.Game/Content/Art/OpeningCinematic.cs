/*
 * Draws the four opening pictures and pairs them with caption keys by position. Peace and Theft
 * show one village by day and by night, using the same numbers for hills and forest, while
 * MazeGate is drawn twice with a different breath. Each method fills a new canvas from back to
 * front, so the order of calls decides what covers what. The spider is drawn elsewhere and passed
 * through Draw to Theft.
 */
namespace Bladewood.Game.Content.Art;

/// <summary>
/// Why the samurai goes in: the village at peace under its shrine's lantern, the night the spiders stole it, and the
/// samurai at the mouth of the hedge maze. The last two pictures are the same moment a breath apart (the torch
/// flickers, the headband streams, fireflies drift): the game loops them until the player goes on.
/// </summary>
internal static class OpeningCinematic
{
    // Keys of the language map.
    private const string PeaceCaption = "caption.opening.peace";
    private const string TheftCaption = "caption.opening.theft";
    /// <summary>
    /// Used for both maze pictures, so the text holds still while the picture alternates.
    /// </summary>
    private const string MazeCaption = "caption.opening.maze";

    private static readonly Rgba Dusk = Rgba.Hex(0x2a1c40);

    public static Cinematic<ArtPicture> Draw(PixelCanvas spider) => new(
        [
            new ArtPicture("firstCinematic-0", Peace()),
            new ArtPicture("firstCinematic-1", Theft(spider)),
            new ArtPicture("firstCinematic-2", MazeGate(breath: 0)),
            new ArtPicture("firstCinematic-3", MazeGate(breath: 1)),
        ],
        [PeaceCaption, TheftCaption, MazeCaption, MazeCaption]);

    private static PixelCanvas Peace()
    {
        var canvas = new PixelCanvas(Cinematic.Width, Cinematic.Height);
        Village.DaySky(canvas);
        Village.Clouds(canvas, seed: 1);
        // The shapes and seeds of these three layers match those in Theft, and in the ending's
        // return home; only then does the viewer see one place under different light.
        Scenery.Ridge(canvas, 112f, 44f, 26f, 0.85f, Rgba.Hex(0x8ca6c8), Rgba.Hex(0xaec6de), seed: 4);
        Scenery.Forest(canvas, 124f, 14f, 26f, 9f, Rgba.Hex(0x2f6a3e), Rgba.Hex(0x3f8246), seed: 5);
        Scenery.Ridge(canvas, 140f, 14f, 60f, 0.1f, Rgba.Hex(0x5c9c48), Rgba.Hex(0x74b452), seed: 6);
        Village.Houses(canvas, night: false);
        Village.Shrine(canvas, lantern: true, night: false);
        Village.CherryTree(canvas, 26, 178, seed: 2);
        return canvas;
    }

    private static PixelCanvas Theft(PixelCanvas spider)
    {
        var canvas = new PixelCanvas(Cinematic.Width, Cinematic.Height);
        Village.NightSky(canvas, seed: 3);
        Scenery.Moon(canvas, 70f, 40f, 20f, Rgba.Hex(0xf2e2c4), new Rgba(200, 160, 220, 60));
        Scenery.Ridge(canvas, 112f, 44f, 26f, 0.85f, Rgba.Hex(0x2a2248), Rgba.Hex(0x34305a), seed: 4);
        Scenery.Forest(canvas, 124f, 14f, 26f, 9f, Rgba.Hex(0x141028), Rgba.Hex(0x1c1838), seed: 5);
        Scenery.Ridge(canvas, 140f, 14f, 60f, 0.1f, Rgba.Hex(0x1e1a34), Rgba.Hex(0x262244), seed: 6);
        Village.Houses(canvas, night: true);
        // The shrine is empty here, and of the three spiders only the large one is drawn carrying.
        Village.Shrine(canvas, lantern: false, night: true);
        Scenery.Web(canvas, 250f, 96f, 34f, new Rgba(220, 220, 255, 90));
        Scenery.Web(canvas, 20f, 20f, 40f, new Rgba(220, 220, 255, 70));
        Village.SpiderOnThread(canvas, 150, 58, scale: 4, carrying: true, spider);
        Village.SpiderOnThread(canvas, 290, 30, scale: 2, carrying: false, spider);
        Village.SpiderOnThread(canvas, 110, 20, scale: 2, carrying: false, spider);
        return canvas;
    }

    private static PixelCanvas MazeGate(int breath)
    {
        var canvas = new PixelCanvas(Cinematic.Width, Cinematic.Height);
        Scenery.Sky(canvas, 120, Rgba.Hex(0x231c4a), Rgba.Hex(0x5a3466), Rgba.Hex(0xb85a62), Rgba.Hex(0xf0a060));
        Scenery.Stars(canvas, 50, 40, Rgba.Hex(0xfff4e0), seed: 9);
        Scenery.Ridge(canvas, 104f, 30f, 30f, 0.8f, Rgba.Hex(0x3a2a5a), Rgba.Hex(0x4a3668), seed: 13);
        Scenery.Forest(canvas, 118f, 18f, 40f, 8f, Rgba.Hex(0x1a1430), Rgba.Hex(0x241c40), seed: 12);
        // The hedge takes the maze tiles' own shades, mixed 35 percent towards dusk; its lower
        // edge, 50 + 100, meets the ground at y 150.
        Scenery.Hedge(canvas, 150, 50, 170, 100, LightTiles.Hedge.Tinted(Dusk, 0.35f), LightTiles.HedgeSide.Tinted(Dusk, 0.35f), faceHeight: 78);
        canvas.Gradient(0, 150, Cinematic.Width, 30, Rgba.Hex(0x3e6a3e), Rgba.Hex(0x1e3a2a));
        MazeMouth(canvas);
        Torch(canvas, 176, 150, breath);
        // Breath 0 picks the calm grid and any other value the windblown one.
        Hero.Stand(canvas, 84, 86, scale: 4, breath);
        // The seed is 30 or 31, so the fireflies move between the two pictures. The seeds of the
        // stars, ridge and forest above stay fixed, or the whole background would jump when the
        // pictures loop.
        Scenery.Scatter(canvas, 0, 60, 320, 90, 14, new Rgba(220, 255, 140, 220), seed: 30 + breath);
        return canvas;
    }

    /// <summary>The dark way in, a path of stones leading to it.</summary>
    private static void MazeMouth(PixelCanvas canvas)
    {
        canvas.FillRect(214, 86, 40, 64, Rgba.Hex(0x0a140e));
        // The ellipse rounds the top of the opening, reaching up to y 80. The gradient painted
        // next starts at y 86 in the same colour, so no seam shows between them.
        canvas.FillEllipse(234f, 88f, 20f, 8f, Rgba.Hex(0x0a140e));
        canvas.Gradient(214, 86, 40, 64, Rgba.Hex(0x0a140e), Rgba.Hex(0x14241a));
        for (var i = 0; i < 6; i++)
        {
            // Six stones run from (40, 162) to (200, 154), rising 1.6 pixels each time towards the
            // mouth at x 214. The paler ellipse is smaller and one pixel up and left, which leaves
            // a shaded edge at the lower right.
            var x = 40 + (i * 32);
            canvas.FillEllipse(x, 162 - (i * 1.6f), 10f, 3f, Rgba.Hex(0x6e6a78));
            canvas.FillEllipse(x - 1, 161 - (i * 1.6f), 8f, 2f, Rgba.Hex(0x948ea0));
        }
    }

    /// <summary>A torch on a post; the flame leans and changes height with each breath.</summary>
    private static void Torch(PixelCanvas canvas, int x, int groundY, int breath)
    {
        canvas.Glow(x + 2, groundY - 58, breath == 0 ? 30f : 26f, new Rgba(255, 170, 70, 90), bands: 5);
        canvas.FillRect(x, groundY - 52, 4, 52, Rgba.Hex(0x3a2418));
        canvas.FillRect(x, groundY - 52, 1, 52, Rgba.Hex(0x5a3a24));
        canvas.FillRect(x - 2, groundY - 54, 8, 3, Rgba.Hex(0x2a1a12));
        // With the torch at x 176 and ground at 150, the flame's base is at y 96. Its tip is at
        // (176, 81) for breath 0 and (180, 84) for breath 1.
        var lean = breath == 0 ? -2f : 2f;
        var tall = breath == 0 ? 15f : 12f;
        var top = groundY - 54;
        // Three triangles go from largest to smallest so each inner colour stays visible. The
        // inner ones take a smaller share of the lean and height, so the hot core moves less than
        // the outer flame.
        canvas.FillPolygon(Rgba.Hex(0xe8502a), x - 3f, top, x + 7f, top, x + 2f + lean, top - tall);
        canvas.FillPolygon(Rgba.Hex(0xffa83a), x - 1f, top, x + 5f, top, x + 2f + (lean * 0.6f), top - (tall * 0.7f));
        canvas.FillPolygon(Rgba.Hex(0xfff0a0), x + 1f, top, x + 3f, top, x + 2f + (lean * 0.3f), top - (tall * 0.35f));
    }
}
