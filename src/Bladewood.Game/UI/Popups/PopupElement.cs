using System.Numerics;
using System.Runtime.CompilerServices;
using Bladewood.Engine;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.Tweens;
using Bladewood.Engine.UI;

namespace Bladewood.Game.UI.Popups;

/// <summary>
/// The root of every popup, beside the canvas group that holds its opacity. It opens with a fade and a springy scale
/// and closes the same way backwards, all on real time so popups animate while the game stands still. A popup ends
/// once, by cancel, dismiss or succeed, each with its event; concrete popups derive from it.
/// </summary>
internal class PopupElement : Component
{
    private static readonly Vector3 Smallest = new(0.7f, 0.7f, 0.7f);

    // Class-wide in the scene's terms, but one application is one world and tests run worlds side by side.
    private static readonly ConditionalWeakTable<World, StrongBox<Vector3>> LargestSizes = [];

    private float startTime;

    /// <summary>Cleared when the component is disabled or destroyed.</summary>
    public bool active = true;

    public event eventDelegate? CancelEvent;

    public event eventDelegate? DismissEvent;

    public event eventDelegate? SucceedEvent;

    /// <summary>The opening animation has reached its full size.</summary>
    public event Action? ShowEvent;

    /// <summary>Opening with a slight overshoot that settles back.</summary>
    public static Ease AnimateInEase => Ease.OutBack;

    /// <summary>Closing with a slight pull back first.</summary>
    public static Ease AnimateOutEase => Ease.InBack;

    /// <summary>The scale of a popup before it opens and after it has closed.</summary>
    public static Vector3 SmallestSizeDuringAnimation => Smallest;

    /// <summary>The scale the opening reaches; a change applies to every popup shown afterwards.</summary>
    public static Vector3 LargestSizeDuringAnimation
    {
        get => LargestSizes.GetValue(World.Current, static _ => new StrongBox<Vector3>(Vector3.One)).Value;
        set => LargestSizes.GetValue(World.Current, static _ => new StrongBox<Vector3>(Vector3.One)).Value = value;
    }

    /// <summary>Whether a tap on the manager's dimmer may cancel this popup.</summary>
    public bool DimIsInteractable { get; set; } = true;

    /// <summary>Whether one of the three endings is still to come; the first of them clears it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The canvas group of the popup's own object: its alpha is the popup's opacity.</summary>
    public CanvasGroup? FadeGroup { get; set; }

    /// <summary>Whole seconds of game time since the opening began, halves rounded to the even neighbour.</summary>
    public float TimePassed => MathF.Round((float)World.Time.GameTime - startTime, MidpointRounding.ToEven);

    /// <summary>Cancels the popup unless it has already ended; the dimmer's tap calls this too.</summary>
    public virtual void ExecuteCancel()
    {
        if (BeginEnding())
        {
            CancelEvent?.Invoke();
            Destroy();
        }
    }

    /// <summary>Asked before a new copy is counted; <paramref name="onSpawn"/> is the action the manager's caller gave.</summary>
    public virtual bool CanSpawn(Action<PopupElement>? onSpawn) => true;

    public virtual void ExecuteDismiss()
    {
        if (BeginEnding())
        {
            DismissEvent?.Invoke();
            Destroy();
        }
    }

    public virtual void ExecuteSucceed()
    {
        if (BeginEnding())
        {
            SucceedEvent?.Invoke();
            Destroy();
        }
    }

    /// <summary>The opening: fade in and grow to full size from where the popup stands.</summary>
    public virtual void Show()
    {
        startTime = (float)World.Time.GameTime;
        if (FadeGroup.Exists())
        {
            World.Tweens.Alpha(FadeGroup, 1f, PopupManager.AnimTime).SetEase(Ease.Linear).SetRealTime();
        }

        World.Tweens.Scale(Transform, LargestSizeDuringAnimation, PopupManager.AnimTime)
            .SetEase(AnimateInEase)
            .SetRealTime()
            .OnComplete(() => ShowEvent?.Invoke());
    }

    /// <summary>Raises <see cref="SucceedEvent"/> alone: no check, no ending, no closing animation.</summary>
    public void ExecuteSucceedEvent() => SucceedEvent?.Invoke();

    /// <summary>The closing: shrink and fade out, then the popup's object goes with all its children.</summary>
    public new void Destroy()
    {
        World.Tweens.Scale(Transform, SmallestSizeDuringAnimation, PopupManager.AnimTime).SetEase(AnimateOutEase).SetRealTime();
        var owner = Owner;
        var fade = FadeGroup.Exists()
            ? World.Tweens.Alpha(FadeGroup, 0f, PopupManager.AnimTime)
            : World.Tweens.Value(1f, 0f, PopupManager.AnimTime, static _ => { }, owner);
        fade.SetEase(Ease.Linear).SetRealTime().OnComplete(owner.Destroy);
    }

    /// <summary>The copy is first activated by the manager: it starts transparent and small.</summary>
    protected override void OnCreate()
    {
        FadeGroup = GetComponent<CanvasGroup>();
        if (FadeGroup is null)
        {
            World.Log.Error($"The popup '{Name}' has no canvas group; it shows without fading.", this);
        }
        else
        {
            FadeGroup.Alpha = 0f;
        }

        Transform.LocalScale = SmallestSizeDuringAnimation;
    }

    protected override void OnDisabled() => active = false;

    protected override void RemapReferences(CopyMap map)
    {
        FadeGroup = map.Map(FadeGroup);
        CancelEvent = null;
        DismissEvent = null;
        SucceedEvent = null;
        ShowEvent = null;
    }

    private bool BeginEnding()
    {
        if (!Interactable)
        {
            return false;
        }

        Interactable = false;
        return true;
    }
}
