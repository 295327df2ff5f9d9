/*
 * Checks how Text chooses its font size when AutoSize is on, and how that size reaches the draw
 * command. Fixed metrics replace the font's own, so a line is as wide as its character count × 0.5
 * × size and as high as the size, and expected results can be worked out by hand. Most tests read
 * ResolvedFontSize directly after a change, without stepping the host; the drawing test renders a
 * frame on a scaled canvas.
 */
using System.Numerics;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.UI;

namespace Bladewood.Engine.Tests.UI;

public class TextAutoSizeTests
{
    private readonly UiRig rig = new();

    public TextAutoSizeTests() => rig.World.UI.FontMetrics = new FixedAdvanceFontMetrics(advancePerSize: 0.5f, lineHeightPerSize: 1f);

    /// <summary>
    /// "abcd" is 2 × size wide, so a width of 100 allows 50. "aaaa bbbb" wraps to two lines at 50,
    /// but unwrapped it is 4.5 × size wide and gets 22. With " cc" added, three lines of 33 fill 99
    /// of the 100. The minimum of 12 wins even where the text does not fit, and a maximum of 36.5
    /// yields the whole size 36.
    /// </summary>
    [Theory]
    [InlineData("abcd", 100, 50, 10, 72, true, 50)]
    [InlineData("abcd", 100, 30, 10, 72, true, 30)]
    [InlineData("aaaa bbbb", 100, 100, 10, 72, true, 50)]
    [InlineData("aaaa bbbb", 100, 100, 10, 72, false, 22)]
    [InlineData("aaaa bbbb cc", 100, 100, 10, 72, true, 33)]
    [InlineData("a\nb\nc", 100, 90, 10, 72, false, 30)]
    [InlineData("abcdefghij", 10, 10, 12, 40, true, 12)]
    [InlineData("ab", 1000, 1000, 10.5, 36.5, true, 36)]
    public void Auto_size_picks_the_largest_whole_size_in_range_at_which_the_text_fits(
        string content, float width, float height, float min, float max, bool wrap, float expected)
    {
        var text = Label(new Vector2(width, height));
        text.Content = content;
        text.MinSize = min;
        text.MaxSize = max;
        text.Wrap = wrap;
        text.AutoSize = true;

        Assert.Equal(expected, text.ResolvedFontSize);
    }

    [Fact]
    public void The_fit_follows_the_box_the_metrics_and_the_switch()
    {
        // Each change must show in the next read: a box 40 wide allows 40 / 2 = 20, and halving
        // the advance doubles that to 40. Switching AutoSize off brings back FontSize, still 20.
        var text = Label(new Vector2(100, 100));
        text.Content = "abcd";
        text.FontSize = 20;
        Assert.Equal(20, text.ResolvedFontSize);

        text.AutoSize = true;
        Assert.Equal(50, text.ResolvedFontSize);

        ((RectTransform)text.Transform).SizeDelta = new Vector2(40, 100);
        Assert.Equal(20, text.ResolvedFontSize);

        rig.World.UI.FontMetrics = new FixedAdvanceFontMetrics(advancePerSize: 0.25f, lineHeightPerSize: 1f);
        Assert.Equal(40, text.ResolvedFontSize);

        text.AutoSize = false;
        Assert.Equal(20, text.ResolvedFontSize);
    }

    [Fact]
    public void The_drawn_size_is_the_resolved_size_times_the_canvas_scale()
    {
        var scaled = new UiRig(1280, 720);
        scaled.World.UI.FontMetrics = new FixedAdvanceFontMetrics(advancePerSize: 0.5f, lineHeightPerSize: 1f);
        // 1280 / 1920 and 720 / 1080 are both 2/3. The fit is made in canvas units, where 60 is
        // limited by the box height (the text is then 210 of 300 wide), and only the drawn size
        // and corners shrink: 60 to 40 and 300 to 200.
        scaled.Canvas.Owner.AddComponent<LayoutScaler>().DesignSize = new Vector2(1920, 1080);
        var text = scaled.Element("label", scaled.Root, new Rect(0, 0, 300, 60)).Owner.AddComponent<Text>();
        text.Content = "Level 1";
        text.AutoSize = true;

        var command = scaled.Frame()[0];

        Assert.Equal(60, text.ResolvedFontSize);
        Assert.Equal(40f, command.Size, 3);
        Assert.Equal(new Vector2(200, 40), command.Corner2);
    }

    [Fact]
    public void A_size_that_is_not_above_zero_is_refused_with_a_warning()
    {
        var text = Label(new Vector2(100, 100));
        text.FontSize = 24;

        text.FontSize = -3;
        // NaN is refused like the negative size. Both properties keep their earlier value, 72
        // being MaxSize's default here, and each refusal logs one warning.
        text.MaxSize = float.NaN;

        Assert.Equal(24, text.FontSize);
        Assert.Equal(72, text.MaxSize);
        Assert.Equal(2, rig.Log.Of(LogLevel.Warning).Count());
    }

    private Text Label(Vector2 size) =>
        rig.Element("label", rig.Root, new Rect(0, 0, size.X, size.Y)).Owner.AddComponent<Text>();
}
