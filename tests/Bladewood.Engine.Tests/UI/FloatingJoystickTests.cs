/*
 * Checks a joystick that appears where a finger lands and turns the drag into two axes. The
 * constructor builds an 800 by 800 touch area holding a 200 by 200 base, with a handle inside it,
 * and adds the joystick to the area. Tests press, move and release through the rig, then read the
 * axes, the handle's offset and whether the base is active. A drag belongs to the press that began
 * it, so after a reset or a hide a new press is needed.
 */
using System.Numerics;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.UI;

namespace Bladewood.Engine.Tests.UI;

public class FloatingJoystickTests
{
    private static readonly Vector2 Start = new(300, 300);

    private readonly UiRig rig;
    private readonly FloatingJoystick joystick;
    private readonly RectTransform stickBase;
    private readonly RectTransform handle;

    public FloatingJoystickTests()
        : this(new UiRig())
    {
    }

    /// <summary>
    /// Takes the rig from outside so that a test can build the same joystick on a canvas of another
    /// scale.
    /// </summary>
    private FloatingJoystickTests(UiRig rig)
    {
        this.rig = rig;
        var area = rig.ImageAt("area", rig.Root, new Rect(0, 0, 800, 800), Color.Clear);
        stickBase = rig.Element("base", area.Transform, new Rect(0, 0, 200, 200));
        stickBase.Pivot = new Vector2(0.5f, 0.5f);
        handle = rig.Element("handle", stickBase, new Rect(0, 0, 50, 50));
        // Centred anchors and pivot make the handle's anchored position its offset from the middle
        // of the base.
        handle.AnchorMin = handle.AnchorMax = handle.Pivot = new Vector2(0.5f, 0.5f);
        handle.AnchoredPosition = Vector2.Zero;
        joystick = area.Owner.AddComponent<FloatingJoystick>(j =>
        {
            j.Base = stickBase;
            j.Handle = handle;
        });
    }

    /// <summary>
    /// The base radius is 100. The direction is the drag over that radius, shortened to length 1,
    /// and the handle sits at direction * 100 * range. A drag of (300, 400) gives (0.6, 0.8), while
    /// (2, 2), under 3% of the radius, reads as zero.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 1, 0.5, 0, 50, 0)]
    [InlineData(0, -100, 1, 0, -1, 0, -100)]
    [InlineData(300, 400, 1, 0.6, 0.8, 60, 80)]
    [InlineData(2, 2, 1, 0, 0, 0, 0)]
    [InlineData(200, 0, 0.5, 1, 0, 50, 0)]
    [InlineData(-60, 80, 0.5, -0.6, 0.8, -30, 40)]
    public void The_axes_are_the_drag_over_the_base_radius_and_the_handle_follows_within_its_range(
        float dx, float dy, float range, float horizontal, float vertical, float handleX, float handleY)
    {
        joystick.HandleRange = range;
        rig.Press(Start);
        rig.MoveTo(Start + new Vector2(dx, dy));

        Assert.Equal(horizontal, joystick.Horizontal, 4);
        Assert.Equal(vertical, joystick.Vertical, 4);
        Assert.Equal(new Vector2(horizontal, vertical), joystick.Direction);
        Assert.Equal(handleX, handle.AnchoredPosition.X, 3);
        Assert.Equal(handleY, handle.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_device_push_drives_the_axes_unless_a_finger_holds_the_stick_and_is_shortened_to_length_1()
    {
        joystick.DevicePush = new Vector2(1, 1);
        // A push of (1, 1) has length 1.41, so both axes come down to about 0.71.
        Assert.Equal(1f, joystick.Direction.Length(), 4);
        Assert.Equal(joystick.Horizontal, joystick.Vertical, 4);

        joystick.DevicePush = new Vector2(-1, 0);
        rig.Press(Start);
        rig.MoveTo(Start + new Vector2(0, 50));
        // The finger's half-radius drag wins over the device push to the left.
        Assert.Equal(new Vector2(0, 0.5f), joystick.Direction);

        rig.Release();
        // The push to the left was not withdrawn by the test, yet it does not come back once the
        // finger lifts.
        Assert.Equal(Vector2.Zero, joystick.Direction);
        joystick.DevicePush = new Vector2(float.NaN, 1);
        // One NaN component discards the whole push, including the valid 1.
        Assert.Equal(Vector2.Zero, joystick.Direction);
    }

    [Fact]
    public void The_base_shows_where_the_press_starts_and_hides_on_release()
    {
        rig.Host.Step();
        Assert.False(stickBase.Owner.ActiveSelf);

        rig.Press(Start);
        Assert.True(stickBase.Owner.ActiveSelf);
        Span<Vector3> corners = stackalloc Vector3[4];
        stickBase.GetWorldCorners(corners);
        // The base is centred on the press at (300, 300), so it reaches 100 to each side.
        Assert.Equal(new Vector3(200, 200, 0), corners[0]);
        Assert.Equal(new Vector3(400, 400, 0), corners[2]);

        rig.MoveTo(Start + new Vector2(80, 0));
        rig.Release();

        Assert.False(stickBase.Owner.ActiveSelf);
        Assert.Equal(Vector2.Zero, joystick.Direction);
        Assert.Equal(Vector2.Zero, handle.AnchoredPosition);
    }

    [Fact]
    public void Reset_during_a_drag_zeroes_the_axes_and_the_rest_of_that_drag_is_ignored()
    {
        rig.Press(Start);
        rig.MoveTo(Start + new Vector2(0, 100));
        Assert.Equal(1f, joystick.Vertical);

        joystick.Reset();
        Assert.Equal(Vector2.Zero, joystick.Direction);
        Assert.False(stickBase.Owner.ActiveSelf);

        // The pointer is still down here, but the reset has cut the drag loose. A release and a
        // new press are needed before the axes move again.
        rig.MoveTo(Start + new Vector2(100, 0));
        Assert.Equal(Vector2.Zero, joystick.Direction);

        rig.Release();
        rig.Press(Start);
        rig.MoveTo(Start + new Vector2(-100, 0));
        Assert.Equal(-1f, joystick.Horizontal);
    }

    [Fact]
    public void Hiding_the_joystick_during_a_drag_lets_go_of_it()
    {
        rig.Press(Start);
        rig.MoveTo(Start + new Vector2(100, 0));

        joystick.Owner.SetActive(false);
        rig.MoveTo(Start + new Vector2(0, 100));
        // The pointer was never released, so coming back must not pick up the old drag.
        joystick.Owner.SetActive(true);

        Assert.Equal(Vector2.Zero, joystick.Direction);
        Assert.False(stickBase.Owner.ActiveSelf);
    }

    [Fact]
    public void A_press_outside_the_area_does_not_wake_the_joystick()
    {
        rig.Press(new Vector2(1000, 300));
        rig.MoveTo(new Vector2(1100, 300));

        Assert.Equal(Vector2.Zero, joystick.Direction);
        Assert.False(stickBase.Owner.ActiveSelf);
    }

    [Fact]
    public void On_a_scaled_canvas_the_radius_is_measured_in_canvas_units()
    {
        var scaled = new UiRig(1280, 720);
        scaled.Canvas.Owner.AddComponent<LayoutScaler>().DesignSize = new Vector2(1920, 1080);
        var test = new FloatingJoystickTests(scaled);

        scaled.Press(Start);
        scaled.MoveTo(Start + new Vector2(50, 0));

        // The factor is 1280 / 1920 = 2/3, so 50 pixels are 75 canvas units, which is 0.75 of the
        // radius of 100.
        Assert.Equal(0.75f, test.joystick.Horizontal, 4);
    }
}
