using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.UI;

/// <summary>
/// A control that raises <see cref="OnClick"/> when a press that began on it ends on it. The press reaches it through
/// a pointer target on its object or below it (an image, usually the <see cref="TargetGraphic"/>). While it is not
/// interactable, itself or through a canvas group above it, it ignores presses and its target graphic is tinted with
/// <see cref="DisabledColor"/>; otherwise with <see cref="NormalColor"/>.
/// </summary>
public sealed class Button : Component, IPressHandler
{
    private bool? shownInteractable;

    public bool Interactable
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                ShowState(instant: false);
            }
        }
    } = true;

    /// <summary>The graphic tinted by the button's state; the graphic on the button's own object when the scene sets none.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor
    {
        get;
        set
        {
            field = value;
            shownInteractable = null;
        }
    } = Color.White;

    public Color DisabledColor
    {
        get;
        set
        {
            field = value;
            shownInteractable = null;
        }
    } = Color.FromBytes(200, 200, 200, 128);

    /// <summary>Real seconds the tint takes to follow a change of state.</summary>
    public float FadeDuration { get; set; } = 0.1f;

    /// <summary>Listeners added at run time; a copied button starts with none.</summary>
    public ClickEvent OnClick { get; private set; } = new();

    /// <summary>Interactable itself and in every enabled canvas group above it.</summary>
    public bool IsInteractable()
    {
        if (!Interactable)
        {
            return false;
        }

        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.Owner.GetComponent<CanvasGroup>() is { IsInPlay: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    bool IPressHandler.OnPointerDown(in PointerEvent pointer) => IsInteractable();

    void IPressHandler.OnPointerMove(in PointerEvent pointer)
    {
    }

    void IPressHandler.OnPointerUp(in PointerEvent pointer, bool clicked)
    {
        if (clicked && IsInPlay && IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    protected internal override void OnCreate() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnabled() => ShowState(instant: true);

    /// <summary>Catches changes that come from canvas groups above.</summary>
    protected internal override void OnEveryFrame() => ShowState(instant: false);

    protected internal override void RemapReferences(CopyMap map)
    {
        TargetGraphic = map.Map(TargetGraphic);
        OnClick = new ClickEvent();
        shownInteractable = null;
    }

    private void ShowState(bool instant)
    {
        if (!IsInPlay)
        {
            return;
        }

        var interactable = IsInteractable();
        if (!instant && shownInteractable == interactable)
        {
            return;
        }

        shownInteractable = interactable;
        if (TargetGraphic.Exists())
        {
            TargetGraphic.CrossFadeColor(interactable ? NormalColor : DisabledColor, instant ? 0f : FadeDuration, ignoreTimeScale: true, useAlpha: true);
        }
    }
}
