/*
 * Checks how KeyboardJoystick turns held keys, the d-pad and a gamepad's left stick into the
 * direction of a FloatingJoystick. Both components sit on one object in a headless world, the
 * second holding a reference to the first. Each test sets the input state, steps two frames and
 * reads the joystick's Direction.
 */
using System.Numerics;
using Bladewood.Engine;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Input;
using Bladewood.Engine.UI;
using Bladewood.Game.UI;

namespace Bladewood.Game.Tests.UI;

public class KeyboardJoystickTests
{
    /// <summary>
    /// One divided by the square root of two: a push of (1, 1) has length 1.414 and is scaled back
    /// to length 1, giving 0.7071 on each axis.
    /// </summary>
    private const float Diagonal = 0.70710677f;

    private readonly HeadlessHost host = new(new WorldOptions { Seed = 1 });
    private readonly FloatingJoystick joystick;

    public KeyboardJoystickTests()
    {
        var owner = host.World.CreateObject("Joystick");
        joystick = owner.AddComponent<FloatingJoystick>();
        owner.AddComponent<KeyboardJoystick>(k => k.joystick = joystick);
    }

    /// <summary>
    /// Opposite inputs cancel, even across devices, as S with d-pad up gives 0. Two inputs for the
    /// same direction count once, so W with Up gives 1 and not 2.
    /// </summary>
    public static TheoryData<Key[], GamepadButton[], float, float> Pushes => new()
    {
        { [Key.D], [], 1f, 0f },
        { [Key.Left], [], -1f, 0f },
        { [Key.W, Key.D], [], Diagonal, Diagonal },
        { [Key.S, Key.Left], [], -Diagonal, -Diagonal },
        { [Key.A, Key.D], [], 0f, 0f },
        { [Key.W, Key.Up], [], 0f, 1f },
        { [], [GamepadButton.DpadDown], 0f, -1f },
        { [Key.A], [GamepadButton.DpadLeft], -1f, 0f },
        { [Key.S], [GamepadButton.DpadUp], 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void Held_keys_and_d_pad_push_the_stick_a_whole_axis_each_and_never_past_its_rim(Key[] keys, GamepadButton[] pads, float x, float y)
    {
        foreach (var key in keys)
        {
            host.Input.PressKey(key);
        }

        foreach (var pad in pads)
        {
            host.Input.PressButton(pad);
        }

        host.StepFrames(2);

        AssertNear(new Vector2(x, y), joystick.Direction);
    }

    /// <summary>
    /// A push of (0.15, 0.1) has length 0.18 and falls in the dead zone. Outside it the value
    /// passes unchanged: 0.5 stays 0.5 and is not stretched to make up for the zone, and (-0.6,
    /// 0.8), already of length 1, is kept.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0.1f, 0f, 0f)]
    [InlineData(0.5f, 0f, 0.5f, 0f)]
    [InlineData(-0.6f, 0.8f, -0.6f, 0.8f)]
    public void The_left_stick_pushes_as_far_as_it_is_pushed_outside_its_dead_zone(float stickX, float stickY, float x, float y)
    {
        host.Input.SetGamepad(connected: true, new Vector2(stickX, stickY));
        host.StepFrames(2);

        AssertNear(new Vector2(x, y), joystick.Direction);
    }

    [Fact]
    public void Releasing_the_keys_lets_the_stick_come_back_to_rest()
    {
        host.Input.PressKey(Key.D);
        host.StepFrames(2);
        host.Input.ReleaseKey(Key.D);
        // The comparison is exact, so the stick has to return to a true zero and not merely close
        // to it.
        host.StepFrames(2);

        Assert.Equal(Vector2.Zero, joystick.Direction);
    }

    [Fact]
    public void A_stick_reported_by_no_connected_gamepad_is_ignored()
    {
        // The stick value is a full push, far outside the dead zone, so only the connected flag
        // can explain a zero direction.
        host.Input.SetGamepad(connected: false, new Vector2(1f, 0f));
        host.StepFrames(2);

        Assert.Equal(Vector2.Zero, joystick.Direction);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-5f, $"Expected {expected}, got {actual}.");
}
