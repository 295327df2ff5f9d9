using System.Numerics;

namespace Bladewood.Engine.Input;

/// <summary>
/// What the devices did, as seen by one frame. A backend or a test feeds events between frames; the host commits them
/// at the start of the frame, so a press and a release between two frames both show in the next one. A key combination
/// the host claims (the window's full-screen keys, say) belongs to the host: its press, and the key until it is
/// released, are not seen by the game at all, so one press never does two things.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> released = [];
    private readonly Queue<(Key Key, bool Down)> keyEvents = new();
    private readonly HashSet<KeyCombination> claims = [];
    private readonly HashSet<KeyCombination> claimedPressed = [];
    private readonly HashSet<Key> heldForHost = [];
    private readonly HashSet<GamepadButton> padHeld = [];
    private readonly HashSet<GamepadButton> padPressed = [];
    private readonly Queue<(GamepadButton Button, bool Down)> padEvents = new();
    private readonly Queue<bool> pointerEvents = new();
    private readonly List<Touch> touches = [];
    private readonly List<Touch> pendingTouches = [];
    private Vector2 pendingPointerPosition;
    private float pendingWheel;

    /// <summary>Primary pointer position in screen pixels, origin bottom-left, y up.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The primary pointer button went down this frame.</summary>
    public bool PointerWentDown { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>The primary pointer button went up this frame.</summary>
    public bool PointerWentUp { get; private set; }

    /// <summary>Notches the mouse wheel turned this frame: positive away from the user, to see what lies above.</summary>
    public float ScrollWheel { get; private set; }

    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>Left stick of the first gamepad, each axis in [−1, 1], y up.</summary>
    public Vector2 GamepadLeftStick { get; private set; }

    public bool GamepadConnected { get; private set; }

    private Vector2 PendingStick { get; set; }

    private bool PendingConnected { get; set; }

    public bool IsKeyHeld(Key key) => held.Contains(key);

    public bool WasKeyPressed(Key key) => pressed.Contains(key);

    public bool WasKeyReleased(Key key) => released.Contains(key);

    /// <summary>The host pressed a combination it claimed this frame.</summary>
    public bool WasClaimedPressed(KeyCombination combination) => claimedPressed.Contains(combination);

    /// <summary>Presses of this combination go to the host from the next frame on; the game never sees them.</summary>
    public void Claim(KeyCombination combination) => claims.Add(combination);

    public bool IsButtonHeld(GamepadButton button) => padHeld.Contains(button);

    public bool WasButtonPressed(GamepadButton button) => padPressed.Contains(button);

    public void PressKey(Key key) => keyEvents.Enqueue((key, true));

    public void ReleaseKey(Key key) => keyEvents.Enqueue((key, false));

    public void MovePointer(Vector2 position) => pendingPointerPosition = position;

    public void PressPointer() => pointerEvents.Enqueue(true);

    public void ReleasePointer() => pointerEvents.Enqueue(false);

    /// <summary>Adds wheel notches for the next frame; turns between two frames add up.</summary>
    public void TurnWheel(float notches)
    {
        if (float.IsFinite(notches))
        {
            pendingWheel += notches;
        }
    }

    /// <summary>The touches the next frame will see (replaces any set before).</summary>
    public void SetTouches(IEnumerable<Touch> frameTouches)
    {
        pendingTouches.Clear();
        pendingTouches.AddRange(frameTouches);
    }

    public void SetGamepad(bool connected, Vector2 leftStick)
    {
        PendingConnected = connected;
        PendingStick = Vector2.Clamp(leftStick, -Vector2.One, Vector2.One);
    }

    public void PressButton(GamepadButton button) => padEvents.Enqueue((button, true));

    public void ReleaseButton(GamepadButton button) => padEvents.Enqueue((button, false));

    /// <summary>Commits what was fed since the last frame.</summary>
    internal void BeginFrame()
    {
        pressed.Clear();
        released.Clear();
        claimedPressed.Clear();
        while (keyEvents.TryDequeue(out var e))
        {
            if (e.Down)
            {
                CommitKeyDown(e.Key);
            }
            else if (held.Remove(e.Key))
            {
                released.Add(e.Key);
            }
            else
            {
                heldForHost.Remove(e.Key);
            }
        }

        padPressed.Clear();
        while (padEvents.TryDequeue(out var e))
        {
            if (e.Down)
            {
                if (padHeld.Add(e.Button))
                {
                    padPressed.Add(e.Button);
                }
            }
            else
            {
                padHeld.Remove(e.Button);
            }
        }

        PointerWentDown = false;
        PointerWentUp = false;
        PointerPosition = pendingPointerPosition;
        ScrollWheel = pendingWheel;
        pendingWheel = 0f;
        while (pointerEvents.TryDequeue(out var down))
        {
            if (down && !PointerHeld)
            {
                PointerWentDown = true;
                PointerHeld = true;
            }
            else if (!down && PointerHeld)
            {
                PointerWentUp = true;
                PointerHeld = false;
            }
        }

        touches.Clear();
        touches.AddRange(pendingTouches);
        pendingTouches.Clear();
        GamepadConnected = PendingConnected;
        GamepadLeftStick = PendingStick;
    }

    /// <summary>Writes what this frame shows into <paramref name="snapshot"/>.</summary>
    internal void Capture(InputSnapshot snapshot)
    {
        snapshot.HeldKeys = KeyBits(held);
        snapshot.PressedKeys = KeyBits(pressed);
        snapshot.ReleasedKeys = KeyBits(released);
        snapshot.HeldButtons = ButtonBits(padHeld);
        snapshot.PressedButtons = ButtonBits(padPressed);
        snapshot.GamepadConnected = GamepadConnected;
        snapshot.GamepadLeftStick = GamepadLeftStick;
        snapshot.PointerPosition = PointerPosition;
        snapshot.PointerWentDown = PointerWentDown;
        snapshot.PointerHeld = PointerHeld;
        snapshot.PointerWentUp = PointerWentUp;
        snapshot.ScrollWheel = ScrollWheel;
        snapshot.Touches.Clear();
        snapshot.Touches.AddRange(touches);
        snapshot.ClaimedPresses.Clear();
        snapshot.ClaimedPresses.AddRange(claimedPressed);
    }

    /// <summary>
    /// Makes this frame show <paramref name="snapshot"/> in place of what the devices fed: a replay's frame. What was
    /// fed meanwhile is dropped, so the devices cannot mix into a replay.
    /// </summary>
    internal void Restore(InputSnapshot snapshot)
    {
        keyEvents.Clear();
        padEvents.Clear();
        pointerEvents.Clear();
        pendingTouches.Clear();
        pendingWheel = 0f;
        FillKeys(held, snapshot.HeldKeys);
        FillKeys(pressed, snapshot.PressedKeys);
        FillKeys(released, snapshot.ReleasedKeys);
        FillButtons(padHeld, snapshot.HeldButtons);
        FillButtons(padPressed, snapshot.PressedButtons);
        GamepadConnected = PendingConnected = snapshot.GamepadConnected;
        GamepadLeftStick = PendingStick = snapshot.GamepadLeftStick;
        PointerPosition = pendingPointerPosition = snapshot.PointerPosition;
        PointerWentDown = snapshot.PointerWentDown;
        PointerHeld = snapshot.PointerHeld;
        PointerWentUp = snapshot.PointerWentUp;
        ScrollWheel = snapshot.ScrollWheel;
        touches.Clear();
        touches.AddRange(snapshot.Touches);
        claimedPressed.Clear();
        claimedPressed.UnionWith(snapshot.ClaimedPresses);
    }

    private static UInt128 KeyBits(HashSet<Key> keys)
    {
        UInt128 bits = 0;
        foreach (var key in keys)
        {
            bits |= UInt128.One << (int)key;
        }

        return bits;
    }

    private static ushort ButtonBits(HashSet<GamepadButton> buttons)
    {
        var bits = 0;
        foreach (var button in buttons)
        {
            bits |= 1 << (int)button;
        }

        return (ushort)bits;
    }

    private static void FillKeys(HashSet<Key> keys, UInt128 bits)
    {
        keys.Clear();
        for (var i = 0; bits != 0; i++, bits >>= 1)
        {
            if ((bits & UInt128.One) != 0)
            {
                keys.Add((Key)i);
            }
        }
    }

    private static void FillButtons(HashSet<GamepadButton> buttons, ushort bits)
    {
        buttons.Clear();
        for (var i = 0; bits != 0; i++, bits >>= 1)
        {
            if ((bits & 1) != 0)
            {
                buttons.Add((GamepadButton)i);
            }
        }
    }

    private void CommitKeyDown(Key key)
    {
        if (held.Contains(key) || heldForHost.Contains(key))
        {
            return;
        }

        foreach (var claim in claims)
        {
            if (claim.Key == key && ModifiersHeld(claim.Modifiers))
            {
                claimedPressed.Add(claim);
                heldForHost.Add(key);
            }
        }

        if (!heldForHost.Contains(key))
        {
            held.Add(key);
            pressed.Add(key);
        }
    }

    private bool ModifiersHeld(KeyModifiers modifiers) =>
        (!modifiers.HasFlag(KeyModifiers.Shift) || held.Contains(Key.LeftShift) || held.Contains(Key.RightShift))
        && (!modifiers.HasFlag(KeyModifiers.Control) || held.Contains(Key.LeftControl) || held.Contains(Key.RightControl))
        && (!modifiers.HasFlag(KeyModifiers.Alt) || held.Contains(Key.LeftAlt) || held.Contains(Key.RightAlt));
}
