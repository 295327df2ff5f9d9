/*
 * Drives TouchTracker frame by frame and checks the phase it gives each finger. A frame is Begin,
 * one Report for each finger that is down, then End; the tracker compares the reports with the
 * frame before, so a finger that is no longer reported has ended. The same tracker must therefore
 * be used for all frames of a test.
 */
using System.Numerics;
using Bladewood.Desktop.Input;
using Bladewood.Engine.Input;

namespace Bladewood.Desktop.Tests.Input;

public class TouchTrackerTests
{
    [Fact]
    public void A_finger_begins_moves_rests_and_ends_once()
    {
        var tracker = new TouchTracker();
        // The last two frames are both empty: the first must produce the end of the touch and the
        // second nothing at all.
        var frames = new[]
        {
            new[] { (1, new Vector2(10f, 10f)) },
            [(1, new Vector2(12f, 10f))],
            [(1, new Vector2(12f, 10f))],
            [],
            [],
        };

        var phases = frames.Select(fingers => Frame(tracker, fingers)).ToList();

        Assert.Equal([TouchPhase.Began], phases[0].Select(t => t.Phase));
        Assert.Equal([TouchPhase.Moved], phases[1].Select(t => t.Phase));
        Assert.Equal([TouchPhase.Stationary], phases[2].Select(t => t.Phase));
        // An ended finger has no new report, so it carries its last known position.
        Assert.Equal([new Touch(1, TouchPhase.Ended, new Vector2(12f, 10f))], phases[3]);
        Assert.Empty(phases[4]);
    }

    [Fact]
    public void Fingers_are_followed_by_id_each_on_its_own()
    {
        var tracker = new TouchTracker();
        Frame(tracker, [(1, new Vector2(1f, 1f)), (2, new Vector2(5f, 5f))]);

        var touches = Frame(tracker, [(2, new Vector2(6f, 5f)), (3, new Vector2(9f, 9f))]);

        // The order matters here: reported fingers come first, in the order of their reports, and
        // the ended one last.
        Assert.Equal(
            [(2, TouchPhase.Moved), (3, TouchPhase.Began), (1, TouchPhase.Ended)],
            touches.Select(t => (t.Id, t.Phase)));
    }

    [Fact]
    public void An_id_reported_twice_in_a_frame_counts_once()
    {
        var tracker = new TouchTracker();

        var touches = Frame(tracker, [(4, new Vector2(1f, 1f)), (4, new Vector2(2f, 2f))]);

        // The first report wins, so the position is (1, 1) and the second one does not turn the
        // touch into a move.
        Assert.Equal([new Touch(4, TouchPhase.Began, new Vector2(1f, 1f))], touches);
    }

    private static List<Touch> Frame(TouchTracker tracker, (int Id, Vector2 Position)[] fingers)
    {
        tracker.Begin();
        foreach (var (id, position) in fingers)
        {
            tracker.Report(id, position);
        }

        tracker.End();
        // Copies the touches, so the results of earlier frames can be compared after the tracker
        // has moved on.
        return [.. tracker.Touches];
    }
}
