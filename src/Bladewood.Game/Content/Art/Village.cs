/*
 * Paints the parts of the village scenes straight onto a canvas the caller supplies, keeping no
 * state between calls. The caller layers them from back to front: a sky first, then clouds,
 * houses, shrine, tree and spiders. Houses must precede Shrine, because its ground fill starts at
 * row 150 and would cover the lower part of the mound. Variation comes from seeded noise, so the
 * seed chooses the arrangement.
 */
namespace Bladewood.Game.Content.Art;

/// <summary>The village of the story, by day and by night: its sky, houses, shrine, cherry tree and spiders.</summary>
internal static class Village
{
    /// <summary>
    /// Anchor of the shrine: its parts are offsets from this x and from ShrineBase, the row its
    /// hall stands on, so changing either moves the whole group.
    /// </summary>
    public const int ShrineX = 236;
    public const int ShrineBase = 146;

    private static readonly Rgba Cloud = Rgba.Hex(0xffffff);
    private static readonly Rgba CloudShade = Rgba.Hex(0xd8e6f0);

    /// <summary>
    /// The unlock pictures also call this, with a canvas only 90 rows high, so it must keep working
    /// where the canvas ends above row 130.
    /// </summary>
    public static void DaySky(PixelCanvas canvas) =>
        Scenery.Sky(canvas, 130, Rgba.Hex(0x4f9ede), Rgba.Hex(0x86c4ec), Rgba.Hex(0xc6e4f0), Rgba.Hex(0xf2f2de));

    public static void NightSky(PixelCanvas canvas, int seed)
    {
        Scenery.Sky(canvas, 130, Rgba.Hex(0x0c0a20), Rgba.Hex(0x1e1438), Rgba.Hex(0x36183e), Rgba.Hex(0x52203e));
        Scenery.Stars(canvas, 110, 90, Rgba.Hex(0xfff4e8), seed);
    }

    public static void DawnSky(PixelCanvas canvas, int seed)
    {
        Scenery.Sky(canvas, 130, Rgba.Hex(0x3a3a7a), Rgba.Hex(0x8a6aa0), Rgba.Hex(0xf09a8a), Rgba.Hex(0xffd89a));
        Scenery.Stars(canvas, 30, 20, Rgba.Hex(0xfff4e8), seed);
    }

    public static void Clouds(PixelCanvas canvas, int seed)
    {
        for (var i = 0; i < 4; i++)
        {
            // Clouds start 80 apart and noise adds up to 30 for values from 0 to 1, so
            // neighbouring centres stay at least 50 apart.
            var x = 30f + (i * 80f) + (PixelNoise.Value(i, 0, seed) * 30f);
            var y = 18f + (PixelNoise.Value(i, 1, seed) * 30f);
            // The shade goes first and reaches y + 8, while the three white puffs end at y + 6,
            // leaving a thin grey underside.
            canvas.FillEllipse(x, y + 3f, 22f, 5f, CloudShade);
            canvas.FillEllipse(x - 8f, y, 10f, 6f, Cloud);
            canvas.FillEllipse(x + 6f, y - 2f, 12f, 8f, Cloud);
            canvas.FillEllipse(x + 16f, y + 1f, 8f, 5f, Cloud);
        }
    }

    /// <summary>Four houses along the lane; by night their windows are dark, the village afraid, unless lit for a feast.</summary>
    public static void Houses(PixelCanvas canvas, bool night, bool windowsLit = false)
    {
        var wall = night ? Rgba.Hex(0x38324e) : Rgba.Hex(0xf0e6cc);
        var timber = night ? Rgba.Hex(0x14101c) : Rgba.Hex(0x4a3428);
        var roof = night ? Rgba.Hex(0x1c1e34) : Rgba.Hex(0x46587a);
        // Lit windows win over the night colour, and windowsLit works without night too.
        var window = windowsLit ? Rgba.Hex(0xffc860) : night ? Rgba.Hex(0x0e0c16) : Rgba.Hex(0x6a5444);
        var ground = night ? Rgba.Hex(0x1a1a2c) : Rgba.Hex(0x6aa84a);
        canvas.FillRect(0, 150, canvas.Width, canvas.Height - 150, ground);
        canvas.Gradient(0, 150, canvas.Width, canvas.Height - 150, ground, Rgba.Mix(ground, Rgba.Hex(0x000000), 0.35f));
        // The lane covers rows 160 to 165, over the ground and below the houses, whose base rows
        // lie between 150 and 153.
        canvas.FillRect(0, 160, canvas.Width, 6, night ? Rgba.Hex(0x24243a) : Rgba.Hex(0xc8b890));
        Scenery.House(canvas, 62, 152, 30, 18, wall, timber, roof, window);
        Scenery.House(canvas, 106, 150, 36, 22, wall, timber, roof, window);
        Scenery.House(canvas, 156, 153, 26, 16, wall, timber, roof, window);
        Scenery.House(canvas, 196, 151, 24, 15, wall, timber, roof, window);
    }

    /// <summary>The shrine on its mound with its torii; by day its lantern shines in front.</summary>
    public static void Shrine(PixelCanvas canvas, bool lantern, bool night)
    {
        var mound = night ? Rgba.Hex(0x221e36) : Rgba.Hex(0x5a9a48);
        canvas.FillEllipse(ShrineX + 26, ShrineBase + 10, 60f, 16f, mound);
        var red = night ? Rgba.Hex(0x6a2030) : Rgba.Hex(0xd8402e);
        var shade = night ? Rgba.Hex(0x40141e) : Rgba.Hex(0x9a2a22);
        var dark = night ? Rgba.Hex(0x0c0a12) : Rgba.Hex(0x2a1e22);
        var wall = night ? Rgba.Hex(0x2e2842) : Rgba.Hex(0xf4ecd8);
        // The hall is 40 wide, with a red post just inside each edge and a 12-wide doorway centred
        // at ShrineX + 28.
        canvas.FillRect(ShrineX + 8, ShrineBase - 26, 40, 26, wall);
        canvas.FillRect(ShrineX + 8, ShrineBase - 26, 3, 26, red);
        canvas.FillRect(ShrineX + 45, ShrineBase - 26, 3, 26, red);
        canvas.FillRect(ShrineX + 22, ShrineBase - 18, 12, 18, dark);
        // The roof narrows from 64 at the eaves to 44 at the ridge. It begins one row below the
        // top of the wall, so no gap shows between them. The corners are listed in order around
        // the outline.
        canvas.FillPolygon(night ? Rgba.Hex(0x16182a) : Rgba.Hex(0x3a4466),
            ShrineX - 4f, ShrineBase - 25f, ShrineX + 60f, ShrineBase - 25f, ShrineX + 50f, ShrineBase - 42f,
            ShrineX + 6f, ShrineBase - 42f);
        canvas.FillRect(ShrineX + 4, ShrineBase - 44, 48, 3, dark);
        Scenery.Torii(canvas, ShrineX - 40, ShrineBase + 4, 34, 36, red, shade, dark);
        // Only this flag decides whether the lantern appears; night changes colours alone. The
        // glow is painted first so that it lies behind the lantern, in front of the doorway's
        // middle.
        if (lantern)
        {
            canvas.Glow(ShrineX + 28, ShrineBase - 8, 40f, new Rgba(255, 220, 120, 90), bands: 5);
            Hero.Lantern(canvas, ShrineX + 28, ShrineBase - 8, 2);
        }
    }

    /// <summary>A cherry tree: a dark crooked trunk under clouds of blossom, petals drifting.</summary>
    public static void CherryTree(PixelCanvas canvas, int x, int baseY, int seed)
    {
        // x is the middle of the trunk and baseY its foot. One outline holds the trunk and both
        // limbs, the right reaching up to baseY - 82 and the left to baseY - 76.
        var bark = Rgba.Hex(0x3a2228);
        canvas.FillPolygon(bark, x - 6f, baseY, x + 6f, baseY, x + 4f, baseY - 50f, x + 14f, baseY - 80f, x + 8f, baseY - 82f,
            x - 2f, baseY - 56f, x - 16f, baseY - 76f, x - 20f, baseY - 74f, x - 4f, baseY - 48f);
        Rgba[] shades = [Rgba.Hex(0xd8708e), Rgba.Hex(0xf09ab2), Rgba.Hex(0xffc8d6), Rgba.Hex(0xffe6ee)];
        // Layers go from dark to light, shrinking from radius 10 to 4 and shifting 1.5 up and left
        // each time, so the light seems to fall from the upper left. The + 10 keeps the noise
        // channels for y (10 to 13) apart from those for x (0 to 3).
        for (var layer = 0; layer < shades.Length; layer++)
        {
            for (var i = 0; i < 9; i++)
            {
                var bx = x - 24 + (PixelNoise.Value(i, layer, seed) * 50f) - (layer * 1.5f);
                var by = baseY - 96 + (PixelNoise.Value(i, layer + 10, seed) * 30f) - (layer * 1.5f);
                canvas.FillCircle(bx, by, 10f - (layer * 2f), shades[layer]);
            }
        }

        // Scattered last, so petals also fall in front of the trunk.
        Scenery.Scatter(canvas, x - 20, baseY - 60, 90, 60, 24, shades[1], seed);
    }

    /// <summary>A spider hanging on its thread; the big one clutches the golden light.</summary>
    public static void SpiderOnThread(PixelCanvas canvas, int x, int y, int scale, bool carrying, PixelCanvas spider)
    {
        // Half the width of a 16-pixel spider once scaled, which centres it on the thread. At
        // scale 3 it starts 24 left of x.
        var half = 8 * scale;
        canvas.Line(x, 0, x, y, new Rgba(230, 230, 255, 160));
        if (carrying)
        {
            canvas.Glow(x, y + (15 * scale), 10f * scale, new Rgba(255, 210, 110, 110), bands: 5);
            Hero.Lantern(canvas, x, y + (15 * scale), scale);
        }

        // Drawn last and slightly above y, so the body hides the end of the thread and overlaps
        // what it carries.
        canvas.Blit(spider, x - half, y - (2 * scale), scale);
    }
}
