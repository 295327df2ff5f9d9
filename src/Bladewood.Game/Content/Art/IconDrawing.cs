/*
 * Draws the three capacity buttons and a locked version of each. Draw makes a blank button, paints
 * its sign on it, and only then passes the finished canvas to Locked, so the grey version shows
 * the sign too. The stump and spider come from the caller, while the hedge block and sword are
 * drawn here.
 */
namespace Bladewood.Game.Content.Art;

/// <summary>
/// Round buttons: a coloured ring per capacity (green jump, amber cut, red strike) around a parchment disc with the
/// capacity's sign. A locked icon is the same button drained of colour, darker, with a padlock.
/// </summary>
internal static class IconDrawing
{
    /// <summary>
    /// The coordinates below are written out for 32 pixels and do not follow this constant if it
    /// changes.
    /// </summary>
    public const int Size = 32;

    private static readonly Rgba Ink = Rgba.Hex(0x1c1420);
    private static readonly Rgba Parchment = Rgba.Hex(0xf4e8c8);
    private static readonly Rgba ParchmentShade = Rgba.Hex(0xdcc89c);
    private static readonly Rgba Shine = new(255, 255, 255, 120);
    private static readonly Rgba JumpRing = Rgba.Hex(0x3fa860);
    private static readonly Rgba CutRing = Rgba.Hex(0xe8922e);
    private static readonly Rgba AttackRing = Rgba.Hex(0xd8403a);
    private static readonly Rgba Motion = Rgba.Hex(0x3a7ad8);
    private static readonly Rgba Slash = new(255, 255, 255, 200);

    // o outline, G gold, g gold shade, k keyhole
    private const string Padlock = """
        ...oooo...
        ..oGGGGo..
        .oGo..oGo.
        .oGo..oGo.
        oooooooooo
        oGGGGGGGgo
        oGGGkkGGgo
        oGGGkkGggo
        oGGGGkGggo
        oGgggggggo
        oooooooooo
        """;

    /// <summary>
    /// Each letter in the grid needs an entry here, and case matters: G and g are two golds. The
    /// dot needs none, since Palette treats it as transparent and refuses to have it set.
    /// </summary>
    private static readonly Palette LockColours = new("padlock")
    {
        ['o'] = Ink, ['G'] = Rgba.Hex(0xf0c64a), ['g'] = Rgba.Hex(0xb8862a), ['k'] = Rgba.Hex(0x3a2a1a),
    };

    public static CapacityIcons<ArtPicture> Draw(PixelCanvas stump, PixelCanvas spider)
    {
        var jump = Button(JumpRing);
        JumpSign(jump, stump);
        var cut = Button(CutRing);
        CutSign(cut);
        var attack = Button(AttackRing);
        AttackSign(attack, spider);
        return new CapacityIcons<ArtPicture>(
            new ArtPicture("jumpSprite", jump),
            new ArtPicture("cutSprite", cut),
            new ArtPicture("attackSprite", attack),
            new ArtPicture("lockedJumpSprite", Locked(jump)),
            new ArtPicture("lockedCutSprite", Locked(cut)),
            new ArtPicture("lockedAttackSprite", Locked(attack)));
    }

    private static PixelCanvas Button(Rgba ring)
    {
        var canvas = new PixelCanvas(Size, Size);
        // Discs go from largest to smallest, each leaving a ring of the one before. The paler disc
        // sits one pixel up and left, so the ring colour painted over it leaves a thin highlight
        // on that side; the parchment uses the same shift to leave shade at the lower right.
        canvas.FillCircle(16f, 16f, 16f, Ink);
        canvas.FillCircle(16f, 16f, 15f, ring);
        canvas.FillCircle(15f, 15f, 12f, Rgba.Mix(ring, Rgba.Hex(0xffffff), 0.35f));
        canvas.FillCircle(16f, 16f, 12f, ring);
        canvas.FillCircle(16f, 16f, 11f, Ink);
        canvas.FillCircle(16f, 16f, 10f, ParchmentShade);
        canvas.FillCircle(15f, 15f, 9f, Parchment);
        canvas.FillEllipse(10f, 8f, 3f, 1.5f, Shine);
        return canvas;
    }

    /// <summary>A dashed arc leaping over a stump, ending in an arrowhead.</summary>
    private static void JumpSign(PixelCanvas canvas, PixelCanvas stump)
    {
        canvas.Blit(stump, 8, 9);
        // Nine dots, from 195 to 315 degrees, on an ellipse centred at (16, 20). The top one, at
        // 270, lands at (16, 9), and the last, at (23, 12), runs into the arrowhead.
        for (var a = 195; a <= 320; a += 15)
        {
            var radians = a * MathF.PI / 180f;
            var x = 16f + (10f * MathF.Cos(radians));
            var y = 20f + (11f * MathF.Sin(radians));
            canvas.FillRect((int)x, (int)y, 2, 2, Motion);
        }

        canvas.FillPolygon(Motion, 22f, 10f, 27f, 13f, 22f, 16f);
    }

    /// <summary>A blade cutting down through a block of hedge, the top half sliding off along the cut.</summary>
    private static void CutSign(PixelCanvas canvas)
    {
        // These are the values of LightTiles.Hedge written out again, so a change there does not
        // reach this icon.
        var leaves = new LeafColours(Rgba.Hex(0x1f4d2e), Rgba.Hex(0x2d6a37), Rgba.Hex(0x438a3d), Rgba.Hex(0x6cae4a));
        var block = new PixelCanvas(TileSet.Size, TileSet.Size);
        Surfaces.Leaves(block, 0, TileSet.Size, leaves, seed: 3);
        var lower = new PixelCanvas(10, 10);
        var upper = new PixelCanvas(10, 10);
        for (var y = 0; y < 10; y++)
        {
            for (var x = 0; x < 10; x++)
            {
                (x + y >= 10 ? lower : upper).Set(x, y, block.Get(x, y));
            }
        }

        // The halves part by two pixels across and three up. In x + y the upper half now ends at
        // 32 and the lower begins at 34, so the ink line and the sword, both on 33, run exactly
        // through the gap.
        canvas.Blit(lower, 11, 13);
        canvas.Blit(upper, 13, 10);
        canvas.Line(10, 23, 21, 12, Ink);
        Katana.Draw(canvas, new(7f, 26f), new(26f, 7f), gripLength: 5);
    }

    /// <summary>A spider cowering from a sword that sweeps down on it, a crescent of light behind the blade.</summary>
    private static void AttackSign(PixelCanvas canvas, PixelCanvas spider)
    {
        canvas.Blit(spider, 5, 10);
        for (var a = -100f; a <= -10f; a += 3f)
        {
            var radians = a * MathF.PI / 180f;
            var t = (a + 100f) / 90f;
            // The inner radius shrinks from 12 to 9 while the outer stays at 13, so the crescent
            // widens from one pixel at the top to four at the right.
            for (var r = 12f - (3f * t); r <= 13f; r += 0.5f)
            {
                canvas.Plot((int)(12f + (r * MathF.Cos(radians))), (int)(22f + (r * MathF.Sin(radians))), Slash);
            }
        }

        Katana.Draw(canvas, new(13f, 27f), new(27f, 8f), gripLength: 5);
    }

    private static PixelCanvas Locked(PixelCanvas icon)
    {
        var locked = icon.Mapped(c =>
        {
            // For a luminance from 0 to 1 the grey runs from 40 to 160, which keeps dark lines
            // visible and dulls the parchment. Alpha is kept, so the button's round shape
            // survives.
            var grey = (byte)(40 + (c.Luminance * 120f));
            return new Rgba(grey, grey, (byte)Math.Min(255, grey + 8), c.A);
        });
        // Added after the greying so the padlock keeps its gold. It is 10 by 11 pixels and covers
        // x 20 to 29 and y 19 to 29, inside the icon.
        locked.Blit(PixelGrid.Parse("padlock", LockColours, Padlock), 20, 19);
        return locked;
    }
}
