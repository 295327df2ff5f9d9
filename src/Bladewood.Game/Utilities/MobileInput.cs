using System.Numerics;
using Bladewood.Engine.Input;
using Bladewood.Game.Gameplay;

namespace Bladewood.Game.Utilities;

/// <summary>
/// Turns raw input into taps and swipes: the primary pointer, released arrow keys (a swipe each, for a desktop) and
/// the first touch. A press reports its tap on the frame it begins; a drag longer than <see cref="DEADZONE"/>
/// afterwards adds one swipe, and the rest of that drag is ignored until the next press.
/// </summary>
public sealed class MobileInput : SingletonBehaviour<MobileInput>
{
    /// <summary>Screen pixels a drag must exceed to count as a swipe.</summary>
    public const float DEADZONE = 75f;

    private const float SameVector = 0.00001f;

    /// <summary>The current drag, screen pixels.</summary>
    public Vector2 swipeDelta;

    /// <summary>Where the current press or touch started, screen pixels; (0, 0) means no press under way.</summary>
    public Vector2 startTouch;

    public delegate void OnTap();

    public delegate void OnSwipe(Enums.Direction direction);

    public event OnTap? TapEvent;

    public event OnSwipe? SwipeEvent;

    /// <summary>A gesture was raised to at least one handler, told before them; none stands for a tap.</summary>
    public event Action<Enums.Direction?>? GestureRaised;

    protected override void OnEveryFrame()
    {
        var input = World.Input;
        var pointerTap = false;
        if (input.PointerWentDown)
        {
            startTouch = input.PointerPosition;
            pointerTap = true;
        }
        else if (input.PointerWentUp)
        {
            Reset();
            return;
        }

        if (ReleasedArrow(input) is { } arrow)
        {
            RaiseSwipe(arrow);

            // Only a left arrow goes on to the touch: the other three end the frame.
            if (arrow != Enums.Direction.Left)
            {
                return;
            }
        }
        else if (pointerTap)
        {
            RaiseTap();
        }

        var touchTap = FollowFirstTouch(input);
        Measure(input);
        if (swipeDelta.Length() > DEADZONE)
        {
            RaiseSwipe(DirectionOf(swipeDelta));
            Reset();
        }
        else if (touchTap)
        {
            RaiseTap();
        }
    }

    /// <summary>Left if x dominates and is negative, right if it dominates otherwise; ties go vertical.</summary>
    private static Enums.Direction DirectionOf(Vector2 delta)
    {
        if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
        {
            return delta.X < 0f ? Enums.Direction.Left : Enums.Direction.Right;
        }

        return delta.Y < 0f ? Enums.Direction.Down : Enums.Direction.Up;
    }

    private static Enums.Direction? ReleasedArrow(InputState input) =>
        input.WasKeyReleased(Key.Left) ? Enums.Direction.Left
        : input.WasKeyReleased(Key.Right) ? Enums.Direction.Right
        : input.WasKeyReleased(Key.Up) ? Enums.Direction.Up
        : input.WasKeyReleased(Key.Down) ? Enums.Direction.Down
        : null;

    /// <summary>True when the first touch began this frame, which makes a tap pending.</summary>
    private bool FollowFirstTouch(InputState input)
    {
        if (input.Touches.Count == 0)
        {
            return false;
        }

        var touch = input.Touches[0];
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                startTouch = touch.Position;
                return true;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                Reset();
                return false;
            default:
                return false;
        }
    }

    private void Measure(InputState input)
    {
        swipeDelta = Vector2.Zero;
        if (startTouch.Length() < SameVector)
        {
            return;
        }

        if (input.Touches.Count > 0)
        {
            swipeDelta = input.Touches[0].Position - startTouch;
        }
        else if (input.PointerHeld)
        {
            swipeDelta = input.PointerPosition - startTouch;
        }
    }

    private void Reset()
    {
        swipeDelta = Vector2.Zero;
        startTouch = Vector2.Zero;
    }

    private void RaiseTap()
    {
        if (TapEvent is { } handlers)
        {
            GestureRaised?.Invoke(null);
            handlers();
        }
    }

    private void RaiseSwipe(Enums.Direction direction)
    {
        if (SwipeEvent is { } handlers)
        {
            GestureRaised?.Invoke(direction);
            handlers(direction);
        }
    }
}
