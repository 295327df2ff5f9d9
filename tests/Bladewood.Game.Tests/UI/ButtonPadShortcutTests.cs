/*
 * Checks that a gamepad button can trigger a UI button through its shortcut, and that a screen
 * drawn above it blocks this. The constructor builds the rig, screen and button anew for each
 * test, so the action count starts at zero.
 */
using Bladewood.Engine.Input;
using Bladewood.Engine.Mathematics;
using Bladewood.Game.Tests.Fixtures;
using Bladewood.Game.UI;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.Tests.UI;

public class ButtonPadShortcutTests
{
    private readonly AudioRig rig = new();
    private readonly UiScreen screen;
    private readonly ButtonWithClickAnimation button;
    private int actions;

    public ButtonPadShortcutTests()
    {
        rig.CreateManager([AudioRig.Asset(AudioManager.SFX.Click, AudioRig.Clip("click", 0.1f))]);
        screen = new UiScreen(rig.Host);
        button = screen.Button("Jump", screen.Root, new Rect(100, 100, 120, 120), b => b.padShortcuts = [GamepadButton.South]);
        button.Init(() => actions++);
    }

    [Fact]
    public void A_gamepad_shortcut_presses_the_button_once_per_press_and_other_buttons_do_nothing()
    {
        PressPad(GamepadButton.South);
        PressPad(GamepadButton.East);
        PressPad(GamepadButton.South);

        Assert.Equal(2, actions);
    }

    [Fact]
    public void A_gamepad_shortcut_does_not_reach_a_covered_button()
    {
        var cover = new UiScreen(rig.Host, "Cinematic", sortOrder: 1);
        // The picture spans 1280 by 720 on a higher sort order, so it covers the button's whole
        // rectangle.
        cover.Image("Picture", cover.Root, new Rect(0, 0, 1280, 720));

        PressPad(GamepadButton.South);

        Assert.Equal(0, actions);
    }

    private void PressPad(GamepadButton pad)
    {
        rig.Host.Input.PressButton(pad);
        // The step lets the press be seen before the release; without it both would fall into the
        // same frame.
        rig.Host.Step();
        rig.Host.Input.ReleaseButton(pad);
        rig.Host.AdvanceSeconds(0.2);
    }
}
