/*
 * Composes the three unlock-screen pictures in code, each on its own 160 by 90 canvas. Draw is the
 * entry point: it picks two frames of the samurai's swing, hands them with the spider to Cut and
 * Attack, and names each result for the art book. Jump and Attack start from the shared DayField
 * backdrop and end with Sparkles, while Cut paints its own night scene. Later drawing covers
 * earlier drawing, so the order of calls within each method is the order of depth.
 */
namespace Bladewood.Game.Content.Art;

/// <summary>
/// Each picture shows the new move being done in the place it is first needed: the jump and the strike by day in the
/// hedges, the cut by night in the stone walls.
/// </summary>
internal static class UnlockDrawing
{
    /// <summary>
    /// The row where the ground begins. Rows 74 to 89 remain below it, exactly one 16-pixel tile,
    /// so DayField needs a single row of lawn.
    /// </summary>
    private const int Ground = 74;
    private static readonly Rgba Motion = new(255, 255, 255, 200);
    private static readonly Rgba Spark = Rgba.Hex(0xfff2a0);

    /// <summary>
    /// Arguments are matched by position: jump, cut, attack, then their captions in the same order.
    /// Pictures share one type and captions another, so a swapped pair would still compile.
    /// </summary>
    public static UnlockPictures<ArtPicture> Draw(SamuraiArt<ArtPicture> samurai, PixelCanvas spider) => new(
        new ArtPicture("imgFinishJump", Jump()),
        new ArtPicture("imgFinishCut", Cut(samurai.Swing[2].Image)),
        new ArtPicture("imgFinishAttack", Attack(samurai.Swing[1].Image, spider)),
        "unlock.jump",
        "unlock.cut",
        "unlock.strike");

    private static PixelCanvas Jump()
    {
        var canvas = DayField();
        canvas.FillEllipse(80f, Ground + 2f, 22f, 3f, new Rgba(10, 30, 10, 80));
        canvas.Blit(TileObjects.Stump(LightTiles.StumpWood), 64, Ground - 30, 2);
        for (var i = 0; i <= 10; i++)
        {
            // Eleven dots trace half a sine wave: x runs from 20 to 140, and y starts and ends at
            // 66. At i = 5 the dot sits at the top of the leap, x 80 and y 26.
            var t = i / 10f;
            var x = 20f + (t * 120f);
            var y = Ground - 8f - (MathF.Sin(t * MathF.PI) * 40f);
            canvas.FillRect((int)x, (int)y, 2, 2, Motion);
        }

        canvas.Blit(PixelGrid.Parse("imgFinishJump", SamuraiPalettes.Day, SamuraiGrids.Jump), 64, 2, 2);
        Sparkles(canvas, seed: 1);
        return canvas;
    }

    private static PixelCanvas Attack(PixelCanvas swing, PixelCanvas spider)
    {
        var canvas = DayField();
        canvas.Blit(spider, 100, Ground - 44, 3);
        canvas.Blit(swing, 16, Ground - 56, 2);
        for (var a = -70f; a <= 40f; a += 2f)
        {
            var radians = a * MathF.PI / 180f;
            // t goes from 0 to 1 over the sweep and widens the stroke inwards: radii 40 to 42 at
            // -70 degrees, 32 to 42 at 40 degrees. As y grows downwards, the blade's trail runs
            // from upper right to lower right.
            var t = (a + 70f) / 110f;
            for (var r = 40f - (8f * t); r <= 42f; r += 0.5f)
            {
                canvas.Plot((int)(64f + (r * MathF.Cos(radians))), (int)(40f + (r * MathF.Sin(radians))), Motion);
            }
        }

        Sparkles(canvas, seed: 2);
        return canvas;
    }

    /// <summary>By moonlight: a wall split along the cut, its top sliding off, the samurai's blade already through.</summary>
    private static PixelCanvas Cut(PixelCanvas follow)
    {
        var canvas = new PixelCanvas(UnlockPictures.Width, UnlockPictures.Height);
        Scenery.Sky(canvas, Ground, Rgba.Hex(0x0c1028), Rgba.Hex(0x1c2448), Rgba.Hex(0x2e3a66));
        Scenery.Stars(canvas, 40, 30, Rgba.Hex(0xeef2ff), seed: 4);
        Scenery.Moon(canvas, 36f, 16f, 8f, Rgba.Hex(0xeef0ff), new Rgba(160, 180, 255, 50));
        canvas.Gradient(0, Ground, UnlockPictures.Width, UnlockPictures.Height - Ground, Rgba.Hex(0x252e4e), Rgba.Hex(0x141a30));
        var tiles = DarkTiles.Draw();
        var wall = new PixelCanvas(TileSet.Size, TileSet.Size * 2);
        wall.Blit(tiles.CompleteWall.Image, 0, 0);
        wall.Blit(tiles.Wall.Image, 0, TileSet.Size);
        // Scaling comes before splitting, so the cut edge steps by single canvas pixels instead of
        // doubled ones. The wall is now 32 by 64.
        wall = wall.Scaled(2);
        var lower = new PixelCanvas(wall.Width, wall.Height);
        var upper = new PixelCanvas(wall.Width, wall.Height);
        for (var y = 0; y < wall.Height; y++)
        {
            // Each pixel goes to exactly one half. The top rows are all upper, since x ends at 31;
            // the right edge turns lower at y = 19 (31 + 9.5 > 40), and in the last row x = 9 and
            // beyond are lower.
            for (var x = 0; x < wall.Width; x++)
            {
                (x + (y * 0.5f) > 40f ? lower : upper).Set(x, y, wall.Get(x, y));
            }
        }

        const int wallX = 96;
        canvas.Blit(lower, wallX, Ground - wall.Height);
        canvas.Blit(upper, wallX + 5, Ground - wall.Height - 4);
        // Moves 36 left over 72 down, the same slope as the split above; change one and the other
        // must follow.
        canvas.Line(wallX + 32, Ground - wall.Height - 6, wallX - 4, Ground - wall.Height + 66, Motion);
        canvas.Blit(follow, 30, Ground - 56, 2);
        Scenery.Scatter(canvas, wallX - 6, Ground - 60, 50, 50, 12, Spark, seed: 3);
        return canvas;
    }

    private static PixelCanvas DayField()
    {
        var canvas = new PixelCanvas(UnlockPictures.Width, UnlockPictures.Height);
        Village.DaySky(canvas);
        Scenery.Hedge(canvas, 0, 26, UnlockPictures.Width, Ground - 26, LightTiles.Hedge, LightTiles.HedgeSide, faceHeight: 30);
        // The lawn tile is drawn once and repeated ten times across.
        var lawn = new PixelCanvas(TileSet.Size, TileSet.Size);
        Surfaces.Grass(lawn, LightTiles.Lawn, seed: 11, tufts: 3);
        for (var y = Ground; y < UnlockPictures.Height; y += TileSet.Size)
        {
            for (var x = 0; x < UnlockPictures.Width; x += TileSet.Size)
            {
                canvas.Blit(lawn, x, y);
            }
        }

        return canvas;
    }

    private static void Sparkles(PixelCanvas canvas, int seed)
    {
        for (var i = 0; i < 5; i++)
        {
            // Channels 0 and 1 give x and y separate noise, so the crosses don't line up on a
            // diagonal; the seed gives each picture its own pattern.
            var x = 10 + (int)(PixelNoise.Value(i, 0, seed) * 140f);
            var y = 6 + (int)(PixelNoise.Value(i, 1, seed) * 20f);
            canvas.Line(x - 2, y, x + 2, y, Spark);
            canvas.Line(x, y - 2, x, y + 2, Spark);
        }
    }
}
