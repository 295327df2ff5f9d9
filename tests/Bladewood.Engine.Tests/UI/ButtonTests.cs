/*
 * Checks how a UI button reacts to taps, to being made unusable and to being copied. The test
 * runner builds a new instance for each case, so the constructor supplies a fresh rig, a 100 by
 * 100 button and an empty click list. Tests change the button's state, drive input or time through
 * the rig, then read the click list or the target graphic's tint. A fade needs frames to pass, so
 * the host is advanced before a tint is asserted.
 */
using System.Numerics;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.UI;

namespace Bladewood.Engine.Tests.UI;

public class ButtonTests
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 0.5f);
    private static readonly Vector2 On = new(50, 50);

    private readonly UiRig rig = new();
    private readonly List<string> clicks = [];
    private readonly Button button;

    public ButtonTests()
    {
        button = rig.ButtonAt("button", rig.Root, new Rect(0, 0, 100, 100), clicks);
        button.DisabledColor = Grey;
        // The fade tests count on this length: 0.05 s is half way, and 0.2 s is ample for a fade
        // to finish.
        button.FadeDuration = 0.1f;
    }

    public enum Blocking
    {
        ButtonNotInteractable,
        GroupAboveNotInteractable,
        ButtonDisabled,
        InteractableOnlyAfterThePress,
    }

    [Theory]
    [InlineData(Blocking.ButtonNotInteractable)]
    [InlineData(Blocking.GroupAboveNotInteractable)]
    [InlineData(Blocking.ButtonDisabled)]
    [InlineData(Blocking.InteractableOnlyAfterThePress)]
    public void A_button_that_cannot_be_used_ignores_presses(Blocking blocking)
    {
        var panel = rig.Element("panel", rig.Root, new Rect(0, 0, 500, 500));
        button.Transform.SetParent(panel);
        switch (blocking)
        {
            case Blocking.ButtonNotInteractable:
                button.Interactable = false;
                break;
            case Blocking.GroupAboveNotInteractable:
                panel.Owner.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case Blocking.ButtonDisabled:
                button.Enabled = false;
                break;
        }

        // This case has no branch in the switch because the state must change between press and
        // release. A button that becomes usable while the pointer is down must still not click.
        if (blocking == Blocking.InteractableOnlyAfterThePress)
        {
            button.Interactable = false;
            rig.Press(On);
            button.Interactable = true;
            rig.Release();
        }
        else
        {
            rig.Tap(On);
        }

        Assert.Empty(clicks);
    }

    [Fact]
    public void The_target_graphic_fades_to_the_colour_of_the_state_on_real_time()
    {
        var image = (Image)button.TargetGraphic!;
        // With game time stopped, the tint can move on real time alone.
        rig.World.Time.TimeScale = 0f;
        rig.Host.Step();
        Assert.Equal(Color.White, image.Tint);

        button.Interactable = false;
        rig.Host.AdvanceSeconds(0.05);
        // Half of the 0.1 s fade takes red half way from 1 to 0.5.
        Assert.Equal(0.75f, image.Tint.R, 3);

        rig.Host.AdvanceSeconds(0.06);
        Assert.Equal(Grey, image.Tint);

        var group = rig.Root.Owner.AddComponent<CanvasGroup>();
        button.Interactable = true;
        // The button's own flag is on again, but the group above still holds it in the disabled
        // state, so the tint stays grey.
        group.Interactable = false;
        rig.Host.AdvanceSeconds(0.2);
        Assert.Equal(Grey, image.Tint);

        group.Interactable = true;
        rig.Host.AdvanceSeconds(0.2);
        Assert.Equal(Color.White, image.Tint);
    }

    [Fact]
    public void Listeners_run_in_the_order_they_were_added_and_a_failing_one_does_not_stop_the_rest()
    {
        var calls = new List<string>();
        Action first = () => calls.Add("first");
        Action second = () => calls.Add("second");
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(first);
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken listener"));
        button.OnClick.AddListener(second);
        // A listener added during a tap waits for the next one. The second tap runs the one added
        // by the first and adds another that waits in turn, so "late" appears once.
        button.OnClick.AddListener(() => button.OnClick.AddListener(() => calls.Add("late")));

        rig.Tap(On);
        Assert.Equal(["first", "second"], calls);
        Assert.Contains(rig.Log.Of(LogLevel.Error), e => e.Text.Contains("broken listener"));

        button.OnClick.RemoveListener(first);
        calls.Clear();
        rig.Tap(On);
        Assert.Equal(["second", "late"], calls);
    }

    [Fact]
    public void A_copied_button_starts_without_the_listeners_and_tints_its_own_image()
    {
        var copy = rig.World.Copy(button.Owner, rig.Root).GetComponent<Button>()!;
        ((RectTransform)copy.Transform).AnchoredPosition = new Vector2(300, 0);
        copy.OnClick.AddListener(() => clicks.Add("copy"));

        rig.Tap(new Vector2(350, 50));
        // Had the original's listener been copied, the tap would have left a second entry here.
        Assert.Equal(["copy"], clicks);

        copy.Interactable = false;
        rig.Host.AdvanceSeconds(0.2);
        Assert.Equal(Grey, copy.TargetGraphic!.Tint);
        Assert.NotSame(button.TargetGraphic, copy.TargetGraphic);
        Assert.Equal(Color.White, button.TargetGraphic!.Tint);
    }
}
