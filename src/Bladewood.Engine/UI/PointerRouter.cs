/*
 * Keeps one PointerState per pointer id and drives it through Press, Move and Release, whichever
 * device it came from. Press looks up the handlers under the pointer and stores them in the state,
 * so later calls go to those same handlers wherever the pointer has moved. Handlers for presses
 * and drags are reached through Call, which logs their exceptions, so one failing control does not
 * stop the routing of the others. The wheel holds no state and is looked up afresh.
 */
using System.Numerics;
using Bladewood.Engine.Input;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.UI;

/// <summary>
/// Turns the frame's mouse and touches into presses, moves, drags and releases of UI controls, and the wheel into a
/// scroll of the control under the pointer. A frame with touches
/// ignores the mouse buttons, since platforms also report a touch as a mouse press. Every finger must be reported on
/// every frame it is down; one that stops being reported is cancelled.
/// </summary>
internal sealed class PointerRouter(World world, Func<Vector2, Graphic?> hitTest)
{
    private const int MouseId = -1;

    /// <summary>
    /// States stay here after a release and are found again by id, so a reused touch id picks up
    /// its old entry.
    /// </summary>
    private readonly List<PointerState> pointers = [];

    /// <summary>Pixels a press must move before a drag handler takes it over.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>
    /// Runs once per frame. Touches go first, and their count then decides whether the mouse
    /// buttons are heeded.
    /// </summary>
    public void Route()
    {
        var input = world.Input;
        RouteTouches(input.Touches);
        RouteMouse(input, input.Touches.Count > 0);
        RouteWheel(input);
    }

    private void RouteWheel(InputState input)
    {
        if (input.ScrollWheel == 0f || hitTest(input.PointerPosition) is not { } target
            || UiTree.FindHandler<IScrollHandler>(target.Owner) is not { } handler)
        {
            return;
        }

        try
        {
            handler.OnScroll(input.PointerPosition, input.ScrollWheel);
        }
        catch (Exception exception)
        {
            var source = handler as Component;
            world.Log.Error($"Scrolling {handler.GetType().Name} on '{source?.Owner.Name}' failed: {exception}", source);
        }
    }

    private void RouteTouches(IReadOnlyList<Touch> touches)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var state = Get(touch.Id);
            state.Seen = true;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    // Does nothing unless this id is still pressed; then the old press ends
                    // unclicked before Press overwrites its handlers.
                    Release(state, touch.Position, cancelled: true);
                    Press(state, touch.Position);
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary:
                    Move(state, touch.Position);
                    break;
                case TouchPhase.Ended:
                    Release(state, touch.Position, cancelled: false);
                    break;
                case TouchPhase.Canceled:
                    Release(state, touch.Position, cancelled: true);
                    break;
            }
        }

        foreach (var state in pointers)
        {
            // The mouse is skipped because touches never mark it as seen, and it would otherwise
            // be cancelled here on every frame.
            if (state.Id != MouseId && !state.Seen)
            {
                Release(state, state.Position, cancelled: true);
            }

            state.Seen = false;
        }
    }

    private void RouteMouse(InputState input, bool touching)
    {
        var mouse = Get(MouseId);
        var position = input.PointerPosition;
        if (touching)
        {
            // During touches a mouse press is left as it was while the button is held. Once the
            // button is up the press is cancelled at its last known position, so it cannot linger
            // or click.
            if (!input.PointerHeld)
            {
                Release(mouse, mouse.Position, cancelled: true);
            }

            return;
        }

        // A release and a new press can both fall between two frames; the release came first if a press was held.
        if (input.PointerWentUp)
        {
            Release(mouse, position, cancelled: false);
        }

        if (input.PointerWentDown)
        {
            Press(mouse, position);
        }

        Move(mouse, position);
        // Catches a press that began and ended within one frame: the release above found nothing
        // pressed, Press then ran, and this ends it as a possible click. After an ordinary release
        // it does nothing.
        if (!input.PointerHeld)
        {
            Release(mouse, position, cancelled: false);
        }
    }

    private PointerState Get(int id)
    {
        foreach (var state in pointers)
        {
            if (state.Id == id)
            {
                return state;
            }
        }

        var created = new PointerState(id);
        pointers.Add(created);
        return created;
    }

    private void Press(PointerState state, Vector2 position)
    {
        state.Clear();
        // Set even when nothing is hit, so the pointer counts as down until its release, only
        // without handlers.
        state.Pressed = true;
        state.Position = position;
        state.PressPosition = position;
        if (hitTest(position) is not { } target)
        {
            return;
        }

        var press = UiTree.FindHandler<IPressHandler>(target.Owner);
        // A handler that refuses or throws is not stored and hears no more of this press. The drag
        // handler is looked up regardless, so a refused press can still become a drag.
        if (press is not null && Call(press, PointerCall.Down, state.Event(Vector2.Zero)))
        {
            state.Press = press;
        }

        state.Drag = UiTree.FindHandler<IDragHandler>(target.Owner);
    }

    private void Move(PointerState state, Vector2 position)
    {
        if (!state.Pressed || position == state.Position)
        {
            return;
        }

        var delta = position - state.Position;
        state.Position = position;
        ForgetGoneHandlers(state);
        var pointer = state.Event(delta);
        // The distance is taken from where the press began, not from the last position, so slow
        // movement adds up. With a threshold of 10, a press at (100, 100) that reaches (106, 108)
        // is exactly 10 away and starts the drag. A different press handler is let go first; one
        // object serving as both keeps its press and hears Move as well as Drag.
        if (state.Drag is not null && !state.Dragging && Vector2.Distance(position, state.PressPosition) >= DragThreshold)
        {
            state.Dragging = true;
            if (state.Press is not null && !ReferenceEquals(state.Press, state.Drag))
            {
                Call(state.Press, PointerCall.Up, pointer);
                state.Press = null;
            }

            Call(state.Drag, PointerCall.BeginDrag, pointer);
        }

        if (state.Dragging && state.Drag is not null)
        {
            Call(state.Drag, PointerCall.Drag, pointer);
        }

        if (state.Press is not null)
        {
            Call(state.Press, PointerCall.Move, pointer);
        }
    }

    private void Release(PointerState state, Vector2 position, bool cancelled)
    {
        if (!state.Pressed)
        {
            return;
        }

        // Delivers the last stretch of movement first, so a jump past the threshold on the release
        // frame still starts a drag and takes the press from a different handler.
        Move(state, position);
        ForgetGoneHandlers(state);
        var pointer = state.Event(Vector2.Zero);
        if (state.Press is not null)
        {
            // Compares handlers rather than hit graphics, so releasing over another child of the
            // same control still counts as a click.
            var over = !cancelled && hitTest(position) is { } target && ReferenceEquals(UiTree.FindHandler<IPressHandler>(target.Owner), state.Press);
            Call(state.Press, PointerCall.Up, pointer, over);
        }

        if (state.Dragging && state.Drag is not null)
        {
            Call(state.Drag, PointerCall.EndDrag, pointer);
        }

        state.Clear();
    }

    /// <summary>A handler switched off or destroyed during the press hears nothing more of it.</summary>
    private static void ForgetGoneHandlers(PointerState state)
    {
        if (state.Press is Component { IsInPlay: false })
        {
            state.Press = null;
        }

        if (state.Drag is Component { IsInPlay: false })
        {
            state.Drag = null;
            state.Dragging = false;
        }
    }

    /// <summary>
    /// Returns the handler's answer for Down only; other calls, and any that throw, give false. The
    /// handler must implement the interface that the chosen call belongs to.
    /// </summary>
    private bool Call(object handler, PointerCall call, in PointerEvent pointer, bool clicked = false)
    {
        try
        {
            switch (call)
            {
                case PointerCall.Down: return ((IPressHandler)handler).OnPointerDown(pointer);
                case PointerCall.Move: ((IPressHandler)handler).OnPointerMove(pointer); break;
                case PointerCall.Up: ((IPressHandler)handler).OnPointerUp(pointer, clicked); break;
                case PointerCall.BeginDrag: ((IDragHandler)handler).OnBeginDrag(pointer); break;
                case PointerCall.Drag: ((IDragHandler)handler).OnDrag(pointer); break;
                case PointerCall.EndDrag: ((IDragHandler)handler).OnEndDrag(pointer); break;
            }
        }
        catch (Exception exception)
        {
            var source = handler as Component;
            world.Log.Error($"Pointer {call} of {handler.GetType().Name} on '{source?.Owner.Name}' failed: {exception}", source);
        }

        return false;
    }
}
