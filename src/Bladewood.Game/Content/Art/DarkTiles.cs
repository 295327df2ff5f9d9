/*
 * Paints the seven night tiles in code and returns them as one named set. Draw is the entry point:
 * it paints the floor first, lays the stump, lantern and gate over copies of it, and builds the
 * open wall from the complete one. Stones get their colours from the tables below and a fixed seed
 * per call. Rows count downwards from the top, and the coordinates are written for tiles 16 pixels
 * wide and high.
 */
namespace Bladewood.Game.Content.Art;

/// <summary>
/// The night theme: a moonlit courtyard of dark flagstones between stone walls whose caps catch the moon, a stump
/// gone grey, a lantern and a gate that glow warm against the blue.
/// </summary>
internal static class DarkTiles
{
    private static readonly StoneColours Paving =
        new(Rgba.Hex(0x131931), Rgba.Hex(0x1f2744), Rgba.Hex(0x252e4e), Rgba.Hex(0x2c375c), Rgba.Hex(0x313d66));

    private static readonly StoneColours Cap =
        new(Rgba.Hex(0x1e2440), Rgba.Hex(0x4a5478), Rgba.Hex(0x5d6a92), Rgba.Hex(0x8c9cc8), Rgba.Hex(0x7281ae));

    private static readonly StoneColours Face =
        new(Rgba.Hex(0x06080e), Rgba.Hex(0x0f121e), Rgba.Hex(0x151a2b), Rgba.Hex(0x1f2740), Rgba.Hex(0x1b2135));

    private static readonly Rgba Moss = Rgba.Hex(0x27423f);
    private static readonly Rgba Shadow = new(0, 0, 10, 110);
    private static readonly Rgba WarmGlow = new(255, 200, 120, 45);

    /// <summary>
    /// The stump's shape comes from TileObjects, which the day theme's wood colours go through as
    /// well, so only colours are chosen here.
    /// </summary>
    private static readonly Palette Wood = new("stump, night")
    {
        ['o'] = Rgba.Hex(0x120c14), ['T'] = Rgba.Hex(0xb8a48e), ['t'] = Rgba.Hex(0x8a7468), ['c'] = Rgba.Hex(0x6c5452),
        ['h'] = Rgba.Hex(0x6a5258), ['b'] = Rgba.Hex(0x4a3440), ['B'] = Rgba.Hex(0x32232e),
    };

    private static readonly Palette Stone = new("lantern, night")
    {
        ['o'] = Rgba.Hex(0x0c0e18), ['L'] = Rgba.Hex(0x8e9cc4), ['D'] = Rgba.Hex(0x4c5678), ['S'] = Rgba.Hex(0x6a769c),
        ['s'] = Rgba.Hex(0x454f70), ['W'] = Rgba.Hex(0xfff6c8), ['w'] = Rgba.Hex(0xffb648),
    };

    private static readonly Palette Gate = new("gate, night")
    {
        ['k'] = Rgba.Hex(0x0e0a12), ['R'] = Rgba.Hex(0xc8363a), ['r'] = Rgba.Hex(0x7e1e2a), ['G'] = Rgba.Hex(0xfff8d0),
        ['g'] = Rgba.Hex(0xffc850), ['S'] = Rgba.Hex(0x6a769c), ['s'] = Rgba.Hex(0x454f70),
    };

    public static TileSet<ArtPicture> Draw()
    {
        // One canvas serves as the floor tile itself and as the ground under three objects, so
        // nothing may paint on it after this.
        var floor = Floor();
        return new TileSet<ArtPicture>(
            new ArtPicture("imgDarkFloor", floor),
            new ArtPicture("imgDarkWall", Wall()),
            new ArtPicture("imgDarkCompleteWall", CompleteWall()),
            new ArtPicture("imgDarkTreeStump", OnFloor(floor, TileObjects.Stump(Wood), glow: false)),
            new ArtPicture("imgDarkStart", OnFloor(floor, TileObjects.Lantern(Stone), glow: true)),
            new ArtPicture("imgDarkEnd", OnFloor(floor, TileObjects.Gate(Gate), glow: true)),
            new ArtPicture("imgDarkThinWall", ThinWallMark.Draw(Rgba.Hex(0x020308), Rgba.Hex(0xb4c4ec))));
    }

    /// <summary>Three flagstones of unequal size, a little moss in one joint.</summary>
    private static PixelCanvas Floor()
    {
        // The slabs must fill the tile: 10 + 6 columns across the top 9 rows, then one 16 wide
        // over the remaining 7. Moss goes on last, or the stones would cover it.
        var canvas = new PixelCanvas(TileSet.Size, TileSet.Size);
        Surfaces.Stone(canvas, 0, 0, 10, 9, Paving, seed: 21);
        Surfaces.Stone(canvas, 10, 0, 6, 9, Paving, seed: 22);
        Surfaces.Stone(canvas, 0, 9, 16, 7, Paving, seed: 23);
        canvas.Set(9, 3, Moss);
        canvas.Set(9, 4, Moss);
        canvas.Set(4, 15, Moss);
        return canvas;
    }

    /// <summary>A wall whose lower cell is open: the moonlit cap, then the dark coursed face down to the ground.</summary>
    private static PixelCanvas Wall()
    {
        // Starting from the complete wall keeps rows 0 to 8 identical in both wall tiles; the face
        // then replaces rows 9 to 15.
        var canvas = CompleteWall();
        canvas.FillRect(0, 9, TileSet.Size, 7, Face.Joint);
        Surfaces.Stone(canvas, 0, 9, 7, 4, Face, seed: 31);
        Surfaces.Stone(canvas, 7, 9, 9, 4, Face, seed: 32);
        Surfaces.Stone(canvas, 0, 13, 11, 3, Face, seed: 33);
        Surfaces.Stone(canvas, 11, 13, 5, 3, Face, seed: 34);
        // This edge overwrites the top row of the face stones, so it has to follow them.
        canvas.FillRect(0, 9, TileSet.Size, 1, Cap.Lit);
        return canvas;
    }

    /// <summary>A wall with more wall below: only the cap of coursed stones shows.</summary>
    private static PixelCanvas CompleteWall()
    {
        // Three courses, 5 + 6 + 5 rows high, with their upright joints at columns 9, 5 and 11 so
        // that no two line up.
        var canvas = new PixelCanvas(TileSet.Size, TileSet.Size);
        Surfaces.Stone(canvas, 0, 0, 9, 5, Cap, seed: 41);
        Surfaces.Stone(canvas, 9, 0, 7, 5, Cap, seed: 42);
        Surfaces.Stone(canvas, 0, 5, 5, 6, Cap, seed: 43);
        Surfaces.Stone(canvas, 5, 5, 11, 6, Cap, seed: 44);
        Surfaces.Stone(canvas, 0, 11, 11, 5, Cap, seed: 45);
        Surfaces.Stone(canvas, 11, 11, 5, 5, Cap, seed: 46);
        return canvas;
    }

    private static PixelCanvas OnFloor(PixelCanvas floor, PixelCanvas thing, bool glow)
    {
        // Painting on a copy leaves the shared floor clean for the other tiles.
        var canvas = floor.Copy();
        if (glow)
        {
            // Both ellipses share a centre and the smaller lies wholly inside the larger, so the
            // middle is painted twice.
            canvas.FillEllipse(8f, 12.5f, 7.5f, 3.5f, WarmGlow);
            canvas.FillEllipse(8f, 12.5f, 5f, 2.5f, WarmGlow);
        }
        else
        {
            canvas.FillEllipse(9.5f, 14.5f, 6.5f, 1.8f, Shadow);
        }

        // The object goes on after its light or shadow, which therefore stays beneath it.
        canvas.Blit(thing, 0, 0);
        return canvas;
    }
}
