/*
 * Checks how FontAtlas picks a face for a text size and scales its advances, first with a fixed
 * set of faces and then with a baker callback that makes faces on demand. The faces come from the
 * Face helper, whose advances are simple fractions of the size, so that the expected widths can be
 * worked out by hand.
 */
using Bladewood.Desktop.Graphics;

namespace Bladewood.Desktop.Tests.Graphics;

public class FontAtlasTests
{
    /// <summary>
    /// The sizes are deliberately out of order: taking the first face that is large enough would
    /// give 20 for size 8, where 10 is expected.
    /// </summary>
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

    [Theory]
    [InlineData(11.3f, 11, 1f)]
    [InlineData(11.6f, 12, 1f)]
    [InlineData(3f, 6, 0.5f)]
    [InlineData(48f, 48, 1f)]
    [InlineData(50f, 56, 50f / 56f)]
    [InlineData(150f, 160, 150f / 160f)]
    [InlineData(400f, 160, 2.5f)]
    public void With_a_baker_small_text_gets_a_face_of_its_own_whole_size_drawn_unscaled(float size, int expectedFace, float expectedScale)
    {
        // Records each size the baker is asked for, so the test sees both the rounding and the
        // number of calls.
        List<int> baked = [];
        var font = new FontAtlas("test", [Face(20, 0f)], s =>
        {
            baked.Add(s);
            return Face(s, 0f);
        });

        var face = font.FaceFor(size);
        // The second request for the same size must be met by the face already baked, or the list
        // below would hold two entries.
        font.FaceFor(size);

        Assert.Equal(expectedFace, face.BaseSize);
        // The scale is the wanted size over the face's size: 3 / 6 = 0.5 for small text and 400 /
        // 160 = 2.5 for large.
        Assert.Equal(expectedScale, font.ScaleFor(face, size), 4);
        Assert.Equal([expectedFace], baked);
        Assert.Equal(face.TryGet('a', out var glyph) ? glyph.Advance * expectedScale : 0f, font.Advance('a', size), 4);
    }

    [Fact]
    public void A_size_the_baker_cannot_make_is_asked_for_once_and_drawn_from_the_faces_there_are()
    {
        var asked = 0;
        var font = new FontAtlas("test", [Face(10, 0f), Face(20, 0f)], _ =>
        {
            asked++;
            return null;
        });

        // With no baked face to use, 13 falls back to the smallest given face that is large
        // enough, 20. The repeat must not call the baker again, so the failure has to be
        // remembered.
        Assert.Equal(20, font.FaceFor(13f).BaseSize);
        Assert.Equal(20, font.FaceFor(13f).BaseSize);
        Assert.Equal(1, asked);
        Assert.Equal(2, font.FaceCount);
    }

    private static FontFace Face(int size, float spacing)
    {
        var face = new FontFace(size, spacing);
        // Size 10 breaks the 0.3 ratio on purpose, advancing 5 instead of 3, so a wrong choice of
        // face shows up in the advance.
        face.Set('a', new Glyph(default, 0f, 0f, size == 10 ? 5f : size * 0.3f));
        face.Set('?', new Glyph(default, 0f, 0f, size * 0.1f));
        return face;
    }
}
