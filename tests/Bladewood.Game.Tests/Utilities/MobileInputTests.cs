/*
 * Feeds pointer, touch and arrow-key input to MobileInput and checks the taps and swipes it
 * raises. The host samples input once per step, so each helper sets the input state and then
 * steps, and whatever is set between two steps counts as simultaneous. Both events write to the
 * single list raised, which lets a test check their order as well as their number. The public
 * startTouch and swipeDelta show whether a gesture is still being measured.
 */
using System.Numerics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Input;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.Tests.Utilities;

public class MobileInputTests
{
    /// <summary>
    /// Kept away from pixel 0, 0, where a press never measures a drag.
    /// </summary>
    private static readonly Vector2 Start = new(400f, 300f);

    private readonly HeadlessHost host = new();
    private readonly List<string> raised = [];
    private readonly MobileInput gestures;

    public MobileInputTests()
    {
        gestures = host.World.CreateObject("MobileInput").AddComponent<MobileInput>();
        gestures.TapEvent += () => raised.Add("tap");
        gestures.SwipeEvent += direction => raised.Add(direction.ToString());
    }

    /// <summary>
    /// The limit is strict: 75 pixels raise nothing and 76 do. A horizontal swipe needs the larger
    /// distance, so (-100, 100) is Up while (-100, -99) is Left. Positive y points up.
    /// </summary>
    [Theory]
    [InlineData(75f, 0f, "")]
    [InlineData(76f, 0f, "Right")]
    [InlineData(-75f, 0f, "")]
    [InlineData(-76f, 0f, "Left")]
    [InlineData(0f, 76f, "Up")]
    [InlineData(0f, -76f, "Down")]
    [InlineData(-100f, 100f, "Up")]
    [InlineData(100f, -100f, "Down")]
    [InlineData(-100f, -99f, "Left")]
    public void A_pointer_drag_longer_than_75_pixels_is_one_swipe_and_ties_go_vertical(float dx, float dy, string swipe)
    {
        // The press raises a tap of its own at once, so the tap comes before any swipe in the
        // expected list.
        PressPointerAt(Start);
        Assert.Equal(["tap"], raised);

        host.Input.MovePointer(Start + new Vector2(dx, dy));
        host.Step();

        Assert.Equal(swipe == "" ? ["tap"] : ["tap", swipe], raised);
    }

    [Fact]
    public void After_a_swipe_the_rest_of_the_drag_is_ignored_and_a_release_ends_the_gesture()
    {
        PressPointerAt(Start);
        host.Input.MovePointer(Start + new Vector2(0f, 100f));
        host.Step();
        // Another 200 pixels up and then 300 to the left would each be long enough for a swipe,
        // but one press yields at most one.
        host.Input.MovePointer(Start + new Vector2(0f, 300f));
        host.Step();
        host.Input.MovePointer(Start + new Vector2(-300f, 300f));
        host.Step();
        Assert.Equal(["tap", "Up"], raised);

        host.Input.ReleasePointer();
        host.Step();
        Assert.Equal(Vector2.Zero, gestures.startTouch);
        Assert.Equal(Vector2.Zero, gestures.swipeDelta);
    }

    [Fact]
    public void The_first_touch_taps_when_it_begins_swipes_when_dragged_and_an_ended_touch_stops_measuring()
    {
        Touch(TouchPhase.Began, Start);
        Assert.Equal(["tap"], raised);
        // 50 pixels is below the limit, so the distance is measured without raising anything, and
        // ending the touch discards it.
        Touch(TouchPhase.Moved, Start + new Vector2(50f, 0f));
        Assert.Equal(new Vector2(50f, 0f), gestures.swipeDelta);
        Touch(TouchPhase.Ended, Start + new Vector2(50f, 0f));
        Assert.Equal(Vector2.Zero, gestures.swipeDelta);

        Touch(TouchPhase.Began, Start);
        // About 80.6 pixels long and mostly horizontal, hence Left despite the small upward drift.
        Touch(TouchPhase.Moved, Start + new Vector2(-80f, 10f));
        Assert.Equal(["tap", "tap", "Left"], raised);
    }

    /// <summary>
    /// The arrays mostly list the keys against the order of testing, to show that the result
    /// depends on that fixed order and not on which key was released first.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Left, Key.Right, Key.Up, Key.Down }, "Left")]
    [InlineData(new[] { Key.Down, Key.Up, Key.Right }, "Right")]
    [InlineData(new[] { Key.Down, Key.Up }, "Up")]
    [InlineData(new[] { Key.Down }, "Down")]
    public void Released_arrow_keys_are_tested_left_right_up_down_and_only_the_first_found_swipes(Key[] released, string swipe)
    {
        foreach (var key in released)
        {
            host.Input.PressKey(key);
        }

        // The keys must be seen down for a frame before their release can be noticed on the next.
        host.Step();
        foreach (var key in released)
        {
            host.Input.ReleaseKey(key);
        }

        host.Step();

        Assert.Equal([swipe], raised);
    }

    [Fact]
    public void An_arrow_released_on_the_frame_of_a_pointer_press_drops_its_tap_and_only_left_goes_on_to_the_touch()
    {
        ReleaseArrowWith(Key.Right, touchBegins: true);
        Assert.Equal(["Right"], raised);
        // The start is the pointer's position and not the touch's, which lies 10 pixels further
        // each way. The press was therefore recorded although its tap was dropped, and the touch
        // was never reached.
        Assert.Equal(Start, gestures.startTouch);

        raised.Clear();
        // Ends the first gesture, so that the next press counts as a new one.
        host.Input.ReleasePointer();
        host.Step();
        ReleaseArrowWith(Key.Left, touchBegins: true);

        // Left goes on: the touch that began is a tap of its own.
        Assert.Equal(["Left", "tap"], raised);
    }

    [Fact]
    public void A_press_that_starts_at_pixel_0_0_taps_but_never_measures_a_drag()
    {
        // Zero is also what startTouch holds after a release, so a press at this pixel looks like
        // no gesture at all and the 300-pixel drag goes unmeasured.
        PressPointerAt(Vector2.Zero);
        host.Input.MovePointer(new Vector2(300f, 0f));
        host.Step();

        Assert.Equal(["tap"], raised);
        Assert.Equal(Vector2.Zero, gestures.swipeDelta);
    }

    [Fact]
    public void A_touch_that_the_platform_also_reports_as_a_pointer_press_taps_twice_on_its_first_frame()
    {
        host.Input.MovePointer(Start);
        host.Input.PressPointer();
        // Pointer and touch are handled separately within the frame, and each raises its own tap.
        host.Input.SetTouches([new Touch(0, TouchPhase.Began, Start)]);
        host.Step();

        Assert.Equal(["tap", "tap"], raised);
    }

    [Fact]
    public void With_no_subscriber_nothing_is_raised_and_nothing_fails()
    {
        var bare = new HeadlessHost();
        var quiet = bare.World.CreateObject("MobileInput").AddComponent<MobileInput>();
        var told = new List<Enums.Direction?>();
        // Listening to GestureRaised alone is not enough to be told: without a TapEvent or
        // SwipeEvent subscriber it stays silent through a tap, a drag and an arrow key.
        quiet.GestureRaised += told.Add;

        bare.Input.MovePointer(Start);
        bare.Input.PressPointer();
        bare.Step();
        bare.Input.MovePointer(Start + new Vector2(200f, 0f));
        bare.Step();
        bare.Input.PressKey(Key.Up);
        bare.Step();
        bare.Input.ReleaseKey(Key.Up);
        bare.Step();

        Assert.Empty(told);
        // The pointer is still down, so the gesture was reset without a release and without anyone
        // listening.
        Assert.Equal(Vector2.Zero, quiet.startTouch);
    }

    private void PressPointerAt(Vector2 at)
    {
        host.Input.MovePointer(at);
        host.Input.PressPointer();
        host.Step();
    }

    private void Touch(TouchPhase phase, Vector2 at)
    {
        host.Input.SetTouches([new Touch(0, phase, at)]);
        host.Step();
    }

    /// <summary>
    /// Holds the arrow for one frame, then puts its release, the pointer press and the optional
    /// touch into the same frame. The touch is offset by 10 pixels each way so that startTouch
    /// reveals which of the two set it.
    /// </summary>
    private void ReleaseArrowWith(Key arrow, bool touchBegins)
    {
        host.Input.PressKey(arrow);
        host.Step();
        host.Input.ReleaseKey(arrow);
        host.Input.MovePointer(Start);
        host.Input.PressPointer();
        if (touchBegins)
        {
            host.Input.SetTouches([new Touch(0, TouchPhase.Began, Start + new Vector2(10f, 10f))]);
        }

        host.Step();
    }
}
