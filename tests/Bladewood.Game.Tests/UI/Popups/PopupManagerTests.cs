/*
 * Checks how PopupManager queues popups, fades and wires the dimmer behind them, raises its status
 * event, registers templates and lifts other elements above the dimmer. PopupRig builds the
 * manager and logs each show with its real time and each status value. Its steps are 0.05 s, so
 * the dimmer's 0.2 s fade takes four frames from 0 to 0.7. Most timings below are counted in those
 * frames.
 */
using System.Numerics;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.Tests.Fixtures;
using Bladewood.Game.UI.Popups;

namespace Bladewood.Game.Tests.UI.Popups;

public class PopupManagerTests
{
    private const double Tolerance = 1e-6;
    private readonly PopupRig rig = new();

    private PopupManager Manager => rig.Manager;

    [Fact]
    public void Three_popups_show_one_at_a_time_in_order_each_after_end_of_frame_and_0_2_s_once_the_one_before_closes()
    {
        var first = rig.Create("first")!;
        var second = rig.Create("second")!;
        var third = rig.Create("third")!;

        // Creating activates the first popup at once, while the others wait inactive in the queue
        // in the order they were asked for. The show itself is logged one frame later.
        Assert.True(first.Owner.ActiveSelf);
        Assert.False(second.Owner.ActiveSelf);
        Assert.False(third.Owner.ActiveSelf);
        Assert.Equal([second, third], Manager.PopupQueue);
        Assert.True(rig.DimmerPanel.ActiveSelf);
        var created = rig.World.Time.RealTime;
        rig.Host.Step();
        Assert.Equal([(first, created + PopupRig.Frame)], rig.Shows);

        rig.Host.AdvanceSeconds(1);
        var closed = rig.World.Time.RealTime;
        first.ExecuteDismiss();
        // The next popup becomes active in the same call that ends the one before, but its show
        // comes later.
        Assert.True(second.Owner.ActiveSelf);
        rig.Host.AdvanceSeconds(1);
        second.ExecuteCancel();
        rig.Host.AdvanceSeconds(1);
        var lastClosed = rig.World.Time.RealTime;
        third.ExecuteSucceed();
        rig.Host.AdvanceSeconds(1);

        Assert.Equal([first, second, third], rig.Shows.Select(s => s.Popup));
        // One frame of 0.05 s to the end of frame plus the 0.2 s wait gives 0.25 s. The second
        // popup was ended 1 s after the first, so the third shows at 1.25 s.
        Assert.Equal(closed + 0.25, rig.Shows[1].At, Tolerance);
        Assert.Equal(closed + 1.25, rig.Shows[2].At, Tolerance);
        // Moving from one popup to the next raises nothing; there is one true for the first
        // opening and one false for the last close.
        Assert.Equal([true, false], rig.Statuses);
        // After the last close CurrentPopup still refers to the first popup, and PreviousPopup to
        // the last one shown.
        Assert.Same(first, Manager.CurrentPopup);
        Assert.Same(third, Manager.PreviousPopup);
        Assert.False(Manager.IsPopupActive);
        Assert.False(rig.DimmerPanel.ActiveSelf);
        // Despite its name this holds a moment, not a duration: the real time at which the 0.2 s
        // fade-out ended.
        Assert.Equal(lastClosed + 0.2, Manager.TimeSinceDimmed, 4);
        Assert.All([first, second, third], p => Assert.False(p.Exists()));
    }

    [Fact]
    public void A_queued_popup_waits_for_game_time_and_stands_still_while_the_time_scale_is_0()
    {
        var first = rig.Create("first")!;
        rig.Create("second");
        rig.Host.Step();
        rig.World.Time.TimeScale = 0f;

        first.ExecuteCancel();
        // Two seconds of real time pass with game time frozen and the queue must not move. Once
        // the scale is back at 1, the usual 0.25 s is enough.
        rig.Host.AdvanceSeconds(2);
        Assert.Single(rig.Shows);

        rig.World.Time.TimeScale = 1f;
        rig.Host.AdvanceSeconds(0.25);
        Assert.Equal(2, rig.Shows.Count);
    }

    [Fact]
    public void The_dimmer_fades_to_0_7_over_0_2_s_of_real_time_and_its_tap_cancels_only_0_4_s_after_that()
    {
        rig.World.Time.TimeScale = 0f;
        var popup = rig.Create("paused")!;

        rig.Host.StepFrames(2);
        Assert.Equal(0.35f, rig.DimmerImage.Color.A, 5);
        rig.Host.StepFrames(2);
        Assert.Equal(0.7f, rig.DimmerImage.Color.A);

        // Six more frames bring the total to 0.5 s, short of the 0.6 s made up of fade and delay,
        // so the first tap is ignored. Nothing else steps the host between the taps, so the first
        // tap itself uses up the time that makes the second one count.
        rig.Host.StepFrames(6);
        rig.TapDimmer();
        Assert.True(popup.Interactable);
        rig.TapDimmer();

        Assert.Equal(1, popup.Cancels);
        Assert.False(popup.Interactable);
        Assert.Equal([true, false], rig.Statuses);
    }

    /// <summary>
    /// Either setting alone is enough to keep the dimmer from cancelling. The listener count of 0
    /// shows that the tap is not merely ignored: no handler is attached.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_dimmer_never_cancels_a_popup_that_asked_not_to_be_or_whose_dimmer_is_not_interactable(bool hideOnDimAction, bool dimIsInteractable)
    {
        var popup = rig.Create("kept", hideOnDimAction, dimIsInteractable)!;
        rig.Host.AdvanceSeconds(1);

        rig.TapDimmer();
        rig.Host.AdvanceSeconds(0.5);

        Assert.True(popup.Interactable);
        Assert.Equal(0, popup.Cancels);
        Assert.Equal(0, rig.DimmerButton.OnClick.ListenerCount);
    }

    /// <summary>
    /// Both popups ask not to be cancelled from the dimmer, yet the second is. The request holds
    /// for a popup shown directly but not for one that moves up from the queue, so callers cannot
    /// rely on it there.
    /// </summary>
    [Fact]
    public void A_queued_popup_is_cancelled_from_the_dimmer_0_4_s_after_it_moves_up_even_if_it_asked_not_to_be()
    {
        var first = rig.Create("first", hideOnDimAction: false)!;
        var second = rig.Create("second", hideOnDimAction: false)!;
        rig.Host.AdvanceSeconds(1);

        first.ExecuteDismiss();
        // At 0.3 s the 0.4 s delay is still running, so the first tap does nothing and the second
        // cancels.
        rig.Host.AdvanceSeconds(0.3);
        rig.TapDimmer();
        Assert.Equal(0, second.Cancels);
        rig.TapDimmer();

        Assert.Equal(1, second.Cancels);
    }

    [Fact]
    public void A_popup_asked_for_while_the_dimmer_fades_out_fades_it_back_in_from_where_it_stood()
    {
        var first = rig.Create("first")!;
        rig.Host.AdvanceSeconds(1);
        first.ExecuteCancel();
        rig.Host.StepFrames(2);
        // Two of the four fade-out frames have passed, leaving half of 0.7.
        Assert.Equal(0.35f, rig.DimmerImage.Color.A, 5);

        rig.Create("second");
        rig.Host.StepFrames(2);
        // The new fade starts from 0.35 and still takes four frames, so halfway it has covered
        // half of the remaining 0.35: 0.35 + 0.175 = 0.525.
        Assert.Equal(0.525f, rig.DimmerImage.Color.A, 5);
        rig.Host.StepFrames(2);
        Assert.Equal(0.7f, rig.DimmerImage.Color.A);
        rig.Host.AdvanceSeconds(1);

        Assert.True(rig.DimmerPanel.ActiveSelf);
        // The interrupted fade-out never finished, so the time of its end was not recorded and
        // stays 0.
        Assert.Equal(0f, Manager.TimeSinceDimmed);
        Assert.Equal([true, false, true], rig.Statuses);
    }

    [Fact]
    public void Closing_during_the_fade_in_fades_out_from_0_7_and_the_cancel_wiring_never_starts()
    {
        var popup = rig.Create("brief")!;
        // After two frames the dimmer has reached only 0.35 when the popup is closed.
        rig.Host.StepFrames(2);

        popup.ExecuteCancel();
        Assert.False(rig.DimmerButton.Interactable);
        rig.Host.Step();
        // The fade-out starts from the full 0.7 and not from the 0.35 reached so far: one of four
        // frames leaves 0.7 * 3/4 = 0.525, so the dimmer briefly gets darker.
        Assert.Equal(0.525f, rig.DimmerImage.Color.A, 5);
        rig.Host.StepFrames(3);
        Assert.Equal(0f, rig.DimmerImage.Color.A);
        Assert.False(rig.DimmerPanel.ActiveSelf);
        // This goes past the time at which the cancel handler would have been attached, to show
        // that closing stopped that wait.
        rig.Host.AdvanceSeconds(1);

        Assert.False(rig.DimmerButton.Interactable);
        Assert.Equal(0, rig.DimmerButton.OnClick.ListenerCount);
    }

    [Fact]
    public void The_status_event_is_raised_only_on_the_transitions_and_a_surplus_close_raises_false_again()
    {
        var first = rig.Create("first")!;
        rig.Create("second");
        rig.Host.AdvanceSeconds(1);
        first.ExecuteCancel();
        rig.Host.AdvanceSeconds(1);
        Assert.Equal([true], rig.Statuses);

        // With the second popup on show, this close ends the last one and raises false. Closing
        // the first again finds nothing open but still raises false, and the simulated toggle
        // raises its value without making a popup active.
        Manager.Closepopup(Manager.PreviousPopup!);
        Manager.Closepopup(first);
        Manager.SimulatePopupToggleEvent(true);

        Assert.Equal([true, false, false, true], rig.Statuses);
        Assert.False(Manager.IsPopupActive);
    }

    [Fact]
    public void A_refused_popup_stays_an_inactive_copy_and_changes_nothing_else()
    {
        var spawned = false;

        Manager.CreatePopup<RefusingPopup>(_ => spawned = true);
        rig.Host.AdvanceSeconds(1);

        Assert.False(spawned);
        Assert.False(Manager.IsPopupActive);
        Assert.Empty(rig.Statuses);
        Assert.False(rig.DimmerPanel.ActiveSelf);
        // The search also finds inactive objects anywhere under the manager, so it is narrowed to
        // direct children, where new copies are placed.
        var copies = Manager.Owner.GetComponentsInSubtree<RefusingPopup>(includeInactive: true).Where(p => ReferenceEquals(p.Transform.Parent, Manager.Transform));
        Assert.False(Assert.Single(copies).Owner.ActiveSelf);
    }

    [Fact]
    public void A_class_without_a_template_shows_nothing_and_says_so()
    {
        var before = Manager.Owner.Transform.ChildCount;

        // PopupElement has no template of its own, so the request must end in an error entry, with
        // no object created and no status raised.
        Manager.CreatePopup<PopupElement>();
        rig.Host.Step();

        Assert.Contains(rig.Log.Entries, e => e is { Level: LogLevel.Error, Text: "No popup template is registered for PopupElement; nothing is shown." });
        Assert.False(Manager.IsPopupActive);
        Assert.Empty(rig.Statuses);
        Assert.Equal(before, Manager.Owner.Transform.ChildCount);
    }

    [Fact]
    public void The_registry_passes_over_unknown_classes_second_templates_and_entries_without_one()
    {
        var stray = new PopupRig(strayEntries: true);

        Assert.Equal(3, stray.Manager.Popups.Count);
        Assert.Equal("NotedPopup", stray.Manager.Popups[typeof(NotedPopup)].Name);
        // The list must match in full and in order, so the entry without a template is passed over
        // with no warning. For the duplicate class the first template stays in use.
        Assert.Equal(
            [
                "The popup class 'GonePopup' of template 'OtherPopup' is not known; it is not registered.",
                "The popup class NotedPopup is registered twice; the first template is kept.",
            ],
            stray.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text));
    }

    [Fact]
    public void Lifted_elements_go_above_the_dimmer_in_place_and_come_back_to_their_parents_places_and_sorting()
    {
        var screen = new UiScreen(rig.Host, "UI");
        var panel = screen.Element("Panel", screen.Root, new(100, 100, 600, 400));
        var elsewhere = screen.Element("Elsewhere", screen.Root, new(0, 0, 50, 50));
        // Part 2 is never lifted. It stays in the panel so that the order of the siblings can be
        // checked after the others return.
        var parts = Enumerable.Range(0, 4).Select(i => screen.Image($"Part {i}", panel, new(10 + (i * 100), 10, 80, 80)).Owner).ToList();
        // Parts 1 and 3 override their sorting, which has to be off while they are lifted and on
        // again afterwards.
        parts[1].AddComponent<Canvas>(c => c.OverrideSorting = true);
        parts[3].AddComponent<Canvas>(c => c.OverrideSorting = true);
        var places = parts.Select(p => p.Transform.Position).ToList();
        // A destroyed element is passed in among the live ones and must be skipped without
        // upsetting the rest.
        var gone = screen.Image("Gone", panel, new(0, 0, 10, 10)).Owner;
        gone.DestroyNow();

        // Compares world positions with those taken before lifting, since local ones change with
        // the parent.
        void AssertInPlace() => Assert.All(parts.Zip(places), p => Assert.True(Vector3.Distance(p.Second, p.First.Transform.Position) < 1e-3f));

        Manager.ShowElements([parts[0], gone, parts[1], parts[3]]);
        Assert.Equal(CanvasRenderMode.WorldSpace, Manager.Canvas!.RenderMode);
        Assert.All([parts[0], parts[1], parts[3]], p => Assert.Same(rig.DimmerPanel.Transform, p.Transform.Parent));
        Assert.All([parts[1], parts[3]], p => Assert.False(p.GetComponent<Canvas>()!.OverrideSorting));
        AssertInPlace();
        // Moved by other code while lifted: HideElements must leave this part with its new parent,
        // yet still restore its sorting.
        parts[3].Transform.SetParent(elsewhere);

        Manager.HideElements();

        // Parts 0 and 1 return to their old places ahead of part 2; appending them at the end
        // would give the order 2, 0, 1.
        Assert.Equal(parts.Take(3), panel.Children.Select(c => c.Owner));
        Assert.Same(elsewhere, parts[3].Transform.Parent);
        Assert.All([parts[1], parts[3]], p => Assert.True(p.GetComponent<Canvas>()!.OverrideSorting));
        AssertInPlace();
        Assert.Equal(CanvasRenderMode.ScreenOverlay, Manager.Canvas.RenderMode);
    }

    [Fact]
    public void Lifting_nothing_changes_nothing()
    {
        // A null list must return early, before the canvas is switched to world space.
        Manager.ShowElements(null);

        Assert.Equal(CanvasRenderMode.ScreenOverlay, Manager.Canvas!.RenderMode);
    }

    [Fact]
    public void The_dimmer_is_a_copy_under_the_manager_and_the_popups_are_drawn_over_it()
    {
        var popup = rig.Create("drawn")!;

        var children = Manager.Owner.Transform.Children.Select(c => c.Owner).ToList();
        // Later siblings are drawn over earlier ones, so the dimmer has to come before the popup
        // among the manager's children.
        Assert.True(children.IndexOf(rig.DimmerPanel) < children.IndexOf(popup.Owner));
        Assert.NotSame(Manager.pn_closePanelTemplate, rig.DimmerPanel);
        // A new popup already has its smallest size before the first step, so it cannot flash at
        // full size.
        Assert.Equal(Vector3.One * 0.7f, popup.Transform.LocalScale);
    }
}
