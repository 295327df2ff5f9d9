/*
 * Drives a vertical ScrollView through a headless UiRig and checks where its content ends up after
 * programmatic scrolling, drags and wheel turns. The constructor builds one shared scene, which
 * xUnit creates afresh for each test case. Input is queued on the host and takes effect when the
 * host steps, so the assertions read the content's AnchoredPosition after a step. An 800 high
 * content in a 200 high viewport leaves a range of 600, the number that the limits below come
 * from.
 */
using System.Numerics;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.UI;

namespace Bladewood.Engine.Tests.UI;

public class ScrollViewTests
{
    private readonly UiRig rig = new();
    private readonly List<string> clicks = [];
    private readonly ScrollView scroll;
    private readonly RectTransform content;

    /// <summary>A 200 × 200 viewport at (100, 100) over an 800 high list whose top starts at the viewport's top; a header above it.</summary>
    public ScrollViewTests()
    {
        var root = rig.Element("scroll", rig.Root, new Rect(100, 100, 200, 250));
        rig.ImageAt("header", root, new Rect(0, 200, 200, 50));
        var viewport = rig.ImageAt("viewport", root, new Rect(0, 0, 200, 200), Color.Clear);
        content = rig.Element("content", viewport.Transform, new Rect(0, 0, 0, 800));
        // Anchors and pivot at the top edge make AnchoredPosition.Y the scrolled distance: 0 shows
        // the top of the list, and a larger value moves the content up.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.AnchoredPosition = Vector2.Zero;
        // Fills the top 100 units of the content, so before any scrolling it covers y 200 to 300
        // on screen, where the click test presses.
        rig.ButtonAt("item", content, new Rect(0, 700, 200, 100), clicks);
        scroll = root.Owner.AddComponent<ScrollView>(s =>
        {
            s.Content = content;
            s.Viewport = (RectTransform)viewport.Transform;
            s.Horizontal = false;
        });
        rig.Host.Step();
    }

    /// <summary>
    /// The offset is (1 - normalized) × 600 after clamping to 0..1: 0.25 gives 450, and -2 counts
    /// as 0 and gives 600. X reads back as 0 although 0.5 was set, because horizontal scrolling is
    /// off.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 600f)]
    [InlineData(0.25f, 450f)]
    [InlineData(-2f, 600f)]
    [InlineData(3f, 0f)]
    public void The_normalized_position_runs_from_the_bottom_of_the_content_to_its_top(float normalized, float contentOffset)
    {
        scroll.NormalizedPosition = new Vector2(0.5f, normalized);

        Assert.Equal(new Vector2(0, contentOffset), content.AnchoredPosition);
        Assert.Equal(new Vector2(0, Math.Clamp(normalized, 0f, 1f)), scroll.NormalizedPosition);
    }

    [Fact]
    public void Dragging_inside_the_viewport_scrolls_the_content_with_the_pointer_up_to_its_end()
    {
        // The pointer rises 100 pixels from y 150 to 250 and the content follows one to one. The
        // later jump to 1500 would mean 1350, so it stops at the end of the range, 600.
        rig.Press(new Vector2(200, 150));
        rig.MoveTo(new Vector2(200, 200));
        rig.MoveTo(new Vector2(200, 250));
        Assert.Equal(new Vector2(0, 100), content.AnchoredPosition);
        Assert.Equal(1f - (100f / 600f), scroll.NormalizedPosition.Y, 4);

        rig.MoveTo(new Vector2(200, 1500));
        rig.Release();
        Assert.Equal(new Vector2(0, 600), content.AnchoredPosition);
    }

    [Fact]
    public void A_drag_that_starts_outside_the_viewport_does_not_scroll()
    {
        // y 320 lies on the header, which covers 300 to 350. The pointer then crosses the
        // viewport, so the test shows that the place of the press decides, not the path
        // afterwards.
        rig.Press(new Vector2(200, 320));
        rig.MoveTo(new Vector2(200, 150));
        rig.MoveTo(new Vector2(200, 450));
        rig.Release();

        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(40f, false)]
    public void A_button_in_the_content_is_clicked_unless_the_press_becomes_a_scroll(float movedBy, bool clicked)
    {
        rig.Press(new Vector2(200, 250));
        rig.MoveTo(new Vector2(200, 250 - movedBy));
        // Returning to the pressed point puts the release over the button in both cases. Only the
        // distance travelled in between, 5 or 40 pixels, can make the difference.
        rig.MoveTo(new Vector2(200, 250));
        rig.Release();

        Assert.Equal(clicked ? ["item"] : [], clicks);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer_by_its_step_a_notch_up_to_either_end()
    {
        scroll.WheelStep = 50f;
        // Negative notches move towards the end of the list: -3 × 50 scrolls by 150, then +1 takes
        // 50 back. Forty notches would be 2000 either way and stop at 600 or 0.
        Wheel(new Vector2(200, 150), -3f);
        Assert.Equal(new Vector2(0, 150), content.AnchoredPosition);

        Wheel(new Vector2(200, 150), 1f);
        Assert.Equal(new Vector2(0, 100), content.AnchoredPosition);
        Wheel(new Vector2(200, 150), -40f);
        Assert.Equal(new Vector2(0, 600), content.AnchoredPosition);
        Wheel(new Vector2(200, 150), 40f);
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
    }

    [Fact]
    public void The_wheel_leaves_the_view_alone_while_the_pointer_is_elsewhere_or_something_lies_over_it()
    {
        Wheel(new Vector2(200, 320), -2f);
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);

        // The popup covers x 150 to 250 and y 100 to 200 on a canvas sorted in front, so the same
        // point that scrolls the view in the test above now hits the popup.
        var cover = rig.NewCanvas("cover", sortOrder: 1);
        rig.ImageAt("popup", cover.RectTransform!, new Rect(150, 100, 100, 100));
        Wheel(new Vector2(200, 150), -2f);

        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
    }

    [Fact]
    public void Scrolling_by_code_keeps_the_content_within_its_range()
    {
        // The 300 on X is dropped because Horizontal is false; on Y, 250 + 1000 is cut to 600.
        scroll.ScrollBy(new Vector2(300f, 250f));
        Assert.Equal(new Vector2(0, 250), content.AnchoredPosition);

        scroll.ScrollBy(new Vector2(0f, 1000f));

        Assert.Equal(new Vector2(0, 600), content.AnchoredPosition);
    }

    /// <summary>
    /// Sets position and wheel before a single step, so that both are handled in the same frame.
    /// </summary>
    private void Wheel(Vector2 at, float notches)
    {
        rig.Host.Input.MovePointer(at);
        rig.Host.Input.TurnWheel(notches);
        rig.Host.Step();
    }
}
