/*
 * Runs BorderedCopy.Write on a 2 × 2 picture and checks that the result, one pixel larger on each
 * side, has its corners and edges filled from the nearest picture pixel.
 */
using Bladewood.Desktop.Graphics;

namespace Bladewood.Desktop.Tests.Graphics;

public class BorderedCopyTests
{
    [Fact]
    public void The_border_repeats_the_nearest_edge_pixel_and_the_inside_is_the_picture()
    {
        // 2 × 2 picture: pixel values 1, 2 / 3, 4 (in the red channel).
        byte[] picture = [1, 0, 0, 255, 2, 0, 0, 255, 3, 0, 0, 255, 4, 0, 0, 255];
        // (2 + 2) × (2 + 2) pixels of four bytes each; the caller supplies the buffer.
        var bordered = new byte[4 * 4 * 4];

        BorderedCopy.Write(picture, 2, 2, bordered);

        int[,] expected =
        {
            { 1, 1, 2, 2 },
            { 1, 1, 2, 2 },
            { 3, 3, 4, 4 },
            { 3, 3, 4, 4 },
        };
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                Assert.Equal(expected[row, column], bordered[((row * 4) + column) * 4]);
                Assert.Equal(255, bordered[(((row * 4) + column) * 4) + 3]);
            }
        }
    }
}
