using Bladewood.Desktop.Graphics;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Rendering;

namespace Bladewood.Desktop.Tests.Graphics;

public class TextLayoutTests
{
    private const float Size = 10f;

    // Every character is one size wide; lines are 1.5 sizes apart.
    private static readonly FixedMetrics Metrics = new(1f, 1.5f);

    /// <summary>
    /// At 10 per character, "one two" takes 70 of the 75 and fits, while adding " three" would take
    /// 130. A word longer than the 40 wide box is cut after four characters. Spaces at a break are
    /// dropped, and an empty line between two newlines is kept.
    /// </summary>
    [Theory]
    [InlineData("one two three", 75f, new[] { "one two", "three" })]
    [InlineData("one two three", 200f, new[] { "one two three" })]
    [InlineData("abcdefghij", 40f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("first\nsecond line", 200f, new[] { "first", "second line" })]
    [InlineData("aa bb\n\ncc", 200f, new[] { "aa bb", "", "cc" })]
    [InlineData("word   next", 45f, new[] { "word", "next" })]
    public void Wrapping_breaks_at_the_last_space_that_fits_and_inside_words_only_when_it_must(string text, float width, string[] expected)
    {
        var layout = new TextLayout();
        layout.Lay(text, new Rect(0f, 0f, width, 100f), Size, TextAlignment.TopLeft, wrap: true, Metrics);

        Assert.Equal(expected, Lines(layout, text));
    }

    [Fact]
    public void Without_wrapping_a_long_line_overflows_its_box()
    {
        var layout = new TextLayout();
        layout.Lay("one two three", new Rect(0f, 0f, 30f, 100f), Size, TextAlignment.TopLeft, wrap: false, Metrics);

        Assert.Equal(["one two three"], Lines(layout, "one two three"));
        // The last of 13 characters starts at 12 × 10 = 120, far beyond the box's width of 30.
        Assert.Equal(120f, layout.Placements[^1].X);
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, 100f, 200f)]
    [InlineData(TextAlignment.Top, 125f, 200f)]
    [InlineData(TextAlignment.TopRight, 150f, 200f)]
    [InlineData(TextAlignment.Middle, 125f, 165f)]
    [InlineData(TextAlignment.BottomRight, 150f, 130f)]
    public void The_anchor_places_the_block_of_lines_inside_the_box(TextAlignment anchor, float firstX, float firstLineTop)
    {
        // Box 100..200 × 100..200; two lines of 5 and 3 characters (50 and 30 wide), 15 apart.
        var layout = new TextLayout();
        // The block is 50 wide and 30 high. Centred, it starts at 100 + (100 - 50) / 2 = 125 and
        // its top is 150 + 15 = 165; at the bottom right it starts at 200 - 50 = 150 and its top
        // is 100 + 30 = 130.
        layout.Lay("abcde\nfgh", new Rect(100f, 100f, 100f, 100f), Size, anchor, wrap: true, Metrics);

        var first = layout.Placements[0];
        Assert.Equal(firstX, first.X, 3);
        Assert.Equal(firstLineTop, first.LineTop, 3);
        // The newline gets no placement, so index 5 is the "f" that opens the second line, one
        // line height further down.
        Assert.Equal(firstLineTop - 15f, layout.Placements[5].LineTop, 3);
    }

    [Fact]
    public void Trailing_spaces_take_no_room_when_a_line_is_centred()
    {
        var layout = new TextLayout();
        layout.Lay("ab   ", new Rect(0f, 0f, 100f, 20f), Size, TextAlignment.Middle, wrap: true, Metrics);

        // Only "ab" counts, 20 wide, so it starts at (100 - 20) / 2 = 40; with the three spaces
        // counted it would start at 25.
        Assert.Equal(40f, layout.Placements[0].X, 3);
    }

    [Fact]
    public void Spaces_advance_the_pen_but_place_no_glyph()
    {
        var layout = new TextLayout();
        layout.Lay("a b", new Rect(0f, 0f, 100f, 20f), Size, TextAlignment.TopLeft, wrap: false, Metrics);

        // The "b" stands at 20 and not at 10, which shows that the space moved the pen although it
        // has no entry.
        Assert.Equal([('a', 0f), ('b', 20f)], layout.Placements.ToArray().Select(p => (p.Character, p.X)));
    }

    [Fact]
    public void Reusing_a_layout_forgets_the_previous_text()
    {
        var layout = new TextLayout();
        layout.Lay("first text", new Rect(0f, 0f, 100f, 20f), Size, TextAlignment.TopLeft, wrap: true, Metrics);
        // The second call must clear both the lines and the placements of the first, since both
        // are checked below.
        layout.Lay("x", new Rect(0f, 0f, 100f, 20f), Size, TextAlignment.TopLeft, wrap: true, Metrics);

        Assert.Equal(1, layout.LineCount);
        Assert.Equal('x', Assert.Single(layout.Placements.ToArray()).Character);
    }

    /// <summary>Rebuilds each line's text from the placements, spaces included, using the pen positions.</summary>
    private static string[] Lines(TextLayout layout, string text)
    {
        var lines = new List<string>();
        // Sorted from high to low, so the first entry is the top of the highest line that has
        // glyphs.
        var tops = layout.Placements.ToArray().Select(p => p.LineTop).Distinct().OrderDescending().ToList();
        var lineHeight = Metrics.LineHeight(Size);
        var firstTop = tops.Count > 0 ? tops[0] : 0f;
        for (var l = 0; l < layout.LineCount; l++)
        {
            var top = firstTop - (l * lineHeight);
            // The small tolerance absorbs float rounding and is far below the 15 between lines.
            var glyphs = layout.Placements.ToArray().Where(p => Math.Abs(p.LineTop - top) < 0.01f).ToList();
            if (glyphs.Count == 0)
            {
                // A line without glyphs is still counted by the layout, so it is kept as an empty
                // string and the later lines keep their index.
                lines.Add("");
                continue;
            }

            var start = glyphs[0].X;
            // The distance between the first and last glyph in whole characters, plus one: "a b"
            // gives (20 - 0) / 10 + 1 = 3. Cells that no glyph fills stay spaces.
            var chars = new char[(int)Math.Round((glyphs[^1].X - start) / Size) + 1];
            Array.Fill(chars, ' ');
            foreach (var glyph in glyphs)
            {
                chars[(int)Math.Round((glyph.X - start) / Size)] = glyph.Character;
            }

            lines.Add(new string(chars));
        }

        // A check on the helper itself: a rebuilt line that is not a piece of the source text
        // means wrong positions, not just a wrong break.
        Assert.All(lines, line => Assert.True(line.Length == 0 || text.Contains(line, StringComparison.Ordinal)));
        return [.. lines];
    }

    /// <summary>
    /// Widths do not depend on the character, so an expected position is just an index times the
    /// size.
    /// </summary>
    private sealed class FixedMetrics(float advancePerSize, float lineHeightPerSize) : IGlyphMetrics
    {
        public float Advance(char character, float size) => advancePerSize * size;

        public float LineHeight(float size) => lineHeightPerSize * size;
    }
}
