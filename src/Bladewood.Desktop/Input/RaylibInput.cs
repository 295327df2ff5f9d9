using System.Numerics;
using Bladewood.Engine.Input;
using Raylib_cs;

namespace Bladewood.Desktop.Input;

/// <summary>
/// Feeds what raylib saw since the last frame to the engine's input: keys, the mouse as the primary pointer, touches
/// and the first gamepad. Positions become screen pixels of the drawable area, origin bottom-left, y up.
/// </summary>
internal sealed class RaylibInput
{
    private const int Gamepad = 0;

    private readonly TouchTracker touches = new();

    public void Poll(InputState input, int renderWidth, int renderHeight)
    {
        var scale = WindowToRender(renderWidth, renderHeight);
        PollKeys(input);
        input.MovePointer(ToScreen(Raylib.GetMousePosition(), scale, renderHeight));
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.PressPointer();
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.ReleasePointer();
        }

        input.TurnWheel(Raylib.GetMouseWheelMove());
        PollTouches(input, scale, renderHeight);
        PollGamepad(input);
    }

    /// <summary>Window coordinates are in screen points; on a high-DPI screen the drawable area has more pixels.</summary>
    private static Vector2 WindowToRender(int renderWidth, int renderHeight)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        return width > 0 && height > 0 ? new Vector2((float)renderWidth / width, (float)renderHeight / height) : Vector2.One;
    }

    private static Vector2 ToScreen(Vector2 window, Vector2 scale, int renderHeight) =>
        new(window.X * scale.X, renderHeight - (window.Y * scale.Y));

    private static void PollKeys(InputState input)
    {
        foreach (var (key, raylibKey) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyPressed(raylibKey))
            {
                input.PressKey(key);
            }

            if (Raylib.IsKeyReleased(raylibKey))
            {
                input.ReleaseKey(key);
            }
        }
    }

    private void PollTouches(InputState input, Vector2 scale, int renderHeight)
    {
        touches.Begin();
        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            touches.Report(Raylib.GetTouchPointId(i), ToScreen(Raylib.GetTouchPosition(i), scale, renderHeight));
        }

        touches.End();
        input.SetTouches(touches.Touches);
    }

    private static void PollGamepad(InputState input)
    {
        if (!Raylib.IsGamepadAvailable(Gamepad))
        {
            input.SetGamepad(false, Vector2.Zero);
            return;
        }

        // raylib's stick axis points down; the engine's points up.
        var stick = new Vector2(
            Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX),
            -Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
        input.SetGamepad(true, stick);
        foreach (var (button, raylibButton) in GamepadMap.Pairs)
        {
            if (Raylib.IsGamepadButtonPressed(Gamepad, raylibButton))
            {
                input.PressButton(button);
            }

            if (Raylib.IsGamepadButtonReleased(Gamepad, raylibButton))
            {
                input.ReleaseButton(button);
            }
        }
    }
}
