/*
 * Checks that AtlasBuilder packs separate pictures into one texture without losing, mixing or
 * misplacing pixels. Build feeds it generated pictures and returns their source bytes, and the
 * tests compare those with the finished atlas pixel by pixel. One test covers the regions
 * themselves, the next their borders and the space between them, and the last the pictures that
 * Add refuses. The log's memory sink is attached in the constructor, so warnings are caught from
 * the start.
 */
using System.Numerics;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Rendering;

namespace Bladewood.Engine.Tests.Rendering;

public class AtlasBuilderTests
{
    /// <summary>
    /// The sizes mix equal, wide, tall and single-pixel pictures, so packing cannot rely on one
    /// uniform cell.
    /// </summary>
    private static readonly (string Name, int Width, int Height)[] Pictures =
    [
        ("wall", 16, 16), ("floor", 16, 16), ("player", 12, 20), ("banner", 40, 6), ("dot", 1, 1), ("spider", 24, 18), ("stump", 16, 9),
    ];

    private readonly Log log = new();
    private readonly MemoryLogSink entries = new();

    public AtlasBuilderTests() => log.AddSink(entries);

    [Fact]
    public void Every_picture_is_copied_whole_into_its_own_region_with_its_units_and_pivot()
    {
        var atlas = Build(out var sources);

        Assert.Equal(Pictures.Length, atlas.Sprites.Count);
        foreach (var (name, width, height) in Pictures)
        {
            Assert.True(atlas.TryGetSprite(name, out var sprite));
            Assert.Same(atlas.Texture, sprite.Texture);
            Assert.Equal((width, height), ((int)sprite.Region.Width, (int)sprite.Region.Height));
            // Build passes 8 pixels per unit, so the 12 by 20 player measures 1.5 by 2.5 units.
            Assert.Equal(new Vector2(width / 8f, height / 8f), sprite.Size);
            Assert.Equal(new Vector2(0.5f, 0f), sprite.Pivot);
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    Assert.Equal(Pixel(sources[name], width, x, y), AtlasPixel(atlas, (int)sprite.Region.X + x, (int)sprite.Region.Y + y));
                }
            }
        }
    }

    [Fact]
    public void Regions_keep_a_one_pixel_border_of_their_own_that_repeats_their_edge_and_the_rest_is_clear()
    {
        var atlas = Build(out var sources);
        // Grows each region by one pixel on every side, giving the cell that belongs to that
        // picture alone.
        var cells = atlas.Sprites.Values.Select(s => new Rect(s.Region.X - 1, s.Region.Y - 1, s.Region.Width + 2, s.Region.Height + 2)).ToList();

        foreach (var cell in cells)
        {
            Assert.InRange(cell.X, 0, atlas.Texture.Width - cell.Width);
            Assert.InRange(cell.Y, 0, atlas.Texture.Height - cell.Height);
            Assert.DoesNotContain(cells, other => other != cell && Overlap(cell, other));
        }

        var player = atlas.Sprites["player"];
        var (left, top) = ((int)player.Region.X, (int)player.Region.Y);
        var source = sources["player"];
        // Samples a corner and three sides of the 12 by 20 player. The border at column 12 repeats
        // column 11, and the border at row 20 repeats row 19.
        Assert.Equal(Pixel(source, 12, 0, 0), AtlasPixel(atlas, left - 1, top - 1));
        Assert.Equal(Pixel(source, 12, 11, 5), AtlasPixel(atlas, left + 12, top + 5));
        Assert.Equal(Pixel(source, 12, 4, 19), AtlasPixel(atlas, left + 4, top + 20));
        Assert.Equal(Pixel(source, 12, 0, 7), AtlasPixel(atlas, left - 1, top + 7));
        Assert.True(int.IsPow2(atlas.Texture.Width));
        for (var y = 0; y < atlas.Texture.Height; y++)
        {
            for (var x = 0; x < atlas.Texture.Width; x++)
            {
                var inCell = cells.Any(c => x >= c.X && x < c.X + c.Width && y >= c.Y && y < c.Y + c.Height);
                // A picture byte is never zero, so any nonzero byte outside the cells is a stray
                // write.
                Assert.True(inCell || AtlasPixel(atlas, x, y).All(b => b == 0), $"stray pixel at ({x}, {y})");
            }
        }
    }

    [Fact]
    public void Pictures_that_cannot_be_used_are_reported_and_left_out()
    {
        var builder = new AtlasBuilder("sheet", log);

        // A 2 by 2 picture needs 2 * 2 * 4 = 16 bytes. The refusals that follow are for a repeated
        // name, one byte too few, no width and no pixels per unit, each with its own warning.
        Assert.True(builder.Add("good", 2, 2, new byte[16], 16f));
        Assert.False(builder.Add("good", 2, 2, new byte[16], 16f));
        Assert.False(builder.Add("short", 2, 2, new byte[15], 16f));
        Assert.False(builder.Add("empty", 0, 3, [], 16f));
        Assert.False(builder.Add("unitless", 2, 2, new byte[16], 0f));
        var atlas = builder.Build();

        Assert.Equal(["good"], atlas.Sprites.Keys);
        Assert.Equal(4, entries.Of(LogLevel.Warning).Count());
        Assert.All(entries.Entries, e => Assert.Contains("'sheet'", e.Text));
    }

    private TextureAtlas Build(out Dictionary<string, byte[]> sources)
    {
        var builder = new AtlasBuilder("sheet", log);
        sources = [];
        var seed = 1;
        foreach (var (name, width, height) in Pictures)
        {
            var rgba = new byte[width * height * 4];
            for (var i = 0; i < rgba.Length; i++)
            {
                // Addition binds tighter than the bitwise or, so the low bit is set on the whole
                // sum and no byte is zero. With seed 1 the first two bytes are 57 and 88 | 1 = 89.
                rgba[i] = (byte)((i * 31) + (seed * 57) | 1);
            }

            // A new seed per picture gives equal-sized ones, such as wall and floor, different
            // bytes, so swapping them would be noticed.
            seed++;
            sources[name] = rgba;
            Assert.True(builder.Add(name, width, height, rgba, 8f, new Vector2(0.5f, 0f)));
        }

        return builder.Build();
    }

    /// <summary>
    /// Pixels are stored row by row with four bytes each, so (x, y) starts at (y * width + x) * 4.
    /// </summary>
    private static byte[] Pixel(byte[] rgba, int width, int x, int y) => rgba.AsSpan(((y * width) + x) * 4, 4).ToArray();

    private static byte[] AtlasPixel(TextureAtlas atlas, int x, int y) => Pixel(atlas.Texture.Pixels, atlas.Texture.Width, x, y);

    /// <summary>
    /// The comparisons are strict, so cells that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
