/*
 * Checks the life of a single popup: its opening and closing animations, the three ways it can
 * end, its succeed event and its clock. PopupRig supplies the host, the manager and a popup that
 * counts its own events, and it records the status values the manager raises. The rig steps 0.05 s
 * at a time, so the 0.35 s animations last seven frames and the expected fade values are sevenths.
 */
using System.Numerics;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Tests.Fixtures;
using Bladewood.Game.UI.Popups;

namespace Bladewood.Game.Tests.UI.Popups;

public class PopupElementTests
{
    private readonly PopupRig rig = new();

    [Fact]
    public void A_popup_opens_on_real_time_at_time_scale_0_fading_in_linearly_and_overshooting_its_size()
    {
        rig.World.Time.TimeScale = 0f;
        var gameTime = rig.World.Time.GameTime;
        var popup = rig.Create("paused")!;
        Assert.Equal(0f, popup.FadeGroup!.Alpha);
        // This first step starts the opening without moving the fade, so the first of the seven
        // samples below is 1/7.
        rig.Host.Step();

        List<(float Alpha, float Scale)> opening = [];
        for (var frame = 0; frame < 7; frame++)
        {
            rig.Host.Step();
            opening.Add((popup.FadeGroup.Alpha, popup.Transform.LocalScale.X));
        }

        // Game time has not moved since before the popup was created, so the animation must have
        // run on real time.
        Assert.Equal(gameTime, rig.World.Time.GameTime);
        Assert.Equal(1f / 7f, opening[0].Alpha, 5);
        Assert.Equal(3f / 7f, opening[2].Alpha, 5);
        Assert.Equal((1f, 1f), opening[^1]);
        // The scale passes its target of 1 on the way and settles there on the last frame, while
        // the fade rises in a straight line.
        Assert.True(opening.Max(o => o.Scale) > 1.02f);
        Assert.Equal(1, popup.Opened);
    }

    [Fact]
    public void Closing_pulls_back_first_fades_out_and_destroys_the_popup_after_0_35_s()
    {
        var popup = rig.Create("closing")!;
        rig.Host.AdvanceSeconds(1);

        popup.ExecuteCancel();
        rig.Host.Step();
        // The popup grows slightly beyond its size before it shrinks.
        Assert.True(popup.Transform.LocalScale.X > 1f);
        // With the step above this makes six of seven frames, so the alpha is 1 - 6/7 = 1/7 and
        // the popup must still exist. The seventh frame destroys it.
        rig.Host.StepFrames(5);
        Assert.True(popup.Exists());
        Assert.Equal(1f / 7f, popup.FadeGroup!.Alpha, 5);
        rig.Host.Step();

        Assert.Equal(Vector3.One * 0.7f, popup.Transform.LocalScale);
        Assert.False(popup.Exists());
    }

    [Fact]
    public void Dismissing_then_cancelling_raises_only_the_dismiss_and_destroys_the_popup_once()
    {
        var popup = rig.Create("dismissed")!;
        rig.Host.AdvanceSeconds(1);

        // The first ending wins. The two calls after it come in the same frame, while the popup
        // still exists, and must raise nothing.
        popup.ExecuteDismiss();
        popup.ExecuteCancel();
        popup.ExecuteSucceed();
        rig.Host.AdvanceSeconds(1);

        Assert.Equal((1, 0, 0), (popup.Dismisses, popup.Cancels, popup.Successes));
        Assert.Equal([true, false], rig.Statuses);
        Assert.False(popup.Exists());
    }

    [Fact]
    public void Succeed_events_may_be_raised_again_and_again_without_closing_even_after_an_ending()
    {
        var popup = rig.Create("repeated")!;
        rig.Host.AdvanceSeconds(1);

        popup.ExecuteSucceedEvent();
        popup.ExecuteSucceedEvent();
        rig.Host.AdvanceSeconds(1);
        Assert.True(popup.Exists());
        Assert.True(popup.Interactable);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);

        popup.ExecuteCancel();
        popup.ExecuteSucceedEvent();

        Assert.Equal(3, popup.Successes);
        // The opening raises true. The two succeed events, the cancel and the last succeed event
        // then raise one false each, even though the popup was still open for the first two.
        Assert.Equal([true, false, false, false, false], rig.Statuses);
    }

    [Fact]
    public void A_popup_whose_interactable_flag_was_cleared_by_hand_ignores_every_ending()
    {
        var popup = rig.Create("stuck")!;
        rig.Host.AdvanceSeconds(1);
        // Clearing the flag blocks all three endings, so the popup stays open and the manager goes
        // on counting it as active.
        popup.Interactable = false;

        popup.ExecuteCancel();
        popup.ExecuteDismiss();
        popup.ExecuteSucceed();
        rig.Host.AdvanceSeconds(1);

        Assert.True(popup.Exists());
        Assert.Equal((0, 0, 0), (popup.Cancels, popup.Dismisses, popup.Successes));
        Assert.True(rig.Manager.IsPopupActive);
    }

    /// <summary>
    /// In quarter seconds, 10 is 2.5 s and rounds to 2, 14 is 3.5 s and rounds to 4, and 11 is 2.75
    /// s and rounds to 3. Rounding halves upwards would give 3 in the first case.
    /// </summary>
    [Theory]
    [InlineData(10, 2f)]
    [InlineData(14, 4f)]
    [InlineData(11, 3f)]
    public void Time_passed_counts_whole_game_seconds_since_the_opening_with_halves_to_even(int quarterSeconds, float expected)
    {
        var quarters = new PopupRig(frame: 0.25f);
        quarters.Host.StepFrames(11);
        var popup = quarters.Create("timed")!;
        // The popup has not opened yet, so its time counts from zero: 11 steps of 0.25 s make 2.75
        // s, which rounds to 3. The next step opens it and restarts the count.
        Assert.Equal(3f, popup.TimePassed);
        quarters.Host.Step();

        quarters.Host.StepFrames(quarterSeconds);

        Assert.Equal(expected, popup.TimePassed);
    }

    [Fact]
    public void A_new_largest_size_is_the_target_of_every_popup_opened_afterwards()
    {
        // The sizes are static and so shared by popups, and this one is set before the popup is
        // created. The smallest size must keep its value of 0.7.
        PopupElement.LargestSizeDuringAnimation = new Vector3(1.2f, 1.2f, 1f);
        var popup = rig.Create("large")!;

        rig.Host.AdvanceSeconds(1);

        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), popup.Transform.LocalScale);
        Assert.Equal(new Vector3(0.7f, 0.7f, 0.7f), PopupElement.SmallestSizeDuringAnimation);
    }
}
