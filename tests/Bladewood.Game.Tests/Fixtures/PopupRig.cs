using System.Numerics;
using Bladewood.Engine;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.UI.Popups;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.Tests.Fixtures;

/// <summary>
/// A popup manager on its own overlay canvas, with a dimmer template and one template per test popup class, kept
/// inactive under the canvas. Frames last 0.05 s, so the dimmer's fade takes four of them and an opening seven.
/// After the first frame the manager has copied its dimmer and built its registry.
/// </summary>
internal sealed class PopupRig
{
    public const float Frame = 0.05f;

    /// <summary>A screen point on the dimmer, away from every popup's panel.</summary>
    public static readonly Vector2 OnDimmer = new(20f, 20f);

    static PopupRig()
    {
        PopupClasses.Register<NotedPopup>();
        PopupClasses.Register<OtherPopup>();
        PopupClasses.Register<RefusingPopup>();
    }

    /// <param name="strayEntries">Adds registrations the manager must pass over: a class it cannot resolve, a second
    /// template for <see cref="NotedPopup"/> and an entry without a template.</param>
    /// <param name="frame">Seconds of every frame, for tests that need other steps.</param>
    public PopupRig(bool strayEntries = false, float frame = Frame)
    {
        Host = new HeadlessHost(new WorldOptions { LogSinks = [Log] }, frame);
        World.CreateObject("CoroutineManager").AddComponent<CoroutineManager>();
        var root = World.CreateObject<RectTransform>("Popups");
        var canvas = root.AddComponent<Canvas>(c => c.SortOrder = 1);
        var templates = RectPlacement.Fill.Create(World, "Templates", root.Transform).Owner;
        templates.SetActive(false);
        var dimmer = Dimmer(templates.Transform);
        Manager = root.AddComponent<PopupManager>(m =>
        {
            m.Canvas = canvas;
            m.pn_closePanelTemplate = dimmer;
            m.PopupsEditor =
            [
                new(new SerializableSystemType(typeof(NotedPopup)), Template<NotedPopup>(templates.Transform)),
                new(new SerializableSystemType(typeof(OtherPopup)), Template<OtherPopup>(templates.Transform)),
                new(new SerializableSystemType(typeof(RefusingPopup)), Template<RefusingPopup>(templates.Transform)),
            ];
            if (strayEntries)
            {
                m.PopupsEditor.Add(new(new SerializableSystemType("GonePopup", "Somewhere.GonePopup, Somewhere", "Somewhere"), Template<OtherPopup>(templates.Transform)));
                m.PopupsEditor.Add(new(new SerializableSystemType(typeof(NotedPopup)), Template<NotedPopup>(templates.Transform, "NotedPopup again")));
                m.PopupsEditor.Add(new(new SerializableSystemType(typeof(OtherPopup)), null));
            }
        });
        PopupManager.popupStatusChange += Statuses.Add;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public MemoryLogSink Log { get; } = new();

    public PopupManager Manager { get; }

    /// <summary>Every <see cref="PopupManager.popupStatusChange"/>, in order.</summary>
    public List<bool> Statuses { get; } = [];

    /// <summary>Popups as their <see cref="PopupElement.Show"/> began, with the real time of it.</summary>
    public List<(NotedPopup Popup, double At)> Shows { get; } = [];

    public SceneObject DimmerPanel => Manager.ClosePanel!.Owner;

    public Image DimmerImage => DimmerPanel.GetComponent<Image>()!;

    public Button DimmerButton => DimmerPanel.GetComponent<Button>()!;

    /// <summary>Creates a noted popup and hands it back; none when the manager refused it.</summary>
    public NotedPopup? Create(string name, bool hideOnDimAction = true, bool dimIsInteractable = true)
    {
        NotedPopup? created = null;
        Manager.CreatePopup<NotedPopup>(
            popup =>
            {
                created = (NotedPopup)popup;
                created.Name = name;
                created.DimIsInteractable = dimIsInteractable;
                created.Shows = Shows;
            },
            hideOnDimAction);
        return created;
    }

    /// <summary>Presses and releases the pointer on the dimmer within one frame.</summary>
    public void TapDimmer()
    {
        Host.Input.MovePointer(OnDimmer);
        Host.Input.PressPointer();
        Host.Input.ReleasePointer();
        Host.Step();
    }

    private SceneObject Dimmer(Transform parent)
    {
        var panel = RectPlacement.Fill.Create(World, "Dimmer", parent).Owner;
        panel.AddComponent<Image>(image => image.Color = Color.Black.WithAlpha(0f));
        panel.AddComponent<Button>(button => button.DisabledColor = Color.White);
        return panel;
    }

    private SceneObject Template<T>(Transform parent, string? name = null)
        where T : PopupElement, new()
    {
        var template = RectPlacement.At(RectPlacement.Centre, Vector2.Zero, new(400f, 300f)).Create(World, name ?? typeof(T).Name, parent).Owner;
        template.AddComponent<CanvasGroup>();
        template.AddComponent<Image>();
        template.AddComponent<T>();
        return template;
    }
}
