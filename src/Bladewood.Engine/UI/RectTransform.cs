using System.Numerics;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed by anchors in its parent's rectangle. The anchors
/// (<see cref="AnchorMin"/>, <see cref="AnchorMax"/>) are fractions of the parent's rectangle; the size is the span
/// between them plus <see cref="SizeDelta"/>; <see cref="AnchoredPosition"/> puts the <see cref="Pivot"/> relative to
/// the anchors' reference point. Units are canvas units (screen pixels divided by the canvas's scale factor).
/// The layout resolves on every change of these values and lazily when the parent's rectangle changed; moving the
/// element through <see cref="Transform.LocalPosition"/> (a move tween, re-parenting) is taken into the anchored
/// position at the next resolve.
/// </summary>
public sealed class RectTransform : Transform
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 anchorMin = Half;
    private Vector2 anchorMax = Half;
    private Vector2 pivot = Half;
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 anchoredPosition;
    private Rect rect;
    private Vector2 writtenPosition;
    private RectTransform? seenParent;
    private int seenParentVersion;
    private bool dirty = true;
    private bool drivenByCanvas;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    /// <summary>The point of the rectangle, in fractions of its size, that its position refers to; scale and rotation turn about it.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            Resolve();
            return anchoredPosition;
        }

        set => Change(ref anchoredPosition, value);
    }

    /// <summary>The rectangle in its own space: the pivot at the origin, unscaled.</summary>
    public Rect Rect
    {
        get
        {
            Resolve();
            return rect;
        }
    }

    /// <summary>The rectangle in its parent's space, with its own position and x/y scale applied (rotation left out).</summary>
    public Rect RectInParent
    {
        get
        {
            Resolve();
            var scale = new Vector2(LocalScale.X, LocalScale.Y);
            var position = new Vector2(LocalPosition.X, LocalPosition.Y);
            var a = position + (rect.Min * scale);
            var b = position + (rect.Max * scale);
            return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    /// <summary>Raised whenever the resolved rectangle changes; children and graphics compare it to know they must follow.</summary>
    internal int RectVersion { get; private set; }

    /// <summary>Set on the root of a screen-space canvas: its placement is the screen's, not its parent's.</summary>
    internal bool DrivenByCanvas
    {
        get => drivenByCanvas;
        set
        {
            if (drivenByCanvas != value)
            {
                drivenByCanvas = value;
                dirty = true;
            }
        }
    }

    /// <summary>
    /// The four corners in world space, in the order bottom-left, top-left, top-right, bottom-right. For an element of
    /// a screen-space canvas, world space is screen pixels.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are written.", nameof(corners));
        }

        var matrix = UiGeometry.World(this);
        var depth = Position.Z;
        corners[0] = Corner(matrix, rect.X, rect.Y, depth);
        corners[1] = Corner(matrix, rect.X, rect.Max.Y, depth);
        corners[2] = Corner(matrix, rect.Max.X, rect.Max.Y, depth);
        corners[3] = Corner(matrix, rect.Max.X, rect.Y, depth);
    }

    /// <summary>Where a screen pixel falls in this element's own space; false when the element is squashed flat or on no canvas.</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 localPoint)
    {
        if (World.UI.TryGetScreenMatrix(this, out var toScreen))
        {
            return UiGeometry.TryScreenToLocal(toScreen, screenPoint, out localPoint);
        }

        localPoint = default;
        return false;
    }

    /// <summary>True when the screen pixel lies on this element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocal(screenPoint, out var local) && rect.Contains(local);

    /// <summary>Brings the layout of this element and its ancestors up to date now, the canvas's size included.</summary>
    public void ForceRefresh()
    {
        World.UI.RefreshCanvases();
        dirty = true;
        Resolve();
    }

    /// <summary>Updates the rectangle and the local position from the anchors; cheap when nothing changed.</summary>
    internal void Resolve()
    {
        var parentRect = drivenByCanvas ? null : Parent as RectTransform;
        parentRect?.Resolve();
        var local = LocalPosition;
        var moved = local.X != writtenPosition.X || local.Y != writtenPosition.Y;
        if (!dirty && !moved && ReferenceEquals(parentRect, seenParent) && (parentRect is null || parentRect.RectVersion == seenParentVersion))
        {
            return;
        }

        var area = parentRect?.rect ?? default;
        var reference = area.Min + (area.Size * (anchorMin + ((anchorMax - anchorMin) * pivot)));
        if (moved)
        {
            anchoredPosition = new Vector2(local.X, local.Y) - reference;
        }

        var size = (area.Size * (anchorMax - anchorMin)) + sizeDelta;
        var resolved = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        if (resolved != rect)
        {
            rect = resolved;
            RectVersion++;
        }

        var position = reference + anchoredPosition;
        writtenPosition = position;
        if (position.X != local.X || position.Y != local.Y)
        {
            LocalPosition = new Vector3(position, local.Z);
        }

        seenParent = parentRect;
        seenParentVersion = parentRect?.RectVersion ?? 0;
        dirty = false;
    }

    protected internal override void RemapReferences(CopyMap map)
    {
        base.RemapReferences(map);
        seenParent = null;
        dirty = true;
    }

    private static Vector3 Corner(in Matrix3x2 matrix, float x, float y, float depth)
    {
        var point = Vector2.Transform(new Vector2(x, y), matrix);
        return new Vector3(point, depth);
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        // Take in any move made through the local position first, so it is not mistaken for one made later.
        Resolve();
        if (field != value)
        {
            field = value;
            dirty = true;
            Resolve();
        }
    }
}
