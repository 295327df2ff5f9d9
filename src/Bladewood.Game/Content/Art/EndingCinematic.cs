/*
 * Draws the four closing pictures and pairs them with caption keys by position. Draw calls one
 * private method per picture, and each fills a new canvas of its own and returns it, so no picture
 * depends on another having been drawn. Inside a picture the calls run from back to front, sky
 * first and figures or petals near the end, because later paint lies over earlier: moving a call
 * changes what hides what.
 */
namespace Bladewood.Game.Content.Art;

/// <summary>
/// The way home: out of the last maze at dawn with the lantern, the light set back in its shrine, the village's
/// festival, and the samurai at rest under the cherry tree, the last picture of the story.
/// </summary>
internal static class EndingCinematic
{
    /// <summary>
    /// One key for each picture in Draw, in the same order, so a picture added or moved there needs
    /// the same change here.
    /// </summary>
    private static readonly string[] Captions =
    [
        "caption.ending.dawn",
        "caption.ending.shrine",
        "caption.ending.village",
        "caption.ending.end",
    ];

    private static readonly Rgba DawnLight = Rgba.Hex(0xf0a080);
    private static readonly Rgba DawnShade = Rgba.Hex(0x3a2a5a);

    public static Cinematic<ArtPicture> Draw() => new(
        [
            new ArtPicture("endCinematic-0", Dawn()),
            new ArtPicture("endCinematic-1", Return()),
            new ArtPicture("endCinematic-2", Festival()),
            new ArtPicture("endCinematic-3", Rest()),
        ],
        Captions);

    private static PixelCanvas Dawn()
    {
        var canvas = new PixelCanvas(Cinematic.Width, Cinematic.Height);
        Village.DawnSky(canvas, seed: 5);
        canvas.Glow(160f, 124f, 70f, new Rgba(255, 220, 150, 90), bands: 6);
        canvas.FillCircle(160f, 124f, 16f, Rgba.Hex(0xfff0c0));
        Scenery.Ridge(canvas, 118f, 26f, 34f, 0.7f, Rgba.Hex(0x8a6a98), Rgba.Hex(0xa684aa), seed: 13);
        Scenery.Forest(canvas, 130f, 14f, 30f, 8f, Rgba.Hex(0x4a3a66), Rgba.Hex(0x5e4a78), seed: 12);
        // Tinted returns a new set of shades, so the hedge colours used by the maze tiles stay as
        // they are.
        var hedge = LightTiles.Hedge.Tinted(DawnLight, 0.2f);
        var hedgeSide = LightTiles.HedgeSide.Tinted(DawnShade, 0.3f);
        Scenery.Hedge(canvas, 0, 62, 120, 92, hedge, hedgeSide, faceHeight: 72);
        Scenery.Hedge(canvas, 200, 62, 120, 92, hedge, hedgeSide, faceHeight: 72);
        canvas.Gradient(0, 150, Cinematic.Width, 30, Rgba.Hex(0x6aa04a), Rgba.Hex(0x3e7038));
        // The path is centred on x 160, straight below the sun, and widens from 64 pixels at y 150
        // to 140 at y 180, which gives the depth.
        canvas.FillPolygon(Rgba.Hex(0xd8c89c), 128f, 150f, 192f, 150f, 230f, 180f, 90f, 180f);
        // At scale 3 the lantern lands at (169, 132), because CarryLantern adds 15 and 10 grid
        // pixels times the scale.
        Hero.CarryLantern(canvas, 124, 102, scale: 3);
        Scenery.Scatter(canvas, 100, 80, 120, 60, 16, new Rgba(255, 240, 180, 200), seed: 8);
        return canvas;
    }

    private static PixelCanvas Return()
    {
        var canvas = new PixelCanvas(Cinematic.Width, Cinematic.Height);
        Village.DaySky(canvas);
        // Twelve thin rays fan out from one point on the shrine, from 189 to 337.5 degrees in
        // steps of 13.5. Sines are negative there and y grows downwards, so the rays point up.
        // They come right after the sky so that clouds, hills and houses cover them.
        for (var i = 0; i < 12; i++)
        {
            var a = MathF.PI * (1.05f + (i * 0.075f));
            var far = new System.Numerics.Vector2(MathF.Cos(a), MathF.Sin(a)) * 220f;
            // Each ray is a triangle: the shrine point, a corner 220 pixels away, and that corner
            // pulled in to 0.97 and moved 14 pixels right. Straight up, the two far corners are
            // (0, -220) and (14, -213.4) from the shrine.
            canvas.FillPolygon(new Rgba(255, 240, 170, 50), Village.ShrineX + 28f, Village.ShrineBase - 8f,
                Village.ShrineX + 28f + far.X, Village.ShrineBase - 8f + far.Y,
                Village.ShrineX + 28f + (far.X * 0.97f) + 14f, Village.ShrineBase - 8f + (far.Y * 0.97f));
        }

        Village.Clouds(canvas, seed: 4);
        // Same shape numbers and seeds as the village in the opening pictures, with only the
        // colours free to differ; change them together or the place stops looking the same.
        Scenery.Ridge(canvas, 112f, 44f, 26f, 0.85f, Rgba.Hex(0x8ca6c8), Rgba.Hex(0xaec6de), seed: 4);
        Scenery.Forest(canvas, 124f, 14f, 26f, 9f, Rgba.Hex(0x2f6a3e), Rgba.Hex(0x3f8246), seed: 5);
        Scenery.Ridge(canvas, 140f, 14f, 60f, 0.1f, Rgba.Hex(0x5c9c48), Rgba.Hex(0x74b452), seed: 6);
        Village.Houses(canvas, night: false);
        Village.Shrine(canvas, lantern: true, night: false);
        // The web hangs at the place and size it has in the opening's theft picture, but at alpha
        // 40 instead of 70.
        Scenery.Web(canvas, 20f, 20f, 40f, new Rgba(255, 255, 255, 40));
        Hero.Stand(canvas, 178, 130, scale: 2, breath: 0);
        return canvas;
    }

    private static PixelCanvas Festival()
    {
        var canvas = new PixelCanvas(Cinematic.Width, Cinematic.Height);
        Village.NightSky(canvas, seed: 6);
        Firework(canvas, 70f, 40f, 22f, Rgba.Hex(0xff7a8a));
        Firework(canvas, 180f, 28f, 28f, Rgba.Hex(0xffe07a));
        Firework(canvas, 270f, 50f, 18f, Rgba.Hex(0x8ad8ff));
        Scenery.Ridge(canvas, 112f, 44f, 26f, 0.85f, Rgba.Hex(0x2a2248), Rgba.Hex(0x34305a), seed: 4);
        Scenery.Forest(canvas, 124f, 14f, 26f, 9f, Rgba.Hex(0x141028), Rgba.Hex(0x1c1838), seed: 5);
        Village.Houses(canvas, night: true, windowsLit: true);
        Village.Shrine(canvas, lantern: true, night: true);
        for (var x = 8; x < Cinematic.Width; x += 22)
        {
            // The lanterns hang in swags 110 pixels wide, five to a swag at a step of 22. At x 8
            // the drop is about 1.8 pixels, at x 52 nearly the full 8, and at x 118 the remainder
            // is 8 again and a new swag begins.
            var sag = 8f * MathF.Sin((x % 110) / 110f * MathF.PI);
            // Integer division numbers the lanterns 0, 1, 2 and so on, so three colours take turns
            // while the swags repeat after five.
            var colour = (x / 22 % 3) switch { 0 => Rgba.Hex(0xff5a4a), 1 => Rgba.Hex(0xffc04a), _ => Rgba.Hex(0xffe8a0) };
            Scenery.PaperLantern(canvas, x, 112f + sag, 3f, colour, new Rgba(255, 180, 90, 70));
        }

        canvas.Line(0, 108, Cinematic.Width, 108, new Rgba(20, 14, 24, 200));
        Hero.Stand(canvas, 206, 146, scale: 2, breath: 1, facingLeft: true);
        Villagers(canvas);
        return canvas;
    }

    private static PixelCanvas Rest()
    {
        var canvas = new PixelCanvas(Cinematic.Width, Cinematic.Height);
        Scenery.Sky(canvas, 140, Rgba.Hex(0x4a4a90), Rgba.Hex(0xc070a0), Rgba.Hex(0xff9a70), Rgba.Hex(0xffd27a));
        canvas.Glow(230f, 120f, 60f, new Rgba(255, 210, 140, 100), bands: 6);
        canvas.FillCircle(230f, 122f, 18f, Rgba.Hex(0xffe8a8));
        Scenery.Ridge(canvas, 126f, 30f, 40f, 0.8f, Rgba.Hex(0x9a6a90), Rgba.Hex(0xb888a0), seed: 21);
        Scenery.Forest(canvas, 138f, 10f, 22f, 7f, Rgba.Hex(0x5a3a60), Rgba.Hex(0x6e4a70), seed: 22);
        canvas.Gradient(0, 150, Cinematic.Width, 30, Rgba.Hex(0x5a4a70), Rgba.Hex(0x3a3050));
        // The two ellipses peak at y 148 and y 152, so the darker one leaves a rim of lighter
        // grass along the crest.
        canvas.FillEllipse(100f, 204f, 190f, 56f, Rgba.Hex(0x4a7a48));
        canvas.FillEllipse(96f, 206f, 180f, 54f, Rgba.Hex(0x3a6440));
        canvas.FillEllipse(60f, 160f, 40f, 6f, new Rgba(255, 200, 160, 40));
        Village.CherryTree(canvas, 80, 152, seed: 7);
        Hero.Sit(canvas, 100, 106, scale: 3);
        Scenery.Scatter(canvas, 40, 40, 260, 120, 30, Rgba.Hex(0xffc8d6), seed: 17);
        return canvas;
    }

    private static void Firework(PixelCanvas canvas, float cx, float cy, float radius, Rgba colour)
    {
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.Tau / 16f;
            // Rays start at 0.3 of the radius, leaving a hollow centre for the glow below to fill.
            // A radius of zero skips this loop, so the division by radius is not reached.
            for (var r = radius * 0.3f; r < radius; r += 2f)
            {
                // The alpha falls from about 209 at the inner end towards 102 at the rim, so it
                // stays within a byte.
                canvas.Plot((int)(cx + (r * MathF.Cos(a))), (int)(cy + (r * MathF.Sin(a))), colour.WithAlpha((byte)(255 * (1f - (r / radius * 0.6f)))));
            }
        }

        canvas.Glow(cx, cy, radius * 0.6f, colour.WithAlpha(80), bands: 3);
    }

    /// <summary>Villagers with raised arms, dark against the lantern light.</summary>
    private static void Villagers(PixelCanvas canvas)
    {
        var ink = Rgba.Hex(0x120e1a);
        for (var i = 0; i < 9; i++)
        {
            // The noise takes 0 as its second argument for the place and 1 for the height, so the
            // two vary separately around an even spacing of 34.
            var x = 20 + (i * 34) + (int)(PixelNoise.Value(i, 0, 3) * 10f);
            var h = 14 + (int)(PixelNoise.Value(i, 1, 3) * 6f);
            // The head's lowest point and the top of the body both lie at 181 - h, so they meet at
            // any height; for h 14 that is y 167. The arms end at 170 - h, above the head.
            canvas.FillCircle(x, 178 - h, 3f, ink);
            canvas.FillPolygon(ink, x - 4f, 180f, x + 4f, 180f, x + 2f, 176f - h + 5f, x - 2f, 176f - h + 5f);
            canvas.Line(x - 2, 176 - h + 6, x - 6, 170 - h, ink);
            canvas.Line(x + 2, 176 - h + 6, x + 6, 170 - h, ink);
        }
    }
}
