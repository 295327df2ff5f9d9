/*
 * Checks that a Slider turns pointer positions and values set by code into its Value, its fill and
 * its ValueChanged events. The constructor lays a 400 wide track at x 100, subscribes the told
 * list to the event and steps once. Tests then compare told with the expected sequence, which also
 * exposes notifications that are surplus or missing.
 */
using System.Numerics;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.UI;

namespace Bladewood.Engine.Tests.UI;

public class SliderTests
{
    private readonly UiRig rig = new();
    private readonly List<float> told = [];
    private readonly Slider slider;
    private readonly RectTransform fill;

    /// <summary>A 400 wide track from x = 100 to 500, its fill stretched from its left edge.</summary>
    public SliderTests()
    {
        var track = rig.ImageAt("track", rig.Root, new Rect(100, 100, 400, 40));
        fill = rig.Element("fill", track.Transform, new Rect(0, 0, 0, 0));
        // With the anchors spanning the track and no extra size, the fill's width follows
        // AnchorMax.X alone, which the tests read as the shown value.
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        fill.SizeDelta = Vector2.Zero;
        slider = track.Owner.AddComponent<Slider>(s => s.Fill = fill);
        slider.ValueChanged += told.Add;
        rig.Host.Step();
    }

    [Fact]
    public void A_press_and_the_drag_after_it_set_the_value_from_the_pointer_across_the_track_up_to_its_ends()
    {
        // The value is (x - 100) / 400, so x 200 gives 0.25 and x 400 gives 0.75. The second
        // point, at y 300, is well above the track, yet the drag goes on; x 900 would give 2 and
        // is clamped to 1.
        rig.Press(new Vector2(200, 120));
        Assert.Equal(0.25f, slider.Value, 3);
        rig.MoveTo(new Vector2(400, 300));
        Assert.Equal(0.75f, slider.Value, 3);
        rig.MoveTo(new Vector2(900, 120));
        rig.Release();

        Assert.Equal(1f, slider.Value);
        Assert.Equal([0.25f, 0.75f, 1f], told.Select(v => MathF.Round(v, 3)));
        Assert.Equal(new Vector2(1f, 1f), fill.AnchorMax);
    }

    [Fact]
    public void A_value_set_by_code_is_clamped_and_told_and_one_set_quietly_only_moves_the_fill()
    {
        // -3 is clamped to 0, the value the slider already has, so nothing is told. Repeating 0.4
        // is silent for the same reason, which leaves one entry in the list.
        slider.Value = -3f;
        slider.Value = 0.4f;
        slider.Value = 0.4f;
        Assert.True(slider.SetValueWithoutNotify(0.6f));

        Assert.Equal([0.4f], told);
        Assert.Equal(0.6f, slider.Value);
        Assert.Equal(0.6f, fill.AnchorMax.X);
    }

    [Fact]
    public void While_not_interactable_it_refuses_presses()
    {
        slider.Interactable = false;

        // x 300 is the middle of the track and would set 0.5 if the press were accepted.
        rig.Press(new Vector2(300, 120));
        rig.Release();

        Assert.Equal(0f, slider.Value);
        Assert.Empty(told);
    }
}
