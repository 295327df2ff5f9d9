/*
 * Plays the opening and ending cinematics in a full game run and checks how taps, drags and arrow
 * keys move through the pictures. The constructor starts the run, attaches a trace that records
 * gesture and button events, and steps three frames before a test acts. Tests send raw input
 * through Press, Release and Arrow, then read the picture index from the manager and, where it
 * matters, the recorded events.
 */
using System.Numerics;
using Bladewood.Engine.Input;
using Bladewood.Engine.Platform;
using Bladewood.Engine.UI;
using Bladewood.Game.Automation;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Tests.Automation;
using Bladewood.Game.Tests.Content.Composition;
using Bladewood.Game.UI;

namespace Bladewood.Game.Tests.UI;

public sealed class CinematicGesturesTests : IDisposable
{
    private readonly TraceList events = new();
    private readonly GameRun run;
    private readonly GameTrace trace;

    public CinematicGesturesTests()
    {
        run = new GameRun(vibrator: new RecordingVibrator());
        trace = new GameTrace(run.World, events);
        run.Host.StepFrames(3);
    }

    private GameManager Manager => run.Manager;

    /// <summary>
    /// The same index serves both cinematics: the opening tests and the ending test all read their
    /// position from it.
    /// </summary>
    private int Picture => Manager.currentFirstCinematicSprite;

    private Vector2 PictureCentre
    {
        get
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            Manager.cinematicObject!.GetComponentInSubtree<Image>()!.RectTransform!.GetWorldCorners(corners);
            // Corners 0 and 2 are diagonally opposite, so their average is the centre whatever the
            // picture's size.
            var middle = (corners[0] + corners[2]) / 2f;
            return new Vector2(middle.X, middle.Y);
        }
    }

    public void Dispose() => trace.Dispose();

    /// <summary>
    /// The press alone must leave the index at 0; it moves on release. The tap at (20, 20) is still
    /// recorded as a gesture, which is why there are two taps but just one cinematicNext.
    /// </summary>
    [Fact]
    public void In_the_opening_a_tap_on_the_picture_advances_once_it_is_released_and_a_tap_beside_it_does_not()
    {
        run.Tap(Key.Enter);
        Assert.Equal(0, Picture);

        var at = PictureCentre;
        Press(at);
        Assert.Equal(0, Picture);
        Release();
        Assert.Equal(1, Picture);

        Press(new Vector2(20f, 20f));
        Release();
        Assert.Equal(1, Picture);
        Assert.Equal(["tap", "tap"], events.Values("gesture", "kind"));
        Assert.Equal(["btnPlay", "cinematicNext"], events.Values("button", "name"));
    }

    [Fact]
    public void A_drag_to_the_left_across_the_picture_advances_once_though_it_began_with_a_tap()
    {
        run.Tap(Key.Enter);
        var at = PictureCentre;

        Press(at);
        // The pointer moves 200 to the left with a slight drift of 10 while held. The press has
        // already been recorded as a tap, so the swipe must not add a second advance on release.
        run.Host.Input.MovePointer(at + new Vector2(-200f, 10f));
        run.Host.Step();
        Release();

        Assert.Equal(1, Picture);
        Assert.Equal(["tap", "swipe"], events.Values("gesture", "kind"));
        // Taps carry an empty direction and are filtered out, leaving the swipe's.
        Assert.Equal(["Left"], events.Values("gesture", "direction").Where(d => d != ""));
    }

    [Fact]
    public void In_the_ending_a_swipe_right_goes_back_one_picture_never_before_the_first_and_next_leads_on_again()
    {
        // Finishing the maze on level 4 is what brings up the ending instead of a further level.
        run.Manager.level = 4f;
        run.Manager.GenerateMaze();
        run.Manager.MazeFinished();
        run.Host.Step();
        Assert.Equal(0, Picture);

        // Right goes back and Left goes forward. At index 0 going back has no effect, so three
        // Lefts end at 3, and one Right then gives 2.
        Arrow(Key.Right);
        Assert.Equal(0, Picture);
        Arrow(Key.Left);
        Arrow(Key.Left);
        Arrow(Key.Left);
        Assert.Equal(3, Picture);

        Arrow(Key.Right);
        Assert.Equal(2, Picture);
        Assert.Same(Manager.endCinematic[2], Manager.cinematicObject!.GetComponentInSubtree<Image>()!.Sprite);
        run.Tap(Key.Enter);
        Assert.Equal(3, Picture);
        Assert.True(GameRun.Shown(Manager.cinematicObject));

        // Index 3 is the last picture: Enter took the index from 2 to 3 with the cinematic still
        // shown, and the next Enter leaves for the menu.
        run.Tap(Key.Enter);
        Assert.True(GameRun.Shown(Manager.menuObject));
        Assert.False(GameRun.Shown(Manager.cinematicObject));
        Assert.Empty(run.Problems);
    }

    [Fact]
    public void While_the_pause_covers_the_picture_a_tap_on_it_does_nothing()
    {
        run.Tap(Key.Enter);
        run.Tap(Key.Escape);
        Assert.NotNull(run.OnScreen<PausePopup>());

        // The picture's centre is still a valid point while the popup is open, so the unchanged
        // index shows that the pause blocks the tap.
        Press(PictureCentre);
        Release();

        Assert.Equal(0, Picture);
    }

    private void Press(Vector2 at)
    {
        run.Host.Input.MovePointer(at);
        run.Host.Input.PressPointer();
        run.Host.Step();
    }

    private void Release()
    {
        run.Host.Input.ReleasePointer();
        run.Host.Step();
        // The extra 0.1 s lets a reaction that is delayed after the release finish before the test
        // reads the index.
        run.Host.AdvanceSeconds(0.1);
    }

    private void Arrow(Key arrow)
    {
        run.Host.Input.PressKey(arrow);
        run.Host.Step();
        run.Host.Input.ReleaseKey(arrow);
        run.Host.Step();
        run.Host.AdvanceSeconds(0.1);
    }
}
