/*
 * Checks how anchors, pivot, size and position place a rectangle within its parent and on screen.
 * The constructor makes a 400 by 200 parent with an off-centre pivot, so mistakes about the origin
 * show up in the numbers. Tests add children, change their layout and read rectangles, positions
 * or world corners. Where a parent changes or an element is moved to another, a frame is stepped
 * first so that the layout is up to date.
 */
using System.Numerics;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.UI;

namespace Bladewood.Engine.Tests.UI;

public class RectTransformTests
{
    private readonly UiRig rig = new(1000, 500);
    private readonly RectTransform parent;

    public RectTransformTests()
    {
        parent = rig.Element("parent", rig.Root, new Rect(100, 100, 400, 200));
        // The anchored position stays at (100, 100) while the pivot moves, so in its own space the
        // parent spans -100 to 300 across and -100 to 100 up. The expected values below follow
        // from this.
        parent.Pivot = new Vector2(0.25f, 0.5f);
        rig.Host.Step();
    }

    /// <summary>
    /// In the fourth row the anchor is the parent's lower right corner, (300, -100). The offset
    /// (-5, 5) moves the pivot to (295, -95), and since the pivot is the child's own lower right
    /// corner, the rectangle starts at 295 - 30 = 265.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        // anchor min, anchor max, pivot, size delta, anchored position → rectangle in the parent's space
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(50, 20), Vector2.Zero, new Rect(75, -10, 50, 20) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(-100, -100, 400, 200) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-40, -20), new(10, 0), new Rect(-70, -90, 360, 180) },
        { new(1, 0), new(1, 0), new(1, 0), new(30, 30), new(-5, 5), new Rect(265, -95, 30, 30) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 40), Vector2.Zero, new Rect(-100, -100, 400, 40) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_and_size_place_the_rectangle_in_the_parent(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchored, Rect expected)
    {
        var child = rig.Element("child", parent, new Rect(0, 0, 1, 1));
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.SizeDelta = sizeDelta;
        child.AnchoredPosition = anchored;

        Assert.Equal(expected, child.RectInParent);
        Assert.Equal(expected.Size, child.Rect.Size);
        // An element's own space has its origin at its pivot, so the lower left corner lies at
        // minus the pivot's share of the size.
        Assert.Equal(-pivot * expected.Size, child.Rect.Min);
    }

    [Fact]
    public void Moving_through_the_local_position_is_kept_as_the_anchored_position_when_the_parent_resizes()
    {
        var child = rig.Element("child", parent, new Rect(0, 0, 10, 10));
        child.AnchorMin = Vector2.One;
        child.AnchorMax = Vector2.One;

        child.LocalPosition = new Vector3(250, 80, 3);
        // The anchor is the parent's upper right corner, (300, 100), and the anchored position is
        // the distance from it: 250 - 300 and 80 - 100.
        Assert.Equal(new Vector2(-50, -20), child.AnchoredPosition);

        parent.SizeDelta = new Vector2(600, 200);
        rig.Host.Step();

        Assert.Equal(new Vector2(-50, -20), child.AnchoredPosition);
        // At a width of 600 and a pivot of 0.25, the right edge lies at 450, and 50 less is 400.
        // The height did not change, and the depth of 3 is left alone.
        Assert.Equal(new Vector3(400, 80, 3), child.LocalPosition);
    }

    [Fact]
    public void Reparenting_that_keeps_the_world_placement_keeps_the_screen_corners()
    {
        var other = rig.Element("other", rig.Root, new Rect(600, 50, 100, 100));
        var child = rig.Element("child", parent, new Rect(30, 40, 20, 10));
        rig.Host.Step();
        Span<Vector3> before = stackalloc Vector3[4];
        child.GetWorldCorners(before);

        child.SetParent(other);
        rig.Host.Step();

        Span<Vector3> after = stackalloc Vector3[4];
        child.GetWorldCorners(after);
        Assert.Equal(before[0], after[0]);
        Assert.Equal(before[2], after[2]);
        // The child starts at (30, 40) on screen and the new parent at (600, 50), so the offset
        // becomes (-570, -10).
        Assert.Equal(new Vector2(-570, -10), child.AnchoredPosition);
    }

    [Fact]
    public void A_copied_hierarchy_lays_out_under_its_new_parent()
    {
        var template = rig.Element("template", parent, new Rect(0, 0, 0, 0));
        template.AnchorMin = Vector2.Zero;
        template.AnchorMax = Vector2.One;
        var wide = rig.Element("wide", rig.Root, new Rect(0, 0, 800, 100));

        var copy = (RectTransform)rig.World.Copy(template.Owner, wide).Transform;
        rig.Host.Step();

        Assert.Equal(new Vector2(400, 200), template.Rect.Size);
        // The copy takes over the stretched anchors, not the size they led to, so it fills its new
        // parent instead of staying 400 by 200.
        Assert.Equal(new Vector2(800, 100), copy.Rect.Size);
    }

    [Fact]
    public void A_zero_depth_scale_leaves_the_flat_placement_intact()
    {
        var child = rig.Element("child", parent, new Rect(0, 0, 100, 100));
        child.Pivot = new Vector2(0.5f, 0.5f);
        child.AnchoredPosition = new Vector2(50, 50);
        child.LocalScale = new Vector3(0.5f, 0.5f, 0f);
        rig.Host.Step();

        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);

        // The parent's lower-left corner is at the screen's origin, since its pivot sits at (100, 100).
        Assert.Equal(new Vector3(25, 25, 0), corners[0]);
        Assert.Equal(new Vector3(75, 75, 0), corners[2]);
        Assert.True(child.ScreenPointToLocal(new Vector2(70, 30), out var local));
        // The centre is at (50, 50) on screen, so the point is (20, -20) away, and dividing by the
        // scale of 0.5 gives (40, -40). The zero depth must not spoil this inverse.
        Assert.Equal(new Vector2(40, -40), local);
    }
}
