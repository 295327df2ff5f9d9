using System.Numerics;
using Bladewood.Engine.Input;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;

namespace Bladewood.Game.UI;

/// <summary>
/// Pushes the on-screen joystick from the keyboard (WASD or the arrows) and the first gamepad (left stick or D-pad)
/// every frame, so every way of moving reaches the player through the same axes. A finger on the stick still wins.
/// </summary>
internal sealed class KeyboardJoystick : Component
{
    /// <summary>Stick offsets shorter than this read as a stick at rest: worn sticks never quite centre.</summary>
    public const float StickDeadZone = 0.2f;

    public FloatingJoystick? joystick;

    /// <summary>The push the devices make this frame: keys and D-pad give whole axes, the stick adds its own.</summary>
    public static Vector2 ReadPush(InputState input)
    {
        var push = new Vector2(
            Held(input, Key.D, Key.Right, GamepadButton.DpadRight) - Held(input, Key.A, Key.Left, GamepadButton.DpadLeft),
            Held(input, Key.W, Key.Up, GamepadButton.DpadUp) - Held(input, Key.S, Key.Down, GamepadButton.DpadDown));
        if (input.GamepadConnected && input.GamepadLeftStick.Length() >= StickDeadZone)
        {
            push += input.GamepadLeftStick;
        }

        return push;
    }

    protected override void OnEveryFrame()
    {
        if (joystick.Exists())
        {
            joystick.DevicePush = ReadPush(World.Input);
        }
    }

    protected override void RemapReferences(CopyMap map) => joystick = map.Map(joystick);

    private static float Held(InputState input, Key key, Key arrow, GamepadButton pad) =>
        input.IsKeyHeld(key) || input.IsKeyHeld(arrow) || input.IsButtonHeld(pad) ? 1f : 0f;
}
