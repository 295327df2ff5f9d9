/*
 * Tests PngWriter mainly by round trip: a canvas is encoded, read back by PngDecoder and compared
 * byte for byte. The decoder verifies chunks with the same Crc32 class, so a wrong checksum
 * routine could agree with itself; the known check values rule that out.
 */
using System.Text;
using Bladewood.Game.Content.Art;

namespace Bladewood.Game.Tests.Content.Art;

public sealed class PngWriterTests
{
    [Theory]
    [InlineData("123456789", 0xCBF43926u)] // the check value every CRC-32 implementation quotes
    [InlineData("IEND", 0xAE426082u)] // the CRC closing every PNG file
    [InlineData("", 0x00000000u)]
    public void Crc32MatchesTheStandardCheckValues(string text, uint expected) =>
        Assert.Equal(expected, Crc32.Compute(Encoding.ASCII.GetBytes(text)));

    [Fact]
    public void EncodedPictureDecodesToTheSamePixels()
    {
        // Odd sizes, translucent and clear pixels, neighbours that wrap under the Sub filter's byte arithmetic.
        var canvas = new PixelCanvas(5, 3);
        canvas.Set(0, 0, new Rgba(255, 0, 0));
        // Red goes from 255 to 1 here, a difference that only fits a byte by wrapping round to 2.
        canvas.Set(1, 0, new Rgba(1, 255, 254, 128));
        canvas.Set(4, 0, new Rgba(10, 20, 30, 40));
        canvas.Set(2, 1, new Rgba(200, 100, 50, 255));
        canvas.Set(3, 1, new Rgba(0, 0, 0, 255));
        canvas.Set(4, 2, new Rgba(255, 255, 255, 1));

        var (width, height, rgba) = PngDecoder.Decode(PngWriter.Encode(canvas));

        Assert.Equal((5, 3), (width, height));
        Assert.Equal(canvas.Pixels, rgba);
    }

    [Fact]
    public void AGamePictureSurvivesTheRoundTrip()
    {
        // A real tile at four times its size gives longer rows and repeated pixels, which the
        // small hand-made canvas lacks.
        var floor = LightTiles.Draw().Floor.Image.Scaled(4);

        var (width, height, rgba) = PngDecoder.Decode(PngWriter.Encode(floor));

        Assert.Equal((64, 64), (width, height));
        Assert.Equal(floor.Pixels, rgba);
    }

    [Fact]
    public void PixelsThatDoNotFitTheSizeAreRefused()
    {
        // Four pixels of four bytes need 16, so 15 is one byte short.
        var error = Assert.Throws<ArgumentException>(() => PngWriter.Encode(2, 2, new byte[15]));

        Assert.Contains("needs 16 bytes, got 15", error.Message, StringComparison.Ordinal);
    }
}
