using System.Numerics;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.UI;

/// <summary>
/// An on-screen stick that appears where a press starts. The joystick's own rectangle is the area; it needs a pointer
/// target there (a clear image will do). On a press the <see cref="Base"/> shows with its pivot under the finger, and
/// the <see cref="Handle"/>, a child of the base, follows the drag up to <see cref="HandleRange"/> times the base's
/// half size. The axes are the offset over that half size, at most 1 in length, and 0 inside the dead zone. A release,
/// <see cref="Reset"/> or switching the joystick off sets both to 0 and hides the base.
/// </summary>
public sealed class FloatingJoystick : Component, IPressHandler
{
    private int? pointerId;
    private Vector2 fingerPush;
    private Vector2 devicePush;

    public RectTransform? Base { get; set; }

    public RectTransform? Handle { get; set; }

    /// <summary>How far the handle may travel, in half sizes of the base.</summary>
    public float HandleRange
    {
        get;
        set => field = float.IsFinite(value) ? Math.Max(0f, value) : field;
    } = 1f;

    /// <summary>Offsets shorter than this fraction of the base's half size read as no push.</summary>
    public float DeadZone
    {
        get;
        set => field = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : field;
    } = 0.05f;

    /// <summary>−1 (left) to 1 (right): the finger's push while one holds the stick, else the device push.</summary>
    public float Horizontal => pointerId is null ? devicePush.X : fingerPush.X;

    /// <summary>−1 (down) to 1 (up).</summary>
    public float Vertical => pointerId is null ? devicePush.Y : fingerPush.Y;

    public Vector2 Direction => new(Horizontal, Vertical);

    /// <summary>
    /// A push from keys or a gamepad, which the game maps onto the stick; a finger on the stick takes precedence.
    /// Longer than 1 is shortened to 1, like a finger's push.
    /// </summary>
    public Vector2 DevicePush
    {
        get => devicePush;
        set => devicePush = !float.IsFinite(value.X) || !float.IsFinite(value.Y) ? Vector2.Zero
            : value.Length() > 1f ? Vector2.Normalize(value) : value;
    }

    public void Reset()
    {
        pointerId = null;
        fingerPush = Vector2.Zero;
        devicePush = Vector2.Zero;
        if (Handle.Exists())
        {
            Handle.AnchoredPosition = Vector2.Zero;
        }

        if (Base.Exists())
        {
            Base.Owner.SetActive(false);
        }
    }

    bool IPressHandler.OnPointerDown(in PointerEvent pointer)
    {
        if (pointerId is not null || !Base.Exists() || Base.Parent is not { } area
            || !World.UI.TryGetScreenMatrix(area, out var areaToScreen)
            || !UiGeometry.TryScreenToLocal(areaToScreen, pointer.Position, out var local))
        {
            return false;
        }

        Base.LocalPosition = new Vector3(local, Base.LocalPosition.Z);
        Base.Owner.SetActive(true);
        pointerId = pointer.PointerId;
        Follow(pointer.Position);
        return true;
    }

    void IPressHandler.OnPointerMove(in PointerEvent pointer)
    {
        if (pointerId == pointer.PointerId)
        {
            Follow(pointer.Position);
        }
    }

    void IPressHandler.OnPointerUp(in PointerEvent pointer, bool clicked)
    {
        if (pointerId == pointer.PointerId)
        {
            Reset();
        }
    }

    protected internal override void OnCreate() => Reset();

    protected internal override void OnDisabled() => Reset();

    protected internal override void RemapReferences(CopyMap map)
    {
        Base = map.Map(Base);
        Handle = map.Map(Handle);
        pointerId = null;
    }

    private void Follow(Vector2 screenPoint)
    {
        if (!Base.Exists() || !World.UI.TryGetScreenMatrix(Base, out var baseToScreen)
            || !UiGeometry.TryScreenToLocal(baseToScreen, screenPoint, out var offset))
        {
            return;
        }

        var radius = Base.Rect.Size / 2f;
        if (radius.X <= 0f || radius.Y <= 0f)
        {
            return;
        }

        var push = offset / radius;
        var length = push.Length();
        if (length < DeadZone)
        {
            push = Vector2.Zero;
        }
        else if (length > 1f)
        {
            push /= length;
        }

        fingerPush = push;
        if (Handle.Exists())
        {
            Handle.AnchoredPosition = push * radius * HandleRange;
        }
    }
}
