/*
 * Checks which element a pointer or touch reaches and when that counts as a click. Buttons made
 * through the rig write their name into a shared click list when clicked, so each test arranges
 * elements, plays a gesture and compares the list, whose order is the order of the clicks. Most
 * gestures go through the rig's helpers; those that need several events in one frame feed the
 * host's input directly and then step it. A press stays tied to the element it started on,
 * wherever the pointer goes afterwards.
 */
using System.Numerics;
using Bladewood.Engine.Input;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.UI;

namespace Bladewood.Engine.Tests.UI;

public class PointerHitTests
{
    private readonly UiRig rig = new();
    private readonly List<string> clicks = [];

    public enum Blocker
    {
        SiblingAbove,
        SiblingBelow,
        Inactive,
        GraphicDisabled,
        NotBlockingThePointer,
        InGroupLettingThePointerThrough,
        InInvisibleGroupThatBlocks,
        ParentOfTheButton,
        OnCanvasSortedAbove,
        OnCanvasSortedBelow,
        OnSwitchedOffCanvasAbove,
    }

    public enum Gesture
    {
        PressAndReleaseOn,
        PressOnReleaseOff,
        PressOffReleaseOn,
        LeaveAndComeBack,
        PressAndReleaseWithinOneFrame,
        TouchBeganAndEnded,
        TouchCancelled,
        TouchNoLongerReported,
    }

    [Fact]
    public void Of_two_overlapping_buttons_the_later_sibling_takes_the_overlap()
    {
        // The squares span 0 to 200 and 100 to 300, so they share 100 to 200. The last tap, at
        // (250, 50), lies in neither, which is why four taps give three clicks.
        rig.ButtonAt("lower", rig.Root, new Rect(0, 0, 200, 200), clicks);
        rig.ButtonAt("upper", rig.Root, new Rect(100, 100, 200, 200), clicks);

        rig.Tap(new Vector2(150, 150));
        rig.Tap(new Vector2(50, 50));
        rig.Tap(new Vector2(250, 250));
        rig.Tap(new Vector2(250, 50));

        Assert.Equal(["upper", "lower", "upper"], clicks);
    }

    [Theory]
    [InlineData(Blocker.SiblingAbove, false)]
    [InlineData(Blocker.SiblingBelow, true)]
    [InlineData(Blocker.Inactive, true)]
    [InlineData(Blocker.GraphicDisabled, true)]
    [InlineData(Blocker.NotBlockingThePointer, true)]
    [InlineData(Blocker.InGroupLettingThePointerThrough, true)]
    [InlineData(Blocker.InInvisibleGroupThatBlocks, false)]
    [InlineData(Blocker.ParentOfTheButton, true)]
    [InlineData(Blocker.OnCanvasSortedAbove, false)]
    [InlineData(Blocker.OnCanvasSortedBelow, true)]
    [InlineData(Blocker.OnSwitchedOffCanvasAbove, true)]
    public void An_image_over_a_button_takes_the_press_only_when_it_is_a_live_target_on_top(Blocker setup, bool buttonClicked)
    {
        var button = rig.ButtonAt("button", rig.Root, new Rect(50, 50, 100, 100), clicks);
        // Created after the button, so it lies on top by default; that is why SiblingAbove needs
        // no branch below. It covers the tapped point and has no click listener, so a press it
        // takes leaves the list empty.
        var blocker = rig.ImageAt("blocker", rig.Root, new Rect(0, 0, 400, 400));
        switch (setup)
        {
            case Blocker.SiblingBelow:
                blocker.Transform.SetAsFirstSibling();
                break;
            case Blocker.Inactive:
                blocker.Owner.SetActive(false);
                break;
            case Blocker.GraphicDisabled:
                blocker.Enabled = false;
                break;
            case Blocker.NotBlockingThePointer:
                blocker.BlocksPointer = false;
                break;
            case Blocker.InGroupLettingThePointerThrough:
                blocker.Owner.AddComponent<CanvasGroup>().BlocksPointer = false;
                break;
            case Blocker.InInvisibleGroupThatBlocks:
                // Alpha hides the image without letting the pointer through; that is governed by
                // BlocksPointer.
                blocker.Owner.AddComponent<CanvasGroup>().Alpha = 0f;
                break;
            case Blocker.ParentOfTheButton:
                // A child is drawn over its parent, so the button is now in front of the image.
                button.Transform.SetParent(blocker.Transform);
                break;
            case Blocker.OnCanvasSortedAbove or Blocker.OnCanvasSortedBelow or Blocker.OnSwitchedOffCanvasAbove:
                var other = rig.NewCanvas("other", setup == Blocker.OnCanvasSortedBelow ? -1 : 1);
                blocker.Transform.SetParent(other.Transform);
                other.Enabled = setup != Blocker.OnSwitchedOffCanvasAbove;
                // Puts the button's canvas last in the hierarchy, so that in the "above" case the
                // blocker can win by sort order alone and not by sibling order.
                rig.Canvas.Transform.SetAsLastSibling();
                break;
        }

        rig.Tap(new Vector2(100, 100));

        Assert.Equal(buttonClicked ? ["button"] : [], clicks);
    }

    [Theory]
    [InlineData(Gesture.PressAndReleaseOn, true)]
    [InlineData(Gesture.PressOnReleaseOff, false)]
    [InlineData(Gesture.PressOffReleaseOn, false)]
    [InlineData(Gesture.LeaveAndComeBack, true)]
    [InlineData(Gesture.PressAndReleaseWithinOneFrame, true)]
    [InlineData(Gesture.TouchBeganAndEnded, true)]
    [InlineData(Gesture.TouchCancelled, false)]
    [InlineData(Gesture.TouchNoLongerReported, false)]
    public void A_click_is_a_press_that_starts_and_ends_on_the_button(Gesture gesture, bool clicked)
    {
        rig.ButtonAt("button", rig.Root, new Rect(0, 0, 100, 100), clicks);
        var on = new Vector2(50, 50);
        var off = new Vector2(500, 500);
        switch (gesture)
        {
            case Gesture.PressAndReleaseOn:
                rig.Tap(on);
                break;
            case Gesture.PressOnReleaseOff:
                rig.Press(on);
                rig.MoveTo(off);
                rig.Release();
                break;
            case Gesture.PressOffReleaseOn:
                rig.Press(off);
                rig.MoveTo(on);
                rig.Release();
                break;
            case Gesture.LeaveAndComeBack:
                rig.Press(on);
                rig.MoveTo(off);
                // Comes back to (70, 50), a different point on the same button: the click depends
                // on the element, not on the exact position.
                rig.MoveTo(on + new Vector2(20, 0));
                rig.Release();
                break;
            case Gesture.PressAndReleaseWithinOneFrame:
                // The events bypass the rig's helpers so that press and release both wait for the
                // single step below. A button that looked at the final pointer state alone would
                // miss this click.
                rig.Host.Input.MovePointer(on);
                rig.Host.Input.PressPointer();
                rig.Host.Input.ReleasePointer();
                rig.Host.Step();
                break;
            case Gesture.TouchBeganAndEnded:
                rig.Touch(3, TouchPhase.Began, on);
                rig.Touch(3, TouchPhase.Stationary, on);
                rig.Touch(3, TouchPhase.Ended, on);
                break;
            case Gesture.TouchCancelled:
                rig.Touch(3, TouchPhase.Began, on);
                // The finger is still over the button, but a cancelled touch must not count as a
                // release.
                rig.Touch(3, TouchPhase.Canceled, on);
                break;
            case Gesture.TouchNoLongerReported:
                rig.Touch(3, TouchPhase.Began, on);
                // A frame without any report for finger 3 drops its press, so the Ended that
                // arrives later has nothing to complete.
                rig.Host.Step();
                rig.Touch(3, TouchPhase.Ended, on);
                break;
        }

        Assert.Equal(clicked ? ["button"] : [], clicks);
    }

    [Fact]
    public void A_touch_also_reported_as_a_mouse_press_clicks_once()
    {
        rig.ButtonAt("button", rig.Root, new Rect(0, 0, 100, 100), clicks);
        var at = new Vector2(50, 50);
        rig.Host.Input.MovePointer(at);
        // The same tap arrives twice, as a mouse press and as a touch at the same point. The two
        // must be merged, or the list would hold two entries.
        rig.Host.Input.PressPointer();
        rig.Touch(0, TouchPhase.Began, at);
        rig.Host.Input.ReleasePointer();
        rig.Touch(0, TouchPhase.Ended, at);
        rig.Host.Step();

        Assert.Equal(["button"], clicks);
    }

    [Fact]
    public void Two_fingers_on_two_buttons_click_each_their_own()
    {
        rig.ButtonAt("left", rig.Root, new Rect(0, 0, 100, 100), clicks);
        rig.ButtonAt("right", rig.Root, new Rect(300, 0, 100, 100), clicks);
        var left = new Vector2(50, 50);
        var right = new Vector2(350, 50);

        // Both fingers are set in one call because they must be down in the same frame.
        rig.Host.Input.SetTouches([new Touch(1, TouchPhase.Began, left), new Touch(2, TouchPhase.Began, right)]);
        rig.Host.Step();
        // Finger 1 slides from the left button to the right one and is lifted there. Its press
        // began on the left, so it clicks neither, and the single "right" comes from finger 2.
        rig.Host.Input.SetTouches([new Touch(1, TouchPhase.Moved, right), new Touch(2, TouchPhase.Ended, right)]);
        rig.Host.Step();
        rig.Touch(1, TouchPhase.Ended, right);

        Assert.Equal(["right"], clicks);
    }

    /// <summary>
    /// A depth scale of 0 gives a matrix that cannot be inverted in three dimensions, and a
    /// negative x mirrors the button; the hit test has to cope with both.
    /// </summary>
    [Theory]
    [InlineData(0.95f, 0.95f, 0f)]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(0.5f, 2f, 0f)]
    public void A_squashed_or_mirrored_button_is_still_clicked_where_it_shows(float x, float y, float z)
    {
        var button = rig.ButtonAt("button", rig.Root, new Rect(400, 400, 100, 100), clicks);
        var rect = (RectTransform)button.Transform;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        // The pivot is now the centre, so 450 keeps the button on 400 to 500 and makes it scale
        // around its middle.
        rect.AnchoredPosition = new Vector2(450, 450);
        rect.LocalScale = new Vector3(x, y, z);

        // Unscaled, the button reaches 50 from its centre, so 45 lies inside and 55 outside at
        // whatever scale. With x = 0.5 the edge is at 25 and the taps land at 22.5 and 27.5.
        rig.Tap(new Vector2(450 + (45 * MathF.Abs(x)), 450 - (45 * MathF.Abs(y))));
        rig.Tap(new Vector2(450 + (55 * MathF.Abs(x)), 450));

        Assert.Equal(["button"], clicks);
    }
}
