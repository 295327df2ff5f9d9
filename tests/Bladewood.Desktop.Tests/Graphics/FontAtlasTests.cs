using Bladewood.Desktop.Graphics;

namespace Bladewood.Desktop.Tests.Graphics;

public class FontAtlasTests
{
    private static readonly FontAtlas Font = new("test", [Face(20, 0f), Face(10, 1f), Face(40, 0f)]);

    [Theory]
    [InlineData(8f, 10)]
    [InlineData(10f, 10)]
    [InlineData(10.5f, 20)]
    [InlineData(40f, 40)]
    [InlineData(90f, 40)]
    public void Text_draws_from_the_smallest_face_at_least_its_size_or_the_largest(float size, int expectedFace)
    {
        Assert.Equal(expectedFace, Font.FaceFor(size).BaseSize);
    }

    [Theory]
    [InlineData('a', 5f, 3f)]
    [InlineData('a', 10f, 6f)]
    [InlineData('a', 20f, 6f)]
    [InlineData('a', 30f, 9f)]
    [InlineData('\u4e00', 20f, 2f)]
    public void Advances_scale_from_the_face_and_unknown_characters_advance_like_the_fallback(char character, float size, float expected)
    {
        // Face 10: 'a' advances 5 plus 1 of spacing; faces 20 and 40: 'a' advances 6 and 12 per 20 and 40; '?' advances 2 per 20.
        Assert.Equal(expected, Font.Advance(character, size), 3);
    }

    [Fact]
    public void The_width_of_a_line_is_the_sum_of_its_advances()
    {
        Assert.Equal(Font.Advance('a', 20f) * 3, Font.MeasureWidth("aaa", 20f), 3);
    }

    private static FontFace Face(int size, float spacing)
    {
        var face = new FontFace(size, spacing);
        face.Set('a', new Glyph(default, 0f, 0f, size == 10 ? 5f : size * 0.3f));
        face.Set('?', new Glyph(default, 0f, 0f, size * 0.1f));
        return face;
    }
}
