/*
 * Draws a string as one text command and works out its font size lazily. Setters that affect the
 * fit only mark the layout stale; reading the resolved size, as the draw step does, runs the
 * layout. That measures again only when the stale flag, the rectangle's version or the font
 * metrics differ from the last measurement. The mesh is one quad, read for its corners and colour
 * rather than emitted.
 */
using System.Numerics;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.UI;

/// <summary>
/// A string laid out in the rectangle by the backend's font. With <see cref="AutoSize"/> the font size is the largest
/// whole size from <see cref="MinSize"/> to <see cref="MaxSize"/> at which the text fits, measured with
/// <see cref="UiSystem.FontMetrics"/>; <see cref="ResolvedFontSize"/> is the size it is drawn at, in canvas units.
/// </summary>
public sealed class Text : Graphic
{
    private float resolvedSize;
    private bool layoutDirty = true;
    private int layoutRectVersion;
    private IFontMetrics? layoutMetrics;

    public string Content
    {
        get;
        set
        {
            // Null becomes empty, so drawing and measuring can read the string without a check.
            value ??= string.Empty;
            if (field != value)
            {
                field = value;
                layoutDirty = true;
            }
        }
    } = string.Empty;

    public float FontSize
    {
        get;
        set => SetSize(ref field, value);
    } = 36f;

    public bool AutoSize
    {
        get;
        set
        {
            field = value;
            layoutDirty = true;
        }
    }

    public float MinSize
    {
        get;
        set => SetSize(ref field, value);
    } = 18f;

    public float MaxSize
    {
        get;
        set => SetSize(ref field, value);
    } = 72f;

    public TextAlignment Alignment { get; set; } = TextAlignment.TopLeft;

    /// <summary>Break lines at spaces to stay inside the rectangle's width; otherwise only at line breaks.</summary>
    public bool Wrap
    {
        get;
        set
        {
            field = value;
            layoutDirty = true;
        }
    } = true;

    public float ResolvedFontSize
    {
        get
        {
            EnsureLayout();
            return resolvedSize;
        }
    }

    private protected override void BuildMesh(List<UiVertex> mesh, Rect rect) =>
        Quad.Add(mesh, rect, Color, new Rect(0f, 0f, 1f, 1f));

    private protected override bool Emit(DrawList list, in Matrix3x2 toScreen, Color multiply, List<UiVertex> mesh)
    {
        if (Content.Length == 0 || mesh.Count == 0)
        {
            return false;
        }

        // The command takes a single colour, so the vertex colours are averaged before the
        // inherited one is multiplied in.
        var color = QuadEmitter.Average(mesh, 0, mesh.Count) * multiply;
        if (color.A <= 0f)
        {
            return false;
        }

        // Inverted extremes let the first corner replace both. The box is axis-aligned: a 100 by
        // 100 square turned 45 degrees gives about 141 by 141.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < mesh.Count; i++)
        {
            var corner = Vector2.Transform(mesh[i].Position, toScreen);
            min = Vector2.Min(min, corner);
            max = Vector2.Max(max, corner);
        }

        // Canvas units become screen pixels here: size 36 at a vertical scale of 2 is drawn at 72.
        list.AddText(Content, Rect.FromMinMax(min, max), ResolvedFontSize * UiGeometry.VerticalScale(toScreen), color, Alignment, Wrap);
        return true;
    }

    protected internal override void RemapReferences(CopyMap map)
    {
        base.RemapReferences(map);
        layoutDirty = true;
        layoutMetrics = null;
    }

    private void EnsureLayout()
    {
        if (!AutoSize)
        {
            resolvedSize = FontSize;
            return;
        }

        var metrics = World.UI.FontMetrics;
        if (RectTransform is not { } rectTransform)
        {
            resolvedSize = FontSize;
            return;
        }

        // Reading the rectangle resolves its layout, so the version compared next is current; the
        // order matters.
        var rect = rectTransform.Rect;
        if (layoutDirty || layoutRectVersion != rectTransform.RectVersion || !ReferenceEquals(layoutMetrics, metrics))
        {
            // With limits 18 and 72, size 18 is tried first, then 45, halving from there. MinSize
            // comes back even when the text overflows at it.
            resolvedSize = TextFit.LargestFittingSize(metrics, Content, rect.Size, MinSize, MaxSize, Wrap);
            layoutDirty = false;
            layoutRectVersion = rectTransform.RectVersion;
            layoutMetrics = metrics;
        }
    }

    private void SetSize(ref float size, float value)
    {
        // The negated comparison also catches NaN. A refused value leaves the old size and the
        // measured layout untouched.
        if (!(value > 0f) || !float.IsFinite(value))
        {
            World.Log.Warning($"A font size must be above 0, not {value}; '{Owner.Name}' keeps {size}.", this);
            return;
        }

        size = value;
        layoutDirty = true;
    }
}
