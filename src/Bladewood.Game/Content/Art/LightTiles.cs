/*
 * Draws the daylight tile set and holds its colours. Draw makes the floor once, uses it as a
 * picture, and hands it to OnFloor, which lays the stump, lantern and gate over copies so their
 * ground matches the plain floor. Walls fill their own canvases with leaves, and the thin wall is
 * a separate mark without floor. The hedge shades are also tinted by the story pictures, so
 * changing them alters those scenes as well.
 */
namespace Bladewood.Game.Content.Art;

/// <summary>The daylight theme: a bright lawn between deep green hedges, a stump of pale wood, a red gate out.</summary>
internal static class LightTiles
{
    public static readonly GrassColours Lawn = new(Rgba.Hex(0x5a9a43), Rgba.Hex(0x73b24f), Rgba.Hex(0x86c25a), Rgba.Hex(0xb3de78));
    public static readonly LeafColours Hedge = new(Rgba.Hex(0x1f4d2e), Rgba.Hex(0x2d6a37), Rgba.Hex(0x438a3d), Rgba.Hex(0x6cae4a));
    /// <summary>
    /// Each shade is darker than its partner in Hedge, which is what makes the front face read as
    /// shaded.
    /// </summary>
    public static readonly LeafColours HedgeSide = new(Rgba.Hex(0x143823), Rgba.Hex(0x1c4a2c), Rgba.Hex(0x2a6233), Rgba.Hex(0x3d7d3a));
    private static readonly Rgba HedgeFoot = Rgba.Hex(0x0e2618);
    private static readonly Rgba HedgeRim = Rgba.Hex(0x8cc65a);
    private static readonly Rgba Shadow = new(20, 40, 20, 90);
    private static readonly Rgba Sunlit = new(255, 240, 150, 60);

    /// <summary>
    /// Only the reference is read-only: Palette's indexer can still change a colour for whoever
    /// shares it. For another look, take a copy through With.
    /// </summary>
    public static readonly Palette StumpWood = new("stump, day")
    {
        ['o'] = Rgba.Hex(0x3b2417), ['T'] = Rgba.Hex(0xe3bf84), ['t'] = Rgba.Hex(0xc49257), ['c'] = Rgba.Hex(0xa8713f),
        ['h'] = Rgba.Hex(0x9a6a3e), ['b'] = Rgba.Hex(0x7a4c2c), ['B'] = Rgba.Hex(0x5a3620),
    };

    private static readonly Palette Stone = new("lantern, day")
    {
        ['o'] = Rgba.Hex(0x2b2b33), ['L'] = Rgba.Hex(0xb9b8b0), ['D'] = Rgba.Hex(0x7e7d7a), ['S'] = Rgba.Hex(0xa3a29a),
        ['s'] = Rgba.Hex(0x77766f), ['W'] = Rgba.Hex(0xfff1a8), ['w'] = Rgba.Hex(0xf2b24a),
    };

    private static readonly Palette Gate = new("gate, day")
    {
        ['k'] = Rgba.Hex(0x241a1e), ['R'] = Rgba.Hex(0xe0452f), ['r'] = Rgba.Hex(0xa52a25), ['G'] = Rgba.Hex(0xfff3b0),
        ['g'] = Rgba.Hex(0xf7c95a), ['S'] = Rgba.Hex(0xc9c3b0), ['s'] = Rgba.Hex(0x99937f),
    };

    public static TileSet<ArtPicture> Draw()
    {
        var floor = Floor();
        return new TileSet<ArtPicture>(
            new ArtPicture("imgLightFloor", floor),
            new ArtPicture("imgLightWall", Wall()),
            new ArtPicture("imgLightCompleteWall", CompleteWall()),
            new ArtPicture("imgLightTreeStump", OnFloor(floor, TileObjects.Stump(StumpWood), glow: false)),
            new ArtPicture("imgLightStart", OnFloor(floor, TileObjects.Lantern(Stone), glow: true)),
            new ArtPicture("imgLightEnd", OnFloor(floor, TileObjects.Gate(Gate), glow: true)),
            new ArtPicture("imgLightThinWall", ThinWallMark.Draw(Rgba.Hex(0x0a1e10), Rgba.Hex(0xe2ee9a))));
    }

    private static PixelCanvas Floor()
    {
        var canvas = new PixelCanvas(TileSet.Size, TileSet.Size);
        Surfaces.Grass(canvas, Lawn, seed: 11, tufts: 3);
        return canvas;
    }

    /// <summary>A hedge whose lower cell is open ground: its top, then its shaded front face down to the roots.</summary>
    private static PixelCanvas Wall()
    {
        // The rows add up to a 16-pixel tile: 0 to 8 leafy top, 9 bright rim, 10 to 14 shaded
        // face, 15 dark foot. Moving one boundary means adjusting its neighbours, or a row is left
        // unpainted or painted over.
        var canvas = new PixelCanvas(TileSet.Size, TileSet.Size);
        Surfaces.Leaves(canvas, 0, 9, Hedge, seed: 3);
        canvas.FillRect(0, 9, TileSet.Size, 1, HedgeRim);
        Surfaces.Leaves(canvas, 10, 5, HedgeSide, seed: 5);
        canvas.FillRect(0, 15, TileSet.Size, 1, HedgeFoot);
        return canvas;
    }

    /// <summary>A hedge with more hedge below: only its top shows, and it runs on into the next cell.</summary>
    private static PixelCanvas CompleteWall()
    {
        var canvas = new PixelCanvas(TileSet.Size, TileSet.Size);
        // Same shades and seed as the top part of Wall, but over the whole tile, with no rim or
        // foot to break the hedge from the cell below.
        Surfaces.Leaves(canvas, 0, TileSet.Size, Hedge, seed: 3);
        return canvas;
    }

    private static PixelCanvas OnFloor(PixelCanvas floor, PixelCanvas thing, bool glow)
    {
        // The floor is also a picture of its own and the base of other tiles, so painting on it
        // directly would leave marks on them.
        var canvas = floor.Copy();
        if (glow)
        {
            // The smaller ellipse lies inside the larger, so the middle gets the light twice and
            // looks brighter than the edge.
            canvas.FillEllipse(8f, 12.5f, 7.5f, 3.5f, Sunlit);
            canvas.FillEllipse(8f, 12.5f, 5f, 2.5f, Sunlit);
        }
        else
        {
            // Centred 1.5 pixels right of the tile's middle, so the shadow falls to one side. Like
            // the light, it must come before the object to lie beneath it.
            canvas.FillEllipse(9.5f, 14.5f, 6.5f, 1.8f, Shadow);
        }

        canvas.Blit(thing, 0, 0);
        return canvas;
    }
}
