/*
 * Holds PixelFont to its own measurements by writing text on a canvas and looking for ink, and
 * checks that a missing letter is reported by name.
 */
using Bladewood.Game.Content.Art;

namespace Bladewood.Game.Tests.Content.Art;

public sealed class PixelFontTests
{
    [Theory]
    [InlineData("BLADEWOOD", 2)]
    [InlineData("GAME OVER", 3)]
    public void ALineInksExactlyTheWidthItMeasures(string text, int scale)
    {
        // Five spare columns on either side let ink that starts early or runs too far show up
        // instead of being clipped.
        var canvas = new PixelCanvas(PixelFont.Measure(text, scale) + 10, (PixelFont.GlyphHeight * scale) + 2);

        PixelFont.Write(canvas, text, 5, 1, scale, Rgba.Hex(0xffffff));

        var inked = Enumerable.Range(0, canvas.Width).Where(x => Enumerable.Range(0, canvas.Height).Any(y => canvas.Get(x, y).A > 0)).ToList();
        Assert.Equal(5, inked.Min());
        // The last inked column is start + width - 1, so Measure must not count any spacing after
        // the final letter.
        Assert.Equal(5 + PixelFont.Measure(text, scale) - 1, inked.Max());
    }

    [Fact]
    public void ALetterTheFontDoesNotHaveIsNamed()
    {
        var error = Assert.Throws<ArgumentException>(() => PixelFont.Write(new PixelCanvas(40, 8), "BLAZE", 0, 0, 1, Rgba.Hex(0xffffff)));

        Assert.Contains("no letter 'Z'", error.Message, StringComparison.Ordinal);
    }
}
