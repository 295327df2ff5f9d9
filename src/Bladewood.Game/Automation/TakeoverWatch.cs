using Bladewood.Engine.Input;
using Bladewood.Game.UI;

namespace Bladewood.Game.Automation;

/// <summary>
/// Notices a player touching any control: a key (the window's function keys aside), the pointer, a finger, a
/// gamepad button or a stick pushed past its dead zone. What the bot's own tapper fed does not count.
/// </summary>
internal sealed class TakeoverWatch(ButtonTapper tapper)
{
    private static readonly Key[] Keys = [.. Enum.GetValues<Key>().Where(k => k is not Key.None and not (>= Key.F1 and <= Key.F12))];
    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();

    public bool PlayerTouched(InputState input)
    {
        var fed = tapper.FedThisFrame;
        foreach (var key in Keys)
        {
            if (input.IsKeyHeld(key) || (input.WasKeyPressed(key) && !(fed && key == tapper.FedKey)))
            {
                return true;
            }
        }

        if ((input.PointerWentDown && !(fed && tapper.FedKey == Key.None)) || input.Touches.Count > 0)
        {
            return true;
        }

        foreach (var button in PadButtons)
        {
            if (input.IsButtonHeld(button) || input.WasButtonPressed(button))
            {
                return true;
            }
        }

        return input.GamepadConnected && input.GamepadLeftStick.Length() >= KeyboardJoystick.StickDeadZone;
    }
}
