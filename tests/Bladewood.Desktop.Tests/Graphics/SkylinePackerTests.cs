/*
 * Checks SkylinePacker by what it promises from outside: rectangles stay on the page, do not
 * overlap, leave no waste when they tile exactly, and go as low as they can. TryPlace returns
 * false when there is no room and otherwise gives the corner of the placed rectangle, which the
 * tests collect and compare.
 */
using Bladewood.Desktop.Graphics;

namespace Bladewood.Desktop.Tests.Graphics;

public class SkylinePackerTests
{
    [Fact]
    public void Rectangles_of_mixed_sizes_never_overlap_and_stay_on_the_page()
    {
        var packer = new SkylinePacker(256, 256);
        // The fixed seed gives the same rectangles on each run, so a failure can be repeated.
        var random = new Random(5);
        var placed = new List<(int X, int Y, int W, int H)>();
        for (var i = 0; i < 400; i++)
        {
            var w = random.Next(1, 40);
            var h = random.Next(1, 40);
            if (packer.TryPlace(w, h, out var x, out var y))
            {
                placed.Add((x, y, w, h));
            }
        }

        // Guards against an empty success: a packer that refused nearly everything would pass the
        // overlap checks below.
        Assert.True(placed.Count > 60, $"only {placed.Count} rectangles were placed");
        Assert.All(placed, r => Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.W <= 256 && r.Y + r.H <= 256, $"{r} leaves the page"));
        for (var a = 0; a < placed.Count; a++)
        {
            for (var b = a + 1; b < placed.Count; b++)
            {
                Assert.False(Overlap(placed[a], placed[b]), $"{placed[a]} overlaps {placed[b]}");
            }
        }
    }

    [Fact]
    public void Equal_tiles_fill_the_page_exactly_and_then_it_is_full()
    {
        var packer = new SkylinePacker(64, 64);
        var corners = new HashSet<(int, int)>();
        for (var i = 0; i < 16; i++)
        {
            // Sixteen tiles of 16 × 16 are 4096 pixels, exactly the area of the 64 × 64 page, so a
            // single wasted gap would make a late tile fail.
            Assert.True(packer.TryPlace(16, 16, out var x, out var y), $"tile {i} did not fit");
            corners.Add((x, y));
        }

        Assert.Equal(16, corners.Count);
        Assert.False(packer.TryPlace(1, 1, out _, out _));
    }

    [Theory]
    [InlineData(65, 10)]
    [InlineData(10, 65)]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    public void A_rectangle_that_cannot_be_on_the_page_is_refused(int width, int height)
    {
        var packer = new SkylinePacker(64, 64);

        Assert.False(packer.TryPlace(width, height, out _, out _));
        // A refused request must leave the page untouched, which shows in a full-page rectangle
        // still fitting.
        Assert.True(packer.TryPlace(64, 64, out _, out _));
    }

    [Fact]
    public void A_rectangle_rests_in_the_lowest_gap_that_holds_it()
    {
        // A tall and a short rectangle side by side; the next one goes on the short one, not beside the tall one.
        var packer = new SkylinePacker(30, 100);
        // The three columns use up the width of 30 and end at heights 50, 10 and 40. The lowest
        // top is the middle one, so the next rectangle belongs at x = 10, y = 10.
        packer.TryPlace(10, 50, out _, out _);
        packer.TryPlace(10, 10, out _, out _);
        packer.TryPlace(10, 40, out _, out _);

        Assert.True(packer.TryPlace(10, 5, out var x, out var y));
        Assert.Equal((10, 10), (x, y));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not count as
    /// overlapping.
    /// </summary>
    private static bool Overlap((int X, int Y, int W, int H) a, (int X, int Y, int W, int H) b) =>
        a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
}
