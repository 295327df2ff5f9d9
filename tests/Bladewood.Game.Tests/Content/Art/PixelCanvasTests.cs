/*
 * Checks the drawing operations of PixelCanvas by painting on tiny canvases and reading single
 * pixels back with Get. A canvas starts out clear, so a pixel that no operation reached reads as
 * Rgba.Clear, and several tests use that to show where drawing stops. Expected values are small
 * enough to work out by hand. Dither is static and is tested without a canvas, by counting the
 * cells it turns on.
 */
using Bladewood.Game.Content.Art;

namespace Bladewood.Game.Tests.Content.Art;

public sealed class PixelCanvasTests
{
    private static readonly Rgba Black = Rgba.Hex(0x000000);
    private static readonly Rgba White = Rgba.Hex(0xffffff);
    private static readonly Rgba Red = Rgba.Hex(0xff0000);
    private static readonly Rgba Blue = Rgba.Hex(0x0000ff);

    /// <summary>
    /// Set writes the black base first, then Plot blends over it: alpha 128 gives 255 · 128 / 255 =
    /// 128 in each channel. White on black keeps the channels equal, so r, g and a are enough to
    /// describe the result.
    /// </summary>
    [Theory]
    [InlineData(255, 255, 255, 255)] // opaque replaces
    [InlineData(128, 128, 128, 255)] // half white over black: grey, still opaque
    [InlineData(0, 0, 0, 255)] // clear leaves the pixel alone
    public void PlotLaysAColourOverWhatIsThere(byte alpha, byte r, byte g, byte a)
    {
        var canvas = new PixelCanvas(1, 1);
        canvas.Set(0, 0, Black);

        canvas.Plot(0, 0, White.WithAlpha(alpha));

        Assert.Equal(new Rgba(r, g, g, a), canvas.Get(0, 0));
    }

    [Fact]
    public void ATranslucentColourOnClearKeepsItsOwnColourAndAlpha()
    {
        var canvas = new PixelCanvas(1, 1);

        canvas.Plot(0, 0, Red.WithAlpha(100));

        Assert.Equal(Red.WithAlpha(100), canvas.Get(0, 0));
    }

    [Fact]
    public void BlitScalesEachPixelToABlockAndMirrorsOnRequest()
    {
        var source = new PixelCanvas(2, 1);
        source.Set(0, 0, Red);
        source.Set(1, 0, Blue);
        var target = new PixelCanvas(5, 2);

        target.Blit(source, 1, 0, scale: 2, mirror: true);

        // Mirroring turns red, blue into blue, red; at scale 2 from x = 1, blue fills columns 1
        // and 2 and red columns 3 and 4. Column 0 stays clear, and the single source row fills
        // both target rows.
        Rgba[] row = [Rgba.Clear, Blue, Blue, Red, Red];
        for (var x = 0; x < 5; x++)
        {
            Assert.Equal(row[x], target.Get(x, 0));
            Assert.Equal(row[x], target.Get(x, 1));
        }
    }

    [Fact]
    public void DrawingPastTheEdgesIsClipped()
    {
        var canvas = new PixelCanvas(4, 4);
        var stamp = new PixelCanvas(3, 3);
        stamp.Fill(Red);

        // The rectangle spans -10 to 1 on both axes, so only the 2 × 2 corner lands. The circle
        // reaches no nearer than 7 and misses the canvas. The stamp covers columns 3 to 5 and rows
        // -2 to 0, which leaves just pixel (3, 0).
        canvas.FillRect(-10, -10, 12, 12, Red);
        canvas.Line(-5, 3, 20, 3, Blue);
        canvas.FillCircle(10f, 10f, 3f, Red);
        canvas.Blit(stamp, 3, -2);

        Assert.Equal(Red, canvas.Get(1, 1));
        Assert.Equal(Rgba.Clear, canvas.Get(2, 2));
        Assert.Equal(Blue, canvas.Get(0, 3));
        Assert.Equal(Blue, canvas.Get(3, 3));
        Assert.Equal(Red, canvas.Get(3, 0));
        Assert.Equal(Rgba.Clear, canvas.Get(3, 1));
        // Reading outside the canvas gives clear instead of throwing.
        Assert.Equal(Rgba.Clear, canvas.Get(-1, 0));
    }

    [Fact]
    public void APolygonCoversExactlyThePixelsWhoseCentresLieInside()
    {
        var canvas = new PixelCanvas(8, 8);

        canvas.FillPolygon(Red, 1f, 2f, 5f, 2f, 5f, 5f, 1f, 5f);

        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                // Pixel x has its centre at x + 0.5, so the edges at 1 and 5 take in columns 1 to
                // 4, and those at 2 and 5 take in rows 2 to 4.
                var inside = x is >= 1 and < 5 && y is >= 2 and < 5;
                Assert.Equal(inside ? Red : Rgba.Clear, canvas.Get(x, y));
            }
        }
    }

    [Fact]
    public void ACircleIsSymmetricAndAsLargeAsItsArea()
    {
        var canvas = new PixelCanvas(10, 10);

        // The centre (5, 5) is the corner shared by the four middle pixels, so mirroring sends
        // column x to 9 - x and the disc onto itself.
        canvas.FillCircle(5f, 5f, 4f, Red);

        var mirrored = new PixelCanvas(10, 10);
        mirrored.Blit(canvas, 0, 0, mirror: true);
        Assert.Equal(canvas.Pixels, mirrored.Pixels);
        var covered = Enumerable.Range(0, 100).Count(i => canvas.Get(i % 10, i / 10) == Red);
        Assert.InRange(covered, 46, 56); // π · 4² ≈ 50
    }

    [Fact]
    public void TheDitherCoversEachFourByFourBlockInProportion()
    {
        for (var k = 0; k <= 16; k++)
        {
            // Sixteenths are exact in a float, so rounding cannot move a threshold: k = 4 gives
            // 0.25 and must turn on exactly 4 of the 16 cells.
            var t = k / 16f;
            var covered = Enumerable.Range(0, 16).Count(i => PixelCanvas.Dither(i % 4, i / 4, t));
            Assert.Equal(k, covered);
            // The block at (8, 4) lies a multiple of four away on both axes and must have the same
            // count.
            Assert.Equal(covered, Enumerable.Range(0, 16).Count(i => PixelCanvas.Dither((i % 4) + 8, (i / 4) + 4, t)));
        }
    }

    [Fact]
    public void AGradientRunsFromTheTopColourToTheBottomColour()
    {
        var canvas = new PixelCanvas(16, 9);

        canvas.Gradient(0, 0, 16, 9, Red, Blue);

        // The gradient dithers between its two end colours, so progress shows as the number of
        // blue pixels in a row: none in row 0, half of 16 in the middle row 4, and 16 in row 8.
        int BlueIn(int y) => Enumerable.Range(0, 16).Count(x => canvas.Get(x, y) == Blue);
        Assert.Equal(0, BlueIn(0));
        Assert.Equal(8, BlueIn(4));
        Assert.Equal(16, BlueIn(8));
        Assert.True(BlueIn(1) + BlueIn(2) + BlueIn(3) < BlueIn(5) + BlueIn(6) + BlueIn(7));
        Assert.All(Enumerable.Range(0, 9 * 16), i => Assert.Contains(canvas.Get(i % 16, i / 16), (Rgba[])[Red, Blue]));
    }

    [Fact]
    public void SmoothingDoublesThePictureAndFillsTheStepsOfADiagonal()
    {
        var canvas = new PixelCanvas(3, 3);
        canvas.Fill(White);
        canvas.Set(0, 2, Black);
        canvas.Set(1, 1, Black);
        canvas.Set(2, 0, Black);

        var smooth = canvas.Smoothed2x();

        Assert.Equal((6, 6), (smooth.Width, smooth.Height));
        Assert.Equal(Black, smooth.Get(3, 1)); // lower right of the white pixel above the middle: the step filled
        // Output (1, 3) is the lower right quarter of white source pixel (0, 1), whose right and
        // lower neighbours are both black.
        Assert.Equal(Black, smooth.Get(1, 3));
        Assert.Equal(White, smooth.Get(0, 0));
        Assert.Equal(White, smooth.Get(5, 5));
    }
}
