/*
 * Turns tap and swipe events from the shared MobileInput into cinematic button presses while the
 * component is enabled. OnTap only sets tapPending; OnEveryFrame acts on it once PressEnded finds
 * nothing held down, and OnSwipe clears it first. The handlers are kept as delegates so that
 * OnDisabled removes the same ones OnEnabled added.
 */
using Bladewood.Engine.Input;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.UI;

/// <summary>
/// Gestures on the cinematic screen: a tap on the picture or a swipe left presses next, a swipe right goes back one
/// picture in the ending. A tap is taken when its press ends without a swipe, so one drag never counts twice.
/// Nothing counts while another screen covers the picture.
/// </summary>
public sealed class CinematicGestures : Component
{
    public GameManager? manager;
    public Image? picture;

    private MobileInput? gestures;
    private MobileInput.OnTap onTap;
    private MobileInput.OnSwipe onSwipe;
    private bool tapPending;

    public CinematicGestures()
    {
        onTap = OnTap;
        onSwipe = OnSwipe;
    }

    protected override void OnEnabled()
    {
        gestures = MobileInput.Instance;
        if (gestures is not null)
        {
            gestures.TapEvent += onTap;
            gestures.SwipeEvent += onSwipe;
        }
    }

    protected override void OnDisabled()
    {
        tapPending = false;
        // The input component can be gone before this one is disabled, so it is checked before
        // unsubscribing.
        if (gestures.Exists())
        {
            gestures.TapEvent -= onTap;
            gestures.SwipeEvent -= onSwipe;
        }
    }

    protected override void OnEveryFrame()
    {
        if (tapPending && PressEnded(World.Input))
        {
            tapPending = false;
            manager?.cinematicNext?.PlayClickEffect();
        }
    }

    protected override void RemapReferences(CopyMap map)
    {
        manager = map.Map(manager);
        picture = map.Map(picture);
        // A copy starts unsubscribed, with delegates bound to itself; carried-over ones would call
        // the handlers of the component it was copied from.
        gestures = null;
        onTap = OnTap;
        onSwipe = OnSwipe;
        tapPending = false;
    }

    /// <summary>
    /// Touches in any other phase, such as Ended, count as lifted, so a list holding only those
    /// gives true.
    /// </summary>
    private static bool PressEnded(InputState input)
    {
        if (input.PointerHeld)
        {
            return false;
        }

        foreach (var touch in input.Touches)
        {
            if (touch.Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary)
            {
                return false;
            }
        }

        return true;
    }

    private void OnTap()
    {
        // Judged by where the press began, not where the finger is now.
        if (gestures is { } source && picture.Exists() && picture.RectTransform is { } rect
            && rect.ContainsScreenPoint(source.startTouch) && ScreenPoints.IsOnTop(World, source.startTouch, Transform))
        {
            tapPending = true;
        }
    }

    private void OnSwipe(Enums.Direction direction)
    {
        // Cleared before any check, so even a vertical or covered swipe cancels the tap.
        tapPending = false;
        // Tests the picture's centre, so the swipe itself may start anywhere.
        if (manager is null || !picture.Exists() || picture.RectTransform is not { } rect || !ScreenPoints.IsOnTop(World, ScreenPoints.Centre(rect), Transform))
        {
            return;
        }

        if (direction == Enums.Direction.Left)
        {
            manager.cinematicNext?.PlayClickEffect();
        }
        else if (direction == Enums.Direction.Right)
        {
            manager.PreviousEndCinematicButton();
        }
    }
}
