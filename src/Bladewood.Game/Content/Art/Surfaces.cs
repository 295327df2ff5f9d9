namespace Bladewood.Game.Content.Art;

/// <summary>Surface textures of the tiles, drawn so that a tile repeats without a seam.</summary>
internal static class Surfaces
{
    /// <summary>Foliage: clusters of leaves on a jittered 4-pixel lattice, lit from the upper left, wrapping at 16.</summary>
    public static void Leaves(PixelCanvas canvas, int top, int height, LeafColours colours, int seed)
    {
        canvas.FillRect(0, top, TileSet.Size, height, colours.Mid);
        for (var gy = 0; gy < (height + 3) / 4; gy++)
        {
            for (var gx = 0; gx < 4; gx++)
            {
                var jitter = PixelNoise.Hash(gx, gy, seed);
                var x = (gx * 4) + (int)(jitter % 3) + (gy % 2 * 2);
                var y = top + (gy * 4) + (int)(jitter / 3 % 2);
                Leaf(canvas, x, y, top, height, colours);
            }
        }
    }

    /// <summary>Grass: a flat lawn with a few short tufts; sparse enough that the repeat does not show as a pattern.</summary>
    public static void Grass(PixelCanvas canvas, GrassColours colours, int seed, int tufts)
    {
        canvas.Fill(colours.Base);
        for (var y = 0; y < TileSet.Size; y++)
        {
            for (var x = 0; x < TileSet.Size; x++)
            {
                if (PixelNoise.Value(x, y, seed) < 0.10f)
                {
                    canvas.Set(x, y, colours.Light);
                }
                else if (PixelNoise.Value(x, y, seed + 1) < 0.06f)
                {
                    canvas.Set(x, y, colours.Dark);
                }
            }
        }

        for (var i = 0; i < tufts; i++)
        {
            var x = 1 + (int)(PixelNoise.Hash(i, 0, seed + 2) % 13);
            var y = 2 + (int)(PixelNoise.Hash(i, 1, seed + 2) % 12);
            canvas.Set(x, y, colours.Tip);
            canvas.Set(x + 2, y, colours.Tip);
            canvas.Set(x + 1, y + 1, colours.Light);
            canvas.Set(x, y + 1, colours.Light);
            canvas.Set(x + 1, y + 2, colours.Dark);
            canvas.Set(x + 2, y + 1, colours.Dark);
        }
    }

    private static void Leaf(PixelCanvas canvas, int x, int y, int top, int height, LeafColours colours)
    {
        void Put(int dx, int dy, Rgba colour)
        {
            var py = y + dy;
            if (py >= top && py < top + height)
            {
                canvas.Set((x + dx) & (TileSet.Size - 1), py, colour);
            }
        }

        Put(1, 0, colours.Light);
        Put(2, 0, colours.Light);
        Put(0, 1, colours.Light);
        Put(1, 1, colours.Highlight);
        Put(2, 1, colours.Light);
        Put(3, 1, colours.Mid);
        Put(0, 2, colours.Mid);
        Put(1, 2, colours.Light);
        Put(2, 2, colours.Mid);
        Put(3, 2, colours.Dark);
        Put(1, 3, colours.Dark);
        Put(2, 3, colours.Dark);
    }

    /// <summary>
    /// One laid stone filling the rectangle: its right and bottom rows are the joint to the next stone, its top and
    /// left edges catch the light, its lower and right edges fall into shade.
    /// </summary>
    public static void Stone(PixelCanvas canvas, int x, int y, int width, int height, StoneColours colours, int seed)
    {
        canvas.FillRect(x, y, width, height, colours.Joint);
        canvas.FillRect(x, y, width - 1, height - 1, colours.Face);
        canvas.FillRect(x, y, width - 1, 1, colours.Lit);
        canvas.FillRect(x, y, 1, height - 1, colours.Lit);
        canvas.FillRect(x + 1, y + height - 2, width - 2, 1, colours.Shade);
        canvas.FillRect(x + width - 2, y + 1, 1, height - 2, colours.Shade);
        for (var py = y + 2; py < y + height - 2; py++)
        {
            for (var px = x + 2; px < x + width - 2; px++)
            {
                var n = PixelNoise.Value(px, py, seed);
                if (n < 0.07f)
                {
                    canvas.Set(px, py, colours.Speck);
                }
                else if (n > 0.93f)
                {
                    canvas.Set(px, py, colours.Shade);
                }
            }
        }
    }
}
