using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.UI;

/// <summary>
/// A horizontal control for a value from 0 to 1 over its own rectangle: a press on it, and every move of the pointer
/// while pressed, set the value from where the pointer stands across it (0 at the left edge, 1 at the right). The
/// press reaches it through a pointer target on its object or below it. <see cref="Fill"/>, when set, is stretched
/// from the left edge to the value.
/// </summary>
public sealed class Slider : Component, IPressHandler
{
    private float value;

    /// <summary>Raised with the new value whenever it changes, by the pointer or by code.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>Clamped to 0 … 1; a change is told to <see cref="ValueChanged"/>.</summary>
    public float Value
    {
        get => value;
        set
        {
            if (SetValueWithoutNotify(value))
            {
                ValueChanged?.Invoke(this.value);
            }
        }
    }

    /// <summary>While false, presses are refused.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The rectangle that shows the value: its right anchor follows it.</summary>
    public RectTransform? Fill { get; set; }

    /// <summary>Sets the value and its fill, telling no one (for showing a value that changed elsewhere); true if it changed.</summary>
    public bool SetValueWithoutNotify(float newValue)
    {
        var clamped = float.IsNaN(newValue) ? value : Math.Clamp(newValue, 0f, 1f);
        var changed = clamped != value;
        value = clamped;
        ShowValue();
        return changed;
    }

    bool IPressHandler.OnPointerDown(in PointerEvent pointer)
    {
        if (!Interactable)
        {
            return false;
        }

        Follow(pointer);
        return true;
    }

    void IPressHandler.OnPointerMove(in PointerEvent pointer) => Follow(pointer);

    void IPressHandler.OnPointerUp(in PointerEvent pointer, bool clicked)
    {
    }

    protected internal override void OnCreate() => ShowValue();

    protected internal override void RemapReferences(CopyMap map)
    {
        Fill = map.Map(Fill);
        ValueChanged = null;
    }

    private void Follow(in PointerEvent pointer)
    {
        if (Transform is RectTransform rect && rect.ScreenPointToLocal(pointer.Position, out var local) && rect.Rect.Width > 0f)
        {
            Value = (local.X - rect.Rect.X) / rect.Rect.Width;
        }
    }

    private void ShowValue()
    {
        if (Fill.Exists())
        {
            Fill.AnchorMax = Fill.AnchorMax with { X = value };
        }
    }
}
