/*
 * Paints the fixed pictures of the menu, story and game-over screens in code and hands them over
 * as one named set. Draw is the only entry point; it calls one private method per kind of picture,
 * and both titles share a single method with different colours. Every method makes its own canvas
 * and layers it from back to front, so the order of the calls within it decides what stays
 * visible. The menu scene is composed from Scenery and Village pieces, while the other pictures
 * use canvas shapes and PixelFont directly.
 */
namespace Bladewood.Game.Content.Art;

/// <summary>Draws the menu and cinematic backgrounds, the two titles and the on-screen controls.</summary>
internal static class ScreenDrawing
{
    private static readonly Rgba Ink = Rgba.Hex(0x140e1c);

    /// <summary>
    /// The arguments are matched by position and share one type, so swapping two of them would
    /// still compile and put a picture in the wrong place.
    /// </summary>
    public static ScreenArt<ArtPicture> Draw() => new(
        new ArtPicture("mainMenuBackground", MenuBackground()),
        new ArtPicture("cinematicBackground", CinematicBackground()),
        new ArtPicture("menuTitle", Title("BLADEWOOD", Rgba.Hex(0xffd45a), Rgba.Hex(0xc07a22), Rgba.Hex(0xfff4c0))),
        new ArtPicture("gameOverTitle", Title("GAME OVER", Rgba.Hex(0xe8363e), Rgba.Hex(0x8a1a28), Rgba.Hex(0xff9a8a))),
        new ArtPicture("joystickBase", JoystickBase()),
        new ArtPicture("joystickHandle", JoystickHandle()),
        new ArtPicture("buttonPlate", ButtonPlate()));

    /// <summary>The Bladewood under the moon: the calm middle leaves room for the title and the buttons.</summary>
    private static PixelCanvas MenuBackground()
    {
        var canvas = new PixelCanvas(Cinematic.Width, Cinematic.Height);
        Scenery.Sky(canvas, 140, Rgba.Hex(0x0e0c26), Rgba.Hex(0x221a4a), Rgba.Hex(0x46306a), Rgba.Hex(0x8a4a78));
        Scenery.Stars(canvas, 110, 110, Rgba.Hex(0xfff4e8), seed: 40);
        Scenery.Moon(canvas, 160f, 58f, 26f, Rgba.Hex(0xfdf0d8), new Rgba(220, 180, 255, 50));
        // The ridge never starts below row 128 and fills to the bottom, so it hides the end of the
        // sky at row 140 and any low stars.
        Scenery.Ridge(canvas, 118f, 40f, 28f, 0.85f, Rgba.Hex(0x2c2452), Rgba.Hex(0x3a3064), seed: 41);
        Scenery.Forest(canvas, 136f, 16f, 32f, 8f, Rgba.Hex(0x151230), Rgba.Hex(0x1e1a40), seed: 42);
        Scenery.Torii(canvas, 252, 150, 38, 40, Rgba.Hex(0x9a2a34), Rgba.Hex(0x5a1620), Rgba.Hex(0x0e0a14));
        // Laid after the gate so that the ground starts exactly where its posts end, at row 150,
        // and before the cherry tree, which stands on it.
        canvas.Gradient(0, 150, Cinematic.Width, 30, Rgba.Hex(0x1a1630), Rgba.Hex(0x0c0a18));
        Village.CherryTree(canvas, 40, 176, seed: 9);
        Scenery.Scatter(canvas, 0, 90, Cinematic.Width, 80, 26, new Rgba(210, 255, 150, 200), seed: 43);
        return canvas;
    }

    /// <summary>Waves of overlapping scales (seigaiha) in indigo, darker towards the edges.</summary>
    private static PixelCanvas CinematicBackground()
    {
        var canvas = new PixelCanvas(Cinematic.Width, Cinematic.Height);
        Rgba[] rings = [Rgba.Hex(0x1c1a3e), Rgba.Hex(0x26234e), Rgba.Hex(0x1c1a3e), Rgba.Hex(0x2e2a5a)];
        const int radius = 12;
        // Rows are 6 pixels apart, half a radius, and each covers the lower part of the one
        // before, leaving only arcs. Starting at -1 and running past the bottom fills the borders.
        for (var row = -1; row * (radius / 2) < Cinematic.Height + radius; row++)
        {
            var cy = row * (radius / 2);
            // Odd rows shift by one radius to sit between their neighbours. For row -1 the
            // remainder is -1, not 0, so it counts as odd too.
            for (var cx = row % 2 == 0 ? 0 : radius; cx < Cinematic.Width + radius; cx += radius * 2)
            {
                for (var ring = 0; ring < rings.Length; ring++)
                {
                    // The largest disc goes first, then radii 9, 6 and 3, or the smaller ones
                    // would be hidden. A fifth colour would get radius 0.
                    canvas.FillCircle(cx, cy, radius - (ring * 3), rings[ring]);
                }
            }
        }

        // Darkens the finished pattern towards the edges, so it has to run after all the scales.
        for (var y = 0; y < Cinematic.Height; y++)
        {
            for (var x = 0; x < Cinematic.Width; x++)
            {
                var dx = (x - (Cinematic.Width / 2f)) / (Cinematic.Width / 2f);
                var dy = (y - (Cinematic.Height / 2f)) / (Cinematic.Height / 2f);
                // Squared distance is 0 in the centre, 1 at the middle of a side and 2 in a
                // corner. Up to 0.35 nothing darkens; a side's middle gets 0.54, alpha 119, and
                // the corners are clamped to 1, alpha 220, so they never go fully opaque.
                var edge = Math.Clamp(((dx * dx) + (dy * dy) - 0.35f) / 1.2f, 0f, 1f);
                canvas.Plot(x, y, new Rgba(6, 4, 16, (byte)(edge * 220f)));
            }
        }

        return canvas;
    }

    /// <summary>Letters three pixels to the pixel: inked outline, a lit top half, a drop shadow.</summary>
    private static PixelCanvas Title(string text, Rgba face, Rgba shade, Rgba light)
    {
        const int scale = 3;
        // Text starts 3 pixels in and the outline reaches 2 beyond it, so the 6 extra pixels leave
        // one spare on each side.
        var width = PixelFont.Measure(text, scale) + 6;
        var height = (PixelFont.GlyphHeight * scale) + 6;
        var canvas = new PixelCanvas(width, height);
        PixelFont.Write(canvas, text, 3, 5, scale, new Rgba(0, 0, 0, 120));
        // Writing the text at all 25 offsets thickens it into an outline, which the face colour
        // then covers in the middle.
        for (var dy = -2; dy <= 2; dy++)
        {
            for (var dx = -2; dx <= 2; dx++)
            {
                PixelFont.Write(canvas, text, 3 + dx, 3 + dy, scale, Ink);
            }
        }

        PixelFont.Write(canvas, text, 3, 3, scale, face);
        // A second canvas holds the letters alone and serves as a mask, since on the main one the
        // outline is painted too and could not be told from the faces.
        var letters = new PixelCanvas(width, height);
        PixelFont.Write(letters, text, 3, 3, scale, face);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (letters.Get(x, y).A == 0)
                {
                    continue;
                }

                var row = y - 3;
                // One font pixel is 3 rows here, so the top two font rows turn light, those from
                // the sixth on turn to shade, and the three between keep the face colour.
                if (row < scale * 2)
                {
                    canvas.Set(x, y, light);
                }
                else if (row >= scale * 5)
                {
                    canvas.Set(x, y, shade);
                }
            }
        }

        return canvas;
    }

    /// <summary>
    /// Stacks translucent discs of radius 24, 22 and 20, so the pale one remains as a ring 2 pixels
    /// wide. Four small triangles point up, down, left and right, each tip 5 pixels from the edge.
    /// </summary>
    private static PixelCanvas JoystickBase()
    {
        var canvas = new PixelCanvas(48, 48);
        canvas.FillCircle(24f, 24f, 24f, new Rgba(10, 8, 20, 110));
        canvas.FillCircle(24f, 24f, 22f, new Rgba(240, 236, 255, 70));
        canvas.FillCircle(24f, 24f, 20f, new Rgba(20, 16, 36, 90));
        var notch = new Rgba(255, 255, 255, 170);
        canvas.FillPolygon(notch, 24f, 5f, 20f, 9f, 28f, 9f);
        canvas.FillPolygon(notch, 24f, 43f, 20f, 39f, 28f, 39f);
        canvas.FillPolygon(notch, 5f, 24f, 9f, 20f, 9f, 28f);
        canvas.FillPolygon(notch, 43f, 24f, 39f, 20f, 39f, 28f);
        return canvas;
    }

    /// <summary>
    /// Layers the knob over a shadow set one pixel lower. The brighter disc sits one pixel up and
    /// left but stays inside the red one, leaving a darker crescent at the lower right.
    /// </summary>
    private static PixelCanvas JoystickHandle()
    {
        var canvas = new PixelCanvas(24, 24);
        canvas.FillCircle(12f, 13f, 12f, new Rgba(10, 8, 20, 140));
        canvas.FillCircle(12f, 12f, 11f, Ink);
        canvas.FillCircle(12f, 12f, 10f, Rgba.Hex(0xb83a3a));
        canvas.FillCircle(11f, 11f, 8f, Rgba.Hex(0xe0524a));
        canvas.FillEllipse(8f, 7f, 3f, 2f, Rgba.Hex(0xffb0a0));
        return canvas;
    }

    /// <summary>A lacquered wooden plate: dark rim, warm face lit along the top, two gold studs.</summary>
    private static PixelCanvas ButtonPlate()
    {
        var canvas = new PixelCanvas(64, 20);
        // Two crossed rectangles leave just the four corner pixels empty, which rounds the plate.
        canvas.FillRect(1, 0, 62, 20, Ink);
        canvas.FillRect(0, 1, 64, 18, Ink);
        canvas.FillRect(2, 2, 60, 16, Rgba.Hex(0x8a3a2a));
        // Brightens the upper 8 of the 16 face rows; the thin light and dark lines must follow, or
        // the fills would cover them.
        canvas.FillRect(2, 2, 60, 8, Rgba.Hex(0xb04a32));
        canvas.FillRect(3, 2, 58, 1, Rgba.Hex(0xe0805a));
        canvas.FillRect(2, 17, 60, 1, Rgba.Hex(0x5a2018));
        // The studs mirror each other, on columns 4 to 5 and 58 to 59 of 64, and sit on the two
        // middle rows.
        canvas.FillRect(4, 9, 2, 2, Rgba.Hex(0xf0c64a));
        canvas.FillRect(58, 9, 2, 2, Rgba.Hex(0xf0c64a));
        return canvas;
    }
}
