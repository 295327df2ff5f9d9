/*
 * Checks how input events sent between frames become the state a game reads during a frame. Each
 * test feeds raw events into the host's InputState, calls host.Step to turn them into one frame's
 * view, then reads that view. One-frame facts such as presses, releases, wheel turns and touches
 * must be gone after a further Step, while a held key stays held. The last two tests cover key
 * combinations claimed by the host, which are kept from the game.
 */
using System.Numerics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Input;

namespace Bladewood.Engine.Tests.Input;

public class InputStateTests
{
    private readonly HeadlessHost host = new();

    private InputState Input => host.Input;

    [Fact]
    public void A_press_and_release_between_two_frames_both_show_in_the_next_frame()
    {
        Input.MovePointer(new Vector2(40, 30));
        Input.PressPointer();
        Input.ReleasePointer();
        Input.PressKey(Key.Space);
        Input.ReleaseKey(Key.Space);

        host.Step();

        Assert.True(Input.PointerWentDown);
        Assert.True(Input.PointerWentUp);
        Assert.False(Input.PointerHeld);
        Assert.Equal(new Vector2(40, 30), Input.PointerPosition);
        Assert.True(Input.WasKeyPressed(Key.Space));
        Assert.True(Input.WasKeyReleased(Key.Space));
        Assert.False(Input.IsKeyHeld(Key.Space));
    }

    [Fact]
    public void Wheel_turns_between_two_frames_add_up_and_last_one_frame()
    {
        Input.TurnWheel(1f);
        Input.TurnWheel(-0.25f);
        // The NaN turn has to be dropped: 1 - 0.25 gives 0.75, whereas adding NaN would turn the
        // whole sum into NaN.
        Input.TurnWheel(float.NaN);
        host.Step();
        Assert.Equal(0.75f, Input.ScrollWheel);

        host.Step();

        Assert.Equal(0f, Input.ScrollWheel);
    }

    [Fact]
    public void A_held_key_is_pressed_in_one_frame_only()
    {
        Input.PressKey(Key.X);
        host.Step();
        Assert.True(Input.WasKeyPressed(Key.X));

        host.Step();
        Assert.False(Input.WasKeyPressed(Key.X));
        Assert.True(Input.IsKeyHeld(Key.X));

        Input.ReleaseKey(Key.X);
        host.Step();
        Assert.True(Input.WasKeyReleased(Key.X));
        host.Step();
        Assert.False(Input.WasKeyReleased(Key.X));
    }

    [Fact]
    public void Touches_last_one_frame_and_the_stick_is_clamped()
    {
        Input.SetTouches([new Touch(1, TouchPhase.Began, new Vector2(5, 5))]);
        // Each axis is limited by itself: x goes from 3 to 1, while y stays at -0.5, so the
        // direction is not preserved.
        Input.SetGamepad(true, new Vector2(3, -0.5f));
        host.Step();

        Assert.Single(Input.Touches);
        Assert.Equal(new Vector2(1, -0.5f), Input.GamepadLeftStick);
        host.Step();
        Assert.Empty(Input.Touches);
    }

    /// <summary>
    /// Either Alt key satisfies the claim and an extra Control does not spoil it, but Shift in
    /// place of Alt, or no modifier, leaves Enter to the game.
    /// </summary>
    public static TheoryData<Key[], bool> Claims => new()
    {
        { [Key.LeftAlt, Key.Enter], true },
        { [Key.RightAlt, Key.Enter], true },
        { [Key.LeftControl, Key.LeftAlt, Key.Enter], true },
        { [Key.LeftShift, Key.Enter], false },
        { [Key.Enter], false },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void A_claimed_combination_is_the_host_s_and_its_key_is_never_the_game_s(Key[] keys, bool claimed)
    {
        var altEnter = new KeyCombination(Key.Enter, KeyModifiers.Alt);
        Input.Claim(altEnter);
        // Keys go down in array order, with Enter last, because the modifier must already be held
        // when Enter is pressed for the claim to apply.
        foreach (var key in keys)
        {
            Input.PressKey(key);
        }

        host.Step();

        Assert.Equal(claimed, Input.WasClaimedPressed(altEnter));
        Assert.Equal(!claimed, Input.WasKeyPressed(Key.Enter));
        Assert.Equal(!claimed, Input.IsKeyHeld(Key.Enter));
        Assert.All(keys.Where(k => k != Key.Enter), modifier => Assert.True(Input.WasKeyPressed(modifier)));
        // The release of a claimed press is withheld too, otherwise the game would see a key come
        // up that it had not seen go down.
        Input.ReleaseKey(Key.Enter);
        host.Step();
        Assert.Equal(!claimed, Input.WasKeyReleased(Key.Enter));
        Assert.False(Input.WasClaimedPressed(altEnter));
    }

    [Fact]
    public void A_key_pressed_before_its_modifier_is_the_game_s()
    {
        var altEnter = new KeyCombination(Key.Enter, KeyModifiers.Alt);
        Input.Claim(altEnter);
        Input.PressKey(Key.Enter);
        Input.PressKey(Key.LeftAlt);

        host.Step();

        Assert.True(Input.WasKeyPressed(Key.Enter));
        Assert.False(Input.WasClaimedPressed(altEnter));
    }
}
