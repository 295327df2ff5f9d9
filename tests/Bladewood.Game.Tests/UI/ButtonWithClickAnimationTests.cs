/*
 * Drives a ButtonWithClickAnimation through taps and key presses on a headless host and checks its
 * sound, action, scale and tint. xUnit builds a new instance for every test case, so the rig, the
 * screen, the button and the actions list start fresh each time. The constructor wires the
 * button's action to append the current real time to that list, which lets a test check both how
 * often and when the action ran. Time moves only when the host or a screen helper steps it, so the
 * checks can count frames.
 */
using System.Numerics;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Input;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.UI;
using Bladewood.Game.Tests.Fixtures;
using Bladewood.Game.UI;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.Tests.UI;

public class ButtonWithClickAnimationTests
{
    /// <summary>
    /// One host step in seconds. Three steps make up the 0.05 s shrink, and half a step serves as
    /// the tolerance when times are compared.
    /// </summary>
    private const double Frame = 1.0 / 60;
    private static readonly Rect Place = new(100, 100, 200, 80);
    /// <summary>
    /// The scale at the end of the shrink. Its Z is 0 rather than 1, so a comparison with a uniform
    /// 0.95 would fail.
    /// </summary>
    private static readonly Vector3 Pressed = new(0.95f, 0.95f, 0f);

    private readonly AudioRig rig = new();
    private readonly UiScreen screen;
    private readonly ButtonWithClickAnimation button;
    private readonly List<double> actions = [];

    public ButtonWithClickAnimationTests()
    {
        // The click clip is registered under the SFX key, while the play log is searched by clip
        // name, so "click" here and in Clicks must stay the same.
        rig.CreateManager([AudioRig.Asset(AudioManager.SFX.Click, AudioRig.Clip("click", 0.1f))]);
        screen = new UiScreen(rig.Host);
        // The shortcut is handed over in the configure callback, as part of building the button.
        // Only Enter is listed, which the shortcut test relies on when it presses Space.
        button = screen.Button("Play", screen.Root, Place, b => b.shortcuts = [Key.Enter]);
        button.Init(() => actions.Add(rig.World.Time.RealTime));
    }

    private int Clicks => rig.Played.Count(r => r.ClipName == "click");

    /// <summary>
    /// Both time scales expect the same timing. At scale 0 game time stands still, so the case
    /// passes only if the shrink and the action run on real time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_press_clicks_at_once_and_runs_the_action_once_at_the_end_of_the_shrink_on_real_time(float timeScale)
    {
        rig.World.Time.TimeScale = timeScale;

        screen.Tap(button);
        // Taken after the tap returns, so any time the tap itself uses is left out. The two steps
        // that follow reach 0.033 s with no action yet, and the third reaches 0.05 s.
        var pressedAt = rig.World.Time.RealTime;
        Assert.Equal(1, Clicks);
        rig.Host.StepFrames(2);
        Assert.Empty(actions);

        rig.Host.Step();
        Assert.Equal(pressedAt + 0.05, Assert.Single(actions), Frame / 2);
        AssertNear(Pressed, button.Transform.LocalScale);

        // Half a second is well past the whole animation, so a repeated action or a scale that
        // failed to return to one would show here.
        rig.Host.AdvanceSeconds(0.5);
        Assert.Single(actions);
        AssertNear(Vector3.One, button.Transform.LocalScale);
    }

    /// <summary>
    /// No steps separate the taps, so the second lands before the shrink is over. It must add
    /// neither an action nor a sound.
    /// </summary>
    [Fact]
    public void A_second_press_during_the_shrink_is_ignored()
    {
        screen.Tap(button);
        screen.Tap(button);
        rig.Host.AdvanceSeconds(0.5);

        Assert.Single(actions);
        Assert.Equal(1, Clicks);
    }

    [Fact]
    public void A_press_during_the_return_leg_is_taken_and_runs_the_action_again_a_shrink_later()
    {
        screen.Tap(button);
        // The action ran on the third frame, so the fourth is already in the return leg, where a
        // new press is accepted.
        rig.Host.StepFrames(4);
        Assert.Single(actions);

        screen.Tap(button);
        var secondAt = rig.World.Time.RealTime;
        rig.Host.AdvanceSeconds(0.5);

        Assert.Equal(2, actions.Count);
        // The second action is timed from the second press, which shows that the shrink starts
        // over in full instead of finishing early from a partly returned scale.
        Assert.Equal(secondAt + 0.05, actions[1], Frame / 2);
        Assert.Equal(2, Clicks);
    }

    [Fact]
    public void A_condition_that_answers_false_refuses_the_press_without_a_sound()
    {
        var open = false;
        // This replaces the action from the constructor; the list now gets plain zeros because
        // only the count matters. The condition is a delegate over a local, so changing the local
        // later is enough and no further Init is needed.
        button.Init(() => actions.Add(0), () => open);

        screen.Tap(button);
        rig.Host.AdvanceSeconds(0.2);
        Assert.Empty(actions);
        Assert.Equal(0, Clicks);

        open = true;
        screen.Tap(button);
        rig.Host.AdvanceSeconds(0.2);
        Assert.Single(actions);
    }

    /// <summary>
    /// The action from the constructor must not run after the first Init here, hence the empty
    /// actions list. The two clicks come from one press with the new action and one with none.
    /// </summary>
    [Fact]
    public void Init_again_retargets_the_button_and_none_leaves_only_the_sound_and_animation()
    {
        var second = new List<string>();
        button.Init(() => second.Add("second"));
        screen.Tap(button);
        rig.Host.AdvanceSeconds(0.2);

        button.Init(null);
        screen.Tap(button);
        rig.Host.AdvanceSeconds(0.2);

        Assert.Empty(actions);
        Assert.Equal(["second"], second);
        Assert.Equal(2, Clicks);
    }

    [Fact]
    public void Not_interactable_greys_at_once_and_blocks_presses_and_interactable_restores_both_at_once()
    {
        // The cast relies on the button's first graphic being its own Image. The tint is read
        // without a step in between, so the change must happen inside the Interactable setter.
        var image = (Image)button.graphics[0];

        button.Interactable = false;
        Assert.Equal(UiScreen.Disabled, image.Tint);
        screen.Tap(button);
        rig.Host.AdvanceSeconds(0.2);
        Assert.Empty(actions);

        button.Interactable = true;
        Assert.Equal(UiScreen.Normal, image.Tint);
        screen.Tap(button);
        rig.Host.AdvanceSeconds(0.2);
        Assert.Single(actions);
        Assert.Equal(UiScreen.Normal, image.Tint);
    }

    [Fact]
    public void Off_greys_the_graphics_but_the_button_still_takes_presses()
    {
        // A second graphic is added so that the check covers the whole graphics list and not just
        // the button's image. Unlike Interactable, On changes the look and leaves presses working.
        var label = screen.Image("Label", button.Transform, new Rect(0, 0, 50, 20));
        button.graphics.Add(label);

        button.On = false;
        screen.Tap(button);
        rig.Host.AdvanceSeconds(0.2);

        Assert.All(button.graphics, g => Assert.Equal(UiScreen.Disabled, g.Tint));
        Assert.Single(actions);
    }

    [Fact]
    public void A_disabled_button_ignores_presses_and_enabling_it_again_does_not_double_its_action()
    {
        button.Enabled = false;
        screen.Tap(button);
        rig.Host.AdvanceSeconds(0.2);
        Assert.Empty(actions);

        button.Enabled = true;
        // Deactivating and reactivating the owner passes through the enable path once more. If
        // that path added a listener without removing the earlier one, a single tap would run the
        // action twice and the count would be 2.
        button.Owner.SetActive(false);
        button.Owner.SetActive(true);
        screen.Tap(button);
        rig.Host.AdvanceSeconds(0.2);

        Assert.Single(actions);
        Assert.Equal(1, button.Button!.OnClick.ListenerCount);
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_button_takes_the_next_press()
    {
        // The counter goes up before the throw, so a value of 2 proves that the second press
        // reached the action and the first exception did not leave the button stuck.
        var presses = 0;
        button.Init(() =>
        {
            presses++;
            throw new InvalidOperationException("broken action");
        });

        screen.Tap(button);
        rig.Host.AdvanceSeconds(0.2);
        screen.Tap(button);
        rig.Host.AdvanceSeconds(0.2);

        Assert.Equal(2, presses);
        Assert.Contains(rig.Errors, e => e.Contains("broken action", StringComparison.Ordinal));
    }

    [Fact]
    public void A_shortcut_key_presses_the_button_exactly_as_a_click_does()
    {
        screen.PressKey(Key.Enter);
        rig.Host.AdvanceSeconds(0.2);
        // Space is not among the shortcuts, so this press must add nothing; the single action and
        // click both come from Enter.
        screen.PressKey(Key.Space);
        rig.Host.AdvanceSeconds(0.2);

        Assert.Single(actions);
        Assert.Equal(1, Clicks);
        AssertNear(Vector3.One, button.Transform.LocalScale);
    }

    public static TheoryData<string> ShortcutBlockers => ["not interactable", "inactive", "disabled", "covered"];

    [Theory]
    [MemberData(nameof(ShortcutBlockers))]
    public void A_shortcut_does_nothing_where_a_click_could_not_reach_the_button(string blocker)
    {
        switch (blocker)
        {
            case "not interactable":
                button.Interactable = false;
                break;
            case "inactive":
                button.Owner.SetActive(false);
                break;
            case "disabled":
                button.Enabled = false;
                break;
            case "covered":
                // The cover sits on a second screen with a higher sort order and fills 1280 by
                // 720, so it lies over the button's rectangle. The button itself stays active,
                // enabled and interactable, which leaves the covering as the sole reason to
                // refuse.
                var cover = new UiScreen(rig.Host, "Cinematic", sortOrder: 1);
                cover.Image("Picture", cover.Root, new Rect(0, 0, 1280, 720));
                break;
        }

        screen.PressKey(Key.Enter);
        rig.Host.AdvanceSeconds(0.2);

        Assert.Empty(actions);
        Assert.Equal(0, Clicks);
    }

    [Fact]
    public void A_copied_button_animates_and_acts_for_its_own_presses_only()
    {
        // The copy is made after the original was initialised and then gets its own Init. It is
        // moved to x 600, clear of the original, which ends at x 300, so that the tap can hit only
        // one of them.
        var copy = rig.World.Copy(button.Owner, screen.Root).GetComponent<ButtonWithClickAnimation>()!;
        ((RectTransform)copy.Transform).AnchoredPosition = new Vector2(600, 100);
        var copyActions = new List<string>();
        copy.Init(() => copyActions.Add("copy"));

        screen.Tap(copy);
        // Three frames end exactly at the shrink's last point, so the copy is at its pressed scale
        // while the original must still be at one.
        rig.Host.StepFrames(3);

        Assert.Equal(["copy"], copyActions);
        Assert.Empty(actions);
        AssertNear(Vector3.One, button.Transform.LocalScale);
        AssertNear(Pressed, copy.Transform.LocalScale);
        // The graphics list of the copy has to point at the copy's own Image. A reference left on
        // the original would tint the wrong button.
        Assert.Same(copy.Owner.GetComponent<Image>(), copy.graphics[0]);
    }

    /// <summary>
    /// The component is added to an object without a UI button. Setting Interactable and playing
    /// the effect must log a warning and not throw, or the test would end before its check.
    /// </summary>
    [Fact]
    public void A_button_without_a_ui_button_warns_and_the_game_goes_on()
    {
        var bare = rig.World.CreateObject("Bare").AddComponent<ButtonWithClickAnimation>();

        bare.Interactable = false;
        bare.PlayClickEffect();
        rig.Host.AdvanceSeconds(0.2);

        Assert.Contains(rig.Log.Of(LogLevel.Warning), e => e.Text.Contains("no UI button", StringComparison.Ordinal));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"Expected {expected}, got {actual}.");
}
