/*
 * A fixed table of button pairs that RaylibInput walks on each poll with a gamepad present,
 * forwarding presses and releases; a button without a row is not forwarded.
 */
using Bladewood.Engine.Input;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Bladewood.Desktop.Input;

/// <summary>Which raylib gamepad button stands for each engine gamepad button.</summary>
internal static class GamepadMap
{
    /// <summary>
    /// Face buttons are matched by position: South is the lower one of the right-hand group,
    /// whatever its label.
    /// </summary>
    public static readonly (GamepadButton Button, RaylibButton Raylib)[] Pairs =
    [
        (GamepadButton.South, RaylibButton.RightFaceDown),
        (GamepadButton.East, RaylibButton.RightFaceRight),
        (GamepadButton.West, RaylibButton.RightFaceLeft),
        (GamepadButton.North, RaylibButton.RightFaceUp),
        (GamepadButton.Start, RaylibButton.MiddleRight),
        (GamepadButton.Select, RaylibButton.MiddleLeft),
        (GamepadButton.DpadLeft, RaylibButton.LeftFaceLeft),
        (GamepadButton.DpadRight, RaylibButton.LeftFaceRight),
        (GamepadButton.DpadUp, RaylibButton.LeftFaceUp),
        (GamepadButton.DpadDown, RaylibButton.LeftFaceDown),
    ];
}
