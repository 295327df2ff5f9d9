/*
 * Checks how PixelGrid turns rows of characters into a canvas through a Palette, and how both
 * refuse bad input. A dot stands for a clear pixel, and the other characters are looked up in the
 * palette. The tests share one static palette, so deriving a variant must leave it unchanged.
 */
using Bladewood.Game.Content.Art;

namespace Bladewood.Game.Tests.Content.Art;

public sealed class PixelGridTests
{
    private static readonly Rgba Red = Rgba.Hex(0xff0000);
    private static readonly Rgba Blue = Rgba.Hex(0x0000ff);
    private static readonly Palette Colours = new("test") { ['r'] = Red, ['b'] = Blue };

    [Fact]
    public void EachCharacterIsOnePixelRowsFromTheTop()
    {
        var canvas = PixelGrid.Parse("sample", Colours, "r.b\nbbr");

        Assert.Equal((3, 2), (canvas.Width, canvas.Height));
        Assert.Equal(Red, canvas.Get(0, 0));
        Assert.Equal(Rgba.Clear, canvas.Get(1, 0));
        Assert.Equal(Blue, canvas.Get(2, 0));
        Assert.Equal(Red, canvas.Get(2, 1));
    }

    [Fact]
    public void WindowsLineEndingsReadLikeUnixOnes() =>
        Assert.Equal(PixelGrid.Parse("a", Colours, "rb\nbr").Pixels, PixelGrid.Parse("b", Colours, "rb\r\nbr").Pixels);

    /// <summary>
    /// Rows and columns in the messages count from 1, and each row is measured against the first. A
    /// space is an unknown colour, not a clear pixel. The hint lists the palette's characters in
    /// sorted order with the dot included, hence '.br' although 'r' was added first.
    /// </summary>
    [Theory]
    [InlineData("rb\nrx", "unknown colour 'x' at row 2, column 2", "palette 'test' has '.br'")]
    [InlineData("rb\n b", "unknown colour ' ' at row 2, column 1", "")]
    [InlineData("rbr\nrb", "row 2 has 2 pixels but row 1 has 3", "")]
    [InlineData("rb\nrb\nrbrb", "row 3 has 4 pixels but row 1 has 2", "")]
    [InlineData("", "the grid is empty", "")]
    public void AFaultyGridIsRefusedWithItsPlace(string grid, string fault, string hint)
    {
        var error = Assert.Throws<FormatException>(() => PixelGrid.Parse("broken", Colours, grid));

        Assert.StartsWith("Sprite 'broken': ", error.Message, StringComparison.Ordinal);
        Assert.Contains(fault, error.Message, StringComparison.Ordinal);
        Assert.Contains(hint, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData('.')]
    [InlineData(' ')]
    public void APaletteCannotTakeTheTransparentOrABlankCharacter(char key) =>
        Assert.Throws<ArgumentException>(() => new Palette("bad") { [key] = Red });

    [Fact]
    public void APaletteVariantChangesOnlyWhatItNames()
    {
        var night = Colours.With("night", ('r', Blue));

        Assert.Equal(Blue, night['r']);
        Assert.Equal(Blue, night['b']);
        // With must return a separate palette: writing into Colours would turn 'r' blue for the
        // other tests as well.
        Assert.Equal(Red, Colours['r']);
    }
}
