using System.Runtime.CompilerServices;
using Bladewood.Engine;
using Bladewood.Engine.Routines;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.Tweens;
using Bladewood.Engine.UI;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.UI.Popups;

/// <summary>
/// Puts popups on screen one at a time. A popup is a copy of the template registered for its class, made under this
/// manager; the first one shows at once over a dimmer that fades in behind it, later ones wait in a queue and each
/// shows when the one before it closes. A tap on the dimmer may cancel the popup on screen. Elements can be lifted
/// above the dimmer and put back.
/// </summary>
internal sealed partial class PopupManager : SingletonBehaviour<PopupManager>
{
    /// <summary>Seconds a popup takes to open or to close.</summary>
    public const float AnimTime = 0.35f;

    /// <summary>Seconds the dimmer takes to fade in or out.</summary>
    public const float DimTime = 0.2f;

    private const float DimmedAlpha = 0.7f;

    // Game seconds between a close and the next queued popup's opening: it waits while the game stands still.
    private const float QueuedShowDelay = 0.2f;

    // Real seconds before a tap on the dimmer may cancel, so the tap that opened a popup cannot also close it.
    private const float CancelWiringDelay = 0.4f;

    // A static event in the scene's terms; one application is one world, and tests run worlds side by side.
    private static readonly ConditionalWeakTable<World, StrongBox<PopupActivated?>> StatusHandlers = [];

    /// <summary>Game time at which the dimmer last finished fading out; 0 until then.</summary>
    public float TimeSinceDimmed;

    /// <summary>The scene's registrations: which template to copy for which popup class.</summary>
    public List<Data> PopupsEditor = [];

    /// <summary>The dimmer: a full-screen panel with an image and a button.</summary>
    public SceneObject? pn_closePanelTemplate;

    /// <summary>The canvas whose render mode lifting elements switches.</summary>
    public Canvas? Canvas;

    private int activePopups;
    private SceneObject? pn_closePanel;
    private Image? img_closePanelImage;
    private Button? closePanelButton;
    private List<History> elements = [];

    public static event PopupActivated? popupStatusChange
    {
        add => HandlersOf(World.Current).Value += value;
        remove => HandlersOf(World.Current).Value -= value;
    }

    /// <summary>The popup shown by the last request that found no other popup open.</summary>
    public PopupElement? CurrentPopup { get; set; }

    /// <summary>The popup most recently closed.</summary>
    public PopupElement? PreviousPopup { get; set; }

    /// <summary>The template of each registered popup class, built from <see cref="PopupsEditor"/> on the first frame.</summary>
    public Dictionary<Type, SceneObject> Popups { get; private set; } = [];

    /// <summary>Popups created while another was open, waiting to be shown.</summary>
    public Queue<PopupElement> PopupQueue { get; private set; } = new();

    /// <summary>True while popups are open or queued.</summary>
    public bool IsPopupActive => activePopups > 0;

    /// <summary>The dimmer's button, whose tap cancels when so wired.</summary>
    public Transform? ClosePanel => closePanelButton.Exists() ? closePanelButton.Transform : null;

    /// <summary>
    /// Shows a popup of class <paramref name="type"/>, or queues it behind the one on screen. <paramref name="canSpawn"/>
    /// receives the new popup once it is counted; <paramref name="hideOnDimAction"/> lets a tap on the dimmer cancel it.
    /// </summary>
    public void CreatePopup(Type type, Action<PopupElement>? canSpawn = null, bool hideOnDimAction = true)
    {
        if (!Popups.TryGetValue(type, out var template) || !template.Exists())
        {
            World.Log.Error($"No popup template is registered for {type.Name}; nothing is shown.", this);
            return;
        }

        template.SetActive(false);
        var copy = World.Copy(template, Transform);
        if (FindPopup(copy, type) is not { } popup)
        {
            World.Log.Error($"The popup template '{template.Name}' has no {type.Name} on its root; nothing is shown.", this);
            copy.DestroyNow();
            return;
        }

        if (!popup.CanSpawn(canSpawn))
        {
            return;
        }

        activePopups++;
        if (activePopups >= 2)
        {
            PopupQueue.Enqueue(popup);
        }
        else
        {
            RaiseStatus(true);
            copy.SetActive(true);
            CoroutineManager.Instance?.WaitForEndOfFrame(popup.Show);
            ShowDimmer(popup, hideOnDimAction);
            CurrentPopup = popup;
        }

        popup.CancelEvent += () => Closepopup(popup);
        popup.DismissEvent += () => Closepopup(popup);
        popup.SucceedEvent += () => Closepopup(popup);
        canSpawn?.Invoke(popup);
    }

    public void CreatePopup<T>(Action<PopupElement>? canSpawn = null, bool hideOnDimAction = true)
        where T : PopupElement => CreatePopup(typeof(T), canSpawn, hideOnDimAction);

    /// <summary>After a popup ended: the next queued one shows, or the dimmer goes once none is left.</summary>
    public void Closepopup(PopupElement previousPopup)
    {
        PreviousPopup = previousPopup;
        activePopups--;
        if (PopupQueue.TryDequeue(out var next))
        {
            next.Owner.SetActive(true);
            var coroutines = CoroutineManager.Instance;
            coroutines?.WaitForEndOfFrame(() => coroutines.Wait(QueuedShowDelay, next.Show));
            StartRoutine(SetCancelListener(next));
        }

        if (activePopups > 0)
        {
            return;
        }

        HideDimmer();
        activePopups = 0;
        RaiseStatus(false);
    }

    /// <summary>Fades the dimmer in from where it stands; at the end, wires its tap to cancel when asked.</summary>
    public void ShowDimmer(PopupElement popup, bool hideOnDimAction)
    {
        if (!pn_closePanel.Exists() || !img_closePanelImage.Exists())
        {
            return;
        }

        pn_closePanel.SetActive(true);
        World.Tweens.CancelAll(img_closePanelImage.Owner);
        World.Tweens.Value(img_closePanelImage.Color.A, DimmedAlpha, DimTime, SetDimAlpha, img_closePanelImage.Owner)
            .SetEase(Ease.Linear)
            .SetRealTime()
            .OnComplete(() =>
            {
                if (hideOnDimAction)
                {
                    StartRoutine(SetCancelListener(popup));
                }
            });
    }

    /// <summary>Stops the dimmer's tap and fades it out from full dimming, then switches it off.</summary>
    public void HideDimmer()
    {
        if (closePanelButton.Exists())
        {
            closePanelButton.Interactable = false;
        }

        if (!pn_closePanel.Exists() || !img_closePanelImage.Exists())
        {
            return;
        }

        World.Tweens.CancelAll(img_closePanelImage.Owner);
        var panel = pn_closePanel;
        World.Tweens.Value(DimmedAlpha, 0f, DimTime, SetDimAlpha, img_closePanelImage.Owner)
            .SetEase(Ease.Linear)
            .SetRealTime()
            .OnComplete(() =>
            {
                TimeSinceDimmed = (float)World.Time.GameTime;
                panel.SetActive(false);
            });
    }

    /// <summary>After 0.4 s of real time, a tap on the dimmer cancels <paramref name="popup"/> and nothing else.</summary>
    public IEnumerator<object?> SetCancelListener(PopupElement popup)
    {
        if (!popup.DimIsInteractable)
        {
            yield break;
        }

        yield return new WaitRealSeconds(CancelWiringDelay);
        if (!closePanelButton.Exists())
        {
            yield break;
        }

        closePanelButton.OnClick.RemoveAllListeners();
        closePanelButton.OnClick.AddListener(popup.ExecuteCancel);
        closePanelButton.Interactable = true;
    }

    /// <summary>Lifts the elements above the dimmer, keeping where they appear, and notes where each came from.</summary>
    public void ShowElements(List<SceneObject>? elements)
    {
        if (elements is null)
        {
            return;
        }

        if (Canvas.Exists())
        {
            Canvas.RenderMode = CanvasRenderMode.CameraSpace;
            Canvas.RenderMode = CanvasRenderMode.WorldSpace;
        }

        foreach (var element in elements)
        {
            if (!element.Exists())
            {
                continue;
            }

            if (element.Transform.Parent is not { } parent || !pn_closePanel.Exists())
            {
                World.Log.Warning($"'{element.Name}' cannot be lifted above the dimmer: it needs a parent, and the manager a dimmer.", this);
                continue;
            }

            var ownCanvas = element.GetComponent<Canvas>();
            var sorting = ownCanvas is { OverrideSorting: true };
            if (sorting)
            {
                ownCanvas!.OverrideSorting = false;
            }

            this.elements.Add(new History(element, parent.Owner, element.Transform.GetSiblingIndex(), sorting));
            element.Transform.SetParent(pn_closePanel.Transform, keepWorldPlacement: true);
        }
    }

    /// <summary>Puts every lifted element back where it was, unless it has moved elsewhere since.</summary>
    public void HideElements()
    {
        // Last lifted first: each recorded place was taken after the earlier siblings had left, so only undoing in
        // reverse puts siblings lifted from one parent back in their order.
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            var record = elements[i];
            if (!record.Element.Exists())
            {
                continue;
            }

            var transform = record.Element.Transform;
            if (pn_closePanel.Exists() && ReferenceEquals(transform.Parent, pn_closePanel.Transform) && record.Parent.Exists())
            {
                transform.SetParent(record.Parent.Transform, keepWorldPlacement: true);
                transform.SetSiblingIndex(record.Order);
            }

            if (record.OverRideSorting && record.Element.GetComponent<Canvas>() is { } canvas)
            {
                canvas.OverrideSorting = true;
            }
        }

        elements.Clear();
        if (Canvas.Exists())
        {
            Canvas.RenderMode = CanvasRenderMode.ScreenOverlay;
        }
    }

    /// <summary>Raises <see cref="popupStatusChange"/> and changes nothing else.</summary>
    public void SimulatePopupToggleEvent(bool toggle) => RaiseStatus(toggle);

    protected override void OnFirstFrame()
    {
        if (pn_closePanelTemplate.Exists())
        {
            pn_closePanel = World.Copy(pn_closePanelTemplate, Transform);
            pn_closePanel.SetActive(false);
            closePanelButton = pn_closePanel.GetComponent<Button>();
            img_closePanelImage = pn_closePanel.GetComponent<Image>();
        }
        else
        {
            World.Log.Warning("The popup manager has no dimmer template; popups show without dimming.", this);
        }

        foreach (var entry in PopupsEditor)
        {
            if (!entry.template.Exists())
            {
                continue;
            }

            if (entry.type?.SystemType is not { } type)
            {
                World.Log.Warning($"The popup class '{entry.type?.Name}' of template '{entry.template.Name}' is not known; it is not registered.", this);
            }
            else if (!Popups.TryAdd(type, entry.template))
            {
                World.Log.Warning($"The popup class {type.Name} is registered twice; the first template is kept.", this);
            }
        }
    }

    protected override void RemapReferences(CopyMap map)
    {
        base.RemapReferences(map);
        PopupsEditor = [.. PopupsEditor];
        Popups = [];
        PopupQueue = new();
        elements = [];
        activePopups = 0;
        pn_closePanel = null;
        img_closePanelImage = null;
        closePanelButton = null;
    }

    private static StrongBox<PopupActivated?> HandlersOf(World world) =>
        StatusHandlers.GetValue(world, static _ => new StrongBox<PopupActivated?>());

    private static PopupElement? FindPopup(SceneObject copy, Type type)
    {
        foreach (var component in copy.Components)
        {
            if (component is PopupElement popup && type.IsInstanceOfType(popup))
            {
                return popup;
            }
        }

        return null;
    }

    private void RaiseStatus(bool toggle) => HandlersOf(World).Value?.Invoke(toggle);

    private void SetDimAlpha(float alpha)
    {
        if (img_closePanelImage.Exists())
        {
            img_closePanelImage.Color = img_closePanelImage.Color.WithAlpha(alpha);
        }
    }
}
