/*
 * Paints landscape pieces straight onto a canvas the caller owns, so the order of calls is the
 * depth: whatever is painted later covers what lies behind it. The methods keep no state between
 * calls; where shapes vary, a seed and a running index feed PixelNoise, and a different second
 * argument is used for each property of an item. Forest builds on Pine, and Hedge borrows its
 * texture from Surfaces.Leaves, while the rest work from canvas primitives alone. Rows count
 * downwards, so a piece that stands on baseY grows by subtracting from it.
 */
namespace Bladewood.Game.Content.Art;

/// <summary>Landscape pieces the full-screen pictures are built from: sky, moon, ridges, trees, houses, gates.</summary>
internal static class Scenery
{
    /// <summary>A sky through colour stops spread evenly from the top row to <paramref name="bottom"/>.</summary>
    public static void Sky(PixelCanvas canvas, int bottom, params ReadOnlySpan<Rgba> stops)
    {
        // Each pair of neighbouring stops makes one band, so a single stop paints nothing.
        var bands = stops.Length - 1;
        for (var i = 0; i < bands; i++)
        {
            // Both edges come from the same formula, so one band ends where the next begins and
            // rounding leaves no gap. With bottom 140 and four stops the edges are 0, 46, 93 and
            // 140.
            var top = bottom * i / bands;
            var end = bottom * (i + 1) / bands;
            canvas.Gradient(0, top, canvas.Width, end - top, stops[i], stops[i + 1]);
        }
    }

    /// <summary>
    /// Scatters count stars over the rows above bottom, which must be above zero because it is used
    /// as a divisor.
    /// </summary>
    public static void Stars(PixelCanvas canvas, int bottom, int count, Rgba colour, int seed)
    {
        for (var i = 0; i < count; i++)
        {
            var x = (int)(PixelNoise.Hash(i, 1, seed) % (uint)canvas.Width);
            var y = (int)(PixelNoise.Hash(i, 2, seed) % (uint)bottom);
            canvas.Set(x, y, PixelNoise.Value(i, 3, seed) < 0.7f ? colour.WithAlpha(150) : colour);
            // A few stars become small crosses. Their arms can fall at -1 or one past the edge, so
            // this relies on Plot accepting points off the canvas.
            if (PixelNoise.Value(i, 4, seed) < 0.08f)
            {
                canvas.Plot(x - 1, y, colour.WithAlpha(120));
                canvas.Plot(x + 1, y, colour.WithAlpha(120));
                canvas.Plot(x, y - 1, colour.WithAlpha(120));
                canvas.Plot(x, y + 1, colour.WithAlpha(120));
            }
        }
    }

    /// <summary>A disc with a halo and two faint maria, lit evenly.</summary>
    public static void Moon(PixelCanvas canvas, float cx, float cy, float radius, Rgba face, Rgba halo)
    {
        // The halo goes down first so that the disc covers its middle and only the outer part
        // shows.
        canvas.Glow(cx, cy, radius * 2.6f, halo, bands: 5);
        canvas.FillCircle(cx, cy, radius, face);
        var mare = Rgba.Mix(face, Rgba.Hex(0x8890b0), 0.35f);
        // Both patches stay within the disc: the farther one reaches about 0.46 + 0.2 = 0.66 of
        // the radius from the centre.
        canvas.FillCircle(cx - (radius * 0.3f), cy - (radius * 0.2f), radius * 0.28f, mare);
        canvas.FillCircle(cx + (radius * 0.35f), cy + (radius * 0.3f), radius * 0.2f, mare);
    }

    /// <summary>
    /// A line of hills or mountains filled down to the bottom. <paramref name="peakiness"/> 0 gives rolling hills,
    /// 1 sharp peaks; the upper-left flank of each rise takes the lit colour.
    /// </summary>
    public static void Ridge(PixelCanvas canvas, float baseY, float amplitude, float wavelength, float peakiness, Rgba colour,
        Rgba lit, int seed)
    {
        // Shifts the sine by a seeded amount, so ridges with other seeds do not line up their
        // crests.
        var phase = PixelNoise.Value(0, 0, seed) * 100f;
        // Gives the row of the skyline at x, where a smaller result is a higher hill. The shaped
        // part runs from 0 to 1 and the detail adds up to 0.25 either way, so with baseY 118 and
        // amplitude 40 the line stays between rows 68 and 128.
        float Height(float x)
        {
            var wave = MathF.Sin((x / wavelength) + phase);
            // The sharp form peaks where the sine crosses zero, twice per period, while the
            // rolling form peaks once. At peakiness 0.85 a wave of 0 gives 0.925 and a wave of 1
            // gives only 0.15.
            var shaped = (1f - peakiness) * ((wave * 0.5f) + 0.5f) + (peakiness * (1f - MathF.Abs(wave)));
            var detail = 0.25f * MathF.Sin((x / (wavelength * 0.37f)) + (phase * 1.7f));
            return baseY - (amplitude * (shaped + detail));
        }

        for (var x = 0; x < canvas.Width; x++)
        {
            var top = (int)Height(x);
            // Compares the columns on both sides: a smaller row to the right means the ground
            // climbs that way, which makes this a left flank.
            var rising = Height(x + 1) < Height(x - 1);
            canvas.FillRect(x, top, 1, canvas.Height - top, colour);
            // Passing the same colour twice turns the lit flanks off.
            if (rising && lit != colour)
            {
                // Light reaches 60% of the way down to baseY, 24 pixels for a crest 40 above it.
                // The minimum of 2 also covers dips below baseY, where the product turns negative.
                canvas.FillRect(x, top, 1, Math.Max(2, (int)((baseY - top) * 0.6f)), lit);
            }
        }
    }

    /// <summary>A pine: three stacked tiers over a short trunk, its left edges lit.</summary>
    public static void Pine(PixelCanvas canvas, float x, float baseY, float height, Rgba colour, Rgba lit)
    {
        var trunk = Rgba.Mix(colour, Rgba.Hex(0x000000), 0.3f);
        // The trunk reaches 0.15 of the height, past the lowest tier's base at 0.12, so no gap
        // opens between them.
        canvas.FillRect((int)(x - 1), (int)(baseY - (height * 0.15f)), 2, (int)(height * 0.15f) + 1, trunk);
        for (var tier = 0; tier < 3; tier++)
        {
            // Tier bases sit at 0.12, 0.38 and 0.64 of the height and each tier is 0.42 tall, so
            // every upper tier overlaps the tip below it. The top one ends at 1.06, slightly above
            // the nominal height.
            var tierBase = baseY - (height * (0.12f + (tier * 0.26f)));
            var tierTop = tierBase - (height * 0.42f);
            var half = height * (0.36f - (tier * 0.08f));
            canvas.FillPolygon(colour, x - half, tierBase, x + half, tierBase, x, tierTop);
            // The lit sliver takes the outer 45% of the left half at the base and narrows to the
            // tip.
            canvas.FillPolygon(lit, x - half, tierBase, x - (half * 0.55f), tierBase, x, tierTop);
        }
    }

    /// <summary>A row of pines of varied height along <paramref name="baseY"/>.</summary>
    public static void Forest(PixelCanvas canvas, float baseY, float minHeight, float maxHeight, float spacing, Rgba colour,
        Rgba lit, int seed)
    {
        // Solid ground in the tree colour joins the trees into one mass and hides whatever was
        // painted below baseY.
        canvas.FillRect(0, (int)baseY, canvas.Width, canvas.Height - (int)baseY, colour);
        var i = 0;
        // Starts and ends one spacing outside the canvas so that shifted trees leave no bare edge.
        // The spacing must be positive, since it is the only thing that moves the loop on.
        for (var x = -spacing; x < canvas.Width + spacing; x += spacing)
        {
            // Moves a tree by at most 0.4 of the spacing either way, so neighbours keep their
            // order from left to right.
            var jitter = (PixelNoise.Value(i, 0, seed) - 0.5f) * spacing * 0.8f;
            var height = minHeight + ((maxHeight - minHeight) * PixelNoise.Value(i, 1, seed));
            Pine(canvas, x + jitter, baseY + 2f, height, colour, lit);
            i++;
        }
    }

    /// <summary>A village house: plaster walls in a dark timber frame under a wide, slightly curved roof.</summary>
    public static void House(PixelCanvas canvas, int x, int baseY, int width, int height, Rgba wall, Rgba timber, Rgba roof,
        Rgba window)
    {
        var top = baseY - height;
        canvas.FillRect(x, top, width, height, wall);
        canvas.StrokeRect(x, top, width, height, timber);
        // The bound keeps a leftover post from doubling the right frame: at width 32 posts stand
        // at 10 and 20, and the one at 30 is dropped.
        for (var post = x + (width / 3); post < x + width - 2; post += width / 3)
        {
            canvas.FillRect(post, top, 1, height, timber);
        }

        canvas.FillRect(x + 2, top + (height / 3), width / 4, height / 3, window);
        var eave = width / 5f;
        // The roof comes on top of height, so a house needs about 1.8 times its height above
        // baseY, and a fifth of its width free on each side.
        var roofHeight = height * 0.8f;
        canvas.FillPolygon(roof, x - eave, top + 1, x + width + eave, top + 1, x + width - 2, top - roofHeight,
            x + 2, top - roofHeight);
        canvas.FillRect(x + 1, (int)(top - roofHeight) - 1, width - 2, 2, Rgba.Mix(roof, timber, 0.5f));
        // Painted last, to draw a dark line over the seam between roof and wall.
        canvas.FillRect((int)(x - eave), top, (int)(width + (2 * eave)), 1, Rgba.Mix(roof, timber, 0.6f));
    }

    /// <summary>A torii: two posts, the lower tie beam and the upswept cap beam.</summary>
    public static void Torii(PixelCanvas canvas, int x, int baseY, int width, int height, Rgba red, Rgba shade, Rgba cap)
    {
        // For width 38 at x 252 the posts are 3 wide, at columns 258 and 281, with the last column
        // of each shaded.
        var post = Math.Max(2, width / 10);
        var inset = width / 6;
        canvas.FillRect(x + inset, baseY - height, post, height, red);
        canvas.FillRect(x + width - inset - post, baseY - height, post, height, red);
        canvas.FillRect(x + inset + post - 1, baseY - height, 1, height, shade);
        canvas.FillRect(x + width - inset - 1, baseY - height, 1, height, shade);
        var tie = baseY - (height * 0.72f);
        canvas.FillRect(x + (inset / 2), (int)tie, width - inset, Math.Max(2, height / 14), red);
        // The beams sit above the posts, so the gate is taller than height. With baseY 150 and
        // height 40, capTop is 105 and the red beam fills rows 107 to 109, right on the post tops
        // at 110.
        var capTop = baseY - height - Math.Max(3, height / 8);
        canvas.FillRect(x + 1, capTop + 2, width - 2, Math.Max(2, height / 12), red);
        canvas.FillPolygon(cap, x - 2, capTop - 1, x + width + 2, capTop - 1, x + width - 1, capTop + 2, x + 1, capTop + 2);
        canvas.FillRect(x + inset, baseY - 2, post, 2, cap);
        canvas.FillRect(x + width - inset - post, baseY - 2, post, 2, cap);
    }

    /// <summary>A paper lantern: a glowing oval between dark caps.</summary>
    public static void PaperLantern(PixelCanvas canvas, float cx, float cy, float size, Rgba paper, Rgba glow)
    {
        canvas.Glow(cx, cy, size * 3f, glow, bands: 3);
        canvas.FillEllipse(cx, cy, size, size * 1.2f, paper);
        canvas.FillEllipse(cx - (size * 0.3f), cy - (size * 0.3f), size * 0.4f, size * 0.5f, Rgba.Mix(paper, Rgba.Hex(0xffffff), 0.5f));
        var cap = Rgba.Hex(0x2a1a1e);
        // The caps keep a width of at least 2, so a tiny lantern still shows them.
        canvas.FillRect((int)(cx - (size * 0.5f)), (int)(cy - (size * 1.2f)), (int)Math.Max(2, size), 1, cap);
        canvas.FillRect((int)(cx - (size * 0.5f)), (int)(cy + (size * 1.1f)), (int)Math.Max(2, size), 1, cap);
    }

    /// <summary>An orb web: spokes from the centre and rings between them.</summary>
    public static void Web(PixelCanvas canvas, float cx, float cy, float radius, Rgba colour)
    {
        const int spokes = 10;
        for (var i = 0; i < spokes; i++)
        {
            var a = i * MathF.Tau / spokes;
            canvas.Line((int)cx, (int)cy, (int)(cx + (radius * MathF.Cos(a))), (int)(cy + (radius * MathF.Sin(a))), colour);
        }

        // Rings lie at a quarter, half and three quarters of the radius; the spoke ends stay free.
        for (var ring = radius / 4f; ring < radius; ring += radius / 4f)
        {
            for (var i = 0; i < spokes; i++)
            {
                float a0 = i * MathF.Tau / spokes, a1 = (i + 1) * MathF.Tau / spokes;
                // Each thread is two lines meeting halfway between the spokes at 0.9 of the ring.
                // A straight thread would pass there at about 0.95, so this one visibly sags
                // inwards.
                var sag = ring * 0.9f;
                canvas.Line((int)(cx + (ring * MathF.Cos(a0))), (int)(cy + (ring * MathF.Sin(a0))),
                    (int)(cx + (sag * MathF.Cos((a0 + a1) / 2f))), (int)(cy + (sag * MathF.Sin((a0 + a1) / 2f))), colour);
                canvas.Line((int)(cx + (sag * MathF.Cos((a0 + a1) / 2f))), (int)(cy + (sag * MathF.Sin((a0 + a1) / 2f))),
                    (int)(cx + (ring * MathF.Cos(a1))), (int)(cy + (ring * MathF.Sin(a1))), colour);
            }
        }
    }

    /// <summary>Petals or sparks: small specks scattered over a rectangle.</summary>
    public static void Scatter(PixelCanvas canvas, int x, int y, int width, int height, int count, Rgba colour, int seed)
    {
        // Width and height must not be zero, as both divide the hash. A speck two pixels wide may
        // stick out one column past the rectangle.
        for (var i = 0; i < count; i++)
        {
            var px = x + (int)(PixelNoise.Hash(i, 7, seed) % (uint)width);
            var py = y + (int)(PixelNoise.Hash(i, 8, seed) % (uint)height);
            canvas.Plot(px, py, colour);
            if (PixelNoise.Value(i, 9, seed) < 0.5f)
            {
                canvas.Plot(px + 1, py, colour);
            }
        }
    }

    /// <summary>A wall of hedge as a block, its top lit and its face shaded, tiled from the day's foliage.</summary>
    public static void Hedge(PixelCanvas canvas, int x, int y, int width, int height, LeafColours top, LeafColours face, int faceHeight)
    {
        // Each texture is painted once and then repeated from the hedge's own corner, so the
        // pattern moves with the hedge.
        var tile = new PixelCanvas(TileSet.Size, TileSet.Size);
        var side = new PixelCanvas(TileSet.Size, TileSet.Size);
        Surfaces.Leaves(tile, 0, TileSet.Size, top, seed: 3);
        Surfaces.Leaves(side, 0, TileSet.Size, face, seed: 5);
        for (var py = 0; py < height; py++)
        {
            // The lowest faceHeight rows show the face. Its texture row still counts from the
            // hedge's top, so the face need not begin at the texture's first row.
            var source = py >= height - faceHeight ? side : tile;
            for (var px = 0; px < width; px++)
            {
                canvas.Set(x + px, y + py, source.Get(px % TileSet.Size, py % TileSet.Size));
            }
        }

        // Edge lines follow the copying, which would otherwise overwrite them. This one marks the
        // fold between top and face.
        canvas.FillRect(x, y + height - faceHeight, width, 1, top.Highlight);
        canvas.FillRect(x, y + height - 1, width, 1, Rgba.Mix(face.Dark, Rgba.Hex(0x000000), 0.4f));
    }
}
