using System.Numerics;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.UI;

/// <summary>
/// Scrolls <see cref="Content"/>, a direct child of <see cref="Viewport"/>, by dragging inside the viewport. The
/// content stays over the viewport on each axis where it is larger; an axis where it is not does not scroll.
/// <see cref="NormalizedPosition"/> is (0, 0) with the content's left and bottom edges on the viewport's, (1, 1) with
/// its right and top edges there. The drag and the mouse wheel reach the scroll view through a pointer target
/// inside it.
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IScrollHandler
{
    private bool dragging;
    private Vector2 dragStart;
    private Vector2 contentStart;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when the scene sets none.</summary>
    public RectTransform? Viewport
    {
        get => field ?? Owner.Transform as RectTransform;
        set;
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units the content moves for one notch of the wheel.</summary>
    public float WheelStep { get; set; } = 60f;

    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryGetRects(out var content, out var view))
            {
                return Vector2.Zero;
            }

            var hidden = content.Size - view.Size;
            return new Vector2(
                hidden.X > 0f ? (view.X - content.X) / hidden.X : 0f,
                hidden.Y > 0f ? (view.Y - content.Y) / hidden.Y : 0f);
        }

        set
        {
            if (TryGetRects(out var content, out var view))
            {
                var hidden = content.Size - view.Size;
                PlaceContent(view.Min - (value * hidden));
            }
        }
    }

    void IDragHandler.OnBeginDrag(in PointerEvent pointer)
    {
        dragging = false;
        if (Viewport is { } viewport
            && viewport.ContainsScreenPoint(pointer.PressPosition)
            && viewport.ScreenPointToLocal(pointer.PressPosition, out dragStart)
            && TryGetRects(out var content, out _))
        {
            contentStart = content.Min;
            dragging = true;
        }
    }

    void IDragHandler.OnDrag(in PointerEvent pointer)
    {
        if (dragging && Viewport!.ScreenPointToLocal(pointer.Position, out var local))
        {
            PlaceContent(contentStart + (local - dragStart));
        }
    }

    void IDragHandler.OnEndDrag(in PointerEvent pointer) => dragging = false;

    /// <summary>Over the viewport, the wheel turned away from the user shows what lies above: the content moves down.</summary>
    void IScrollHandler.OnScroll(Vector2 position, float notches)
    {
        if (Viewport is { } viewport && viewport.ContainsScreenPoint(position))
        {
            ScrollBy(new Vector2(0f, -notches * WheelStep));
        }
    }

    /// <summary>Moves the content by <paramref name="delta"/> canvas units, within the scrollable range.</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (TryGetRects(out var content, out _))
        {
            PlaceContent(content.Min + delta);
        }
    }

    protected internal override void OnDisabled() => dragging = false;

    protected internal override void RemapReferences(CopyMap map)
    {
        Content = map.Map(Content);
        Viewport = map.Map(Viewport);
        dragging = false;
    }

    /// <summary>The content's and the viewport's rectangles, both in the viewport's space.</summary>
    private bool TryGetRects(out Rect content, out Rect view)
    {
        content = default;
        view = default;
        if (!Content.Exists() || Viewport is not { } viewport || !viewport.Exists())
        {
            return false;
        }

        if (!ReferenceEquals(Content.Parent, viewport))
        {
            World.Log.Warning($"The content of scroll view '{Owner.Name}' must be a child of its viewport.", this);
            return false;
        }

        content = Content.RectInParent;
        view = viewport.Rect;
        return true;
    }

    /// <summary>Moves the content's lower-left corner towards <paramref name="target"/>, within the scrollable range.</summary>
    private void PlaceContent(Vector2 target)
    {
        if (!TryGetRects(out var content, out var view))
        {
            return;
        }

        var hidden = content.Size - view.Size;
        var shift = Vector2.Zero;
        if (Horizontal && hidden.X > 0f)
        {
            shift.X = Math.Clamp(target.X, view.X - hidden.X, view.X) - content.X;
        }

        if (Vertical && hidden.Y > 0f)
        {
            shift.Y = Math.Clamp(target.Y, view.Y - hidden.Y, view.Y) - content.Y;
        }

        if (shift != Vector2.Zero)
        {
            Content!.AnchoredPosition += shift;
        }
    }
}
