using System.Numerics;

namespace Bladewood.Engine.Input;

/// <summary>
/// Everything one frame's <see cref="InputState"/> showed the game, in a form that is cheap to compare and to write:
/// keys and gamepad buttons as bit sets by their enumeration value.
/// </summary>
public sealed class InputSnapshot
{
    /// <summary>Keys the bit sets can hold; every <see cref="Key"/> lies below it.</summary>
    public const int KeyCapacity = 128;

    /// <summary>Gamepad buttons the bit sets can hold.</summary>
    public const int ButtonCapacity = 16;

    /// <summary>Touches one frame may carry; more are never recorded.</summary>
    public const int MaximumTouches = 32;

    public UInt128 HeldKeys { get; set; }

    public UInt128 PressedKeys { get; set; }

    public UInt128 ReleasedKeys { get; set; }

    public ushort HeldButtons { get; set; }

    public ushort PressedButtons { get; set; }

    public bool GamepadConnected { get; set; }

    public Vector2 GamepadLeftStick { get; set; }

    public Vector2 PointerPosition { get; set; }

    public bool PointerWentDown { get; set; }

    public bool PointerHeld { get; set; }

    public bool PointerWentUp { get; set; }

    /// <summary>Wheel notches this frame.</summary>
    public float ScrollWheel { get; set; }

    public List<Touch> Touches { get; } = [];

    /// <summary>Combinations the host claimed that were pressed this frame (the full-screen keys).</summary>
    public List<KeyCombination> ClaimedPresses { get; } = [];

    public bool SameKeys(InputSnapshot other) =>
        HeldKeys == other.HeldKeys && PressedKeys == other.PressedKeys && ReleasedKeys == other.ReleasedKeys;

    public bool SameGamepad(InputSnapshot other) =>
        HeldButtons == other.HeldButtons && PressedButtons == other.PressedButtons
        && GamepadConnected == other.GamepadConnected && GamepadLeftStick == other.GamepadLeftStick;

    public bool SamePointer(InputSnapshot other) =>
        PointerPosition == other.PointerPosition && PointerWentDown == other.PointerWentDown
        && PointerHeld == other.PointerHeld && PointerWentUp == other.PointerWentUp;

    public bool SameTouches(InputSnapshot other) => Touches.SequenceEqual(other.Touches);

    public bool SameClaims(InputSnapshot other) => ClaimedPresses.SequenceEqual(other.ClaimedPresses);

    public void CopyFrom(InputSnapshot other)
    {
        HeldKeys = other.HeldKeys;
        PressedKeys = other.PressedKeys;
        ReleasedKeys = other.ReleasedKeys;
        HeldButtons = other.HeldButtons;
        PressedButtons = other.PressedButtons;
        GamepadConnected = other.GamepadConnected;
        GamepadLeftStick = other.GamepadLeftStick;
        PointerPosition = other.PointerPosition;
        PointerWentDown = other.PointerWentDown;
        PointerHeld = other.PointerHeld;
        PointerWentUp = other.PointerWentUp;
        ScrollWheel = other.ScrollWheel;
        Touches.Clear();
        Touches.AddRange(other.Touches);
        ClaimedPresses.Clear();
        ClaimedPresses.AddRange(other.ClaimedPresses);
    }
}
