using System.Numerics;
using Bladewood.Engine.Audio;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Input;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Physics;
using Bladewood.Engine.Platform;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Routines;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.Storage;
using Bladewood.Engine.Timing;
using Bladewood.Engine.Tweens;
using Bladewood.Engine.UI;

namespace Bladewood.Engine;

/// <summary>
/// One running game: its scenes, scene objects and components, and the clocks, random source, log, input, physics,
/// routines, tweens, rendering, UI, audio and settings they use. A host drives it frame by frame on one thread.
/// </summary>
public sealed class World
{
    [ThreadStatic]
    private static World? current;

    private readonly TemplateCopier copier;
    private long attachStamps;
    private readonly bool collectAtLoadingPoints;
    private bool collectRequested;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        DevelopmentBuild = options.DevelopmentBuild;
        Time = new Clock(options.WallClockStart);
        collectAtLoadingPoints = options.CollectAtLoadingPoints;
        Random = new RandomSource(options.Seed);
        Settings = options.Settings ?? new MemorySettingsStore();
        Data = options.Data;
        Application = options.Application ?? ApplicationInfo.Unspecified;
        Web = options.WebClient?.Invoke(Dispatcher) ?? new OfflineWebClient();
        foreach (var sink in options.LogSinks)
        {
            Log.AddSink(sink);
        }

        Hooks = new HookInvoker(Log);
        Scenes = new SceneSet(this);
        Routines = new RoutineRunner(this);
        Lifecycle = new Lifecycle(Registry, Hooks, Routines);
        Destruction = new Destruction(Registry, Hooks, Routines);
        copier = new TemplateCopier(Scenes, Lifecycle, Destruction);
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this);
        Rendering = new RenderSystem(this);
        UI = new UiSystem(this);
        Audio = new AudioMixer(Log);
        MakeCurrent();
    }

    /// <summary>The world running on this thread, for code that has no scene object at hand.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world runs on this thread.");

    public static bool HasCurrent => current is not null;

    public bool DevelopmentBuild { get; }

    public Clock Time { get; }

    public RandomSource Random { get; }

    public Log Log { get; } = new();

    public InputState Input { get; } = new();

    public SceneSet Scenes { get; }

    public RoutineRunner Routines { get; }

    public TweenRunner Tweens { get; }

    public PhysicsWorld Physics { get; }

    public RenderSystem Rendering { get; }

    public UiSystem UI { get; }

    public AudioMixer Audio { get; }

    /// <summary>Where the mixer's sound goes; silent until a backend sets its device.</summary>
    public IAudioOutput AudioOutput { get; set; } = new SilentOutput();

    /// <summary>The system clipboard; one of the world's own until a backend sets the system's.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>The device's vibration motor; none until a backend or a test sets one.</summary>
    public IVibrator Vibrator { get; set; } = new NoVibrator();

    /// <summary>The application's version and the system's language; unspecified until a backend or a test sets them.</summary>
    public ApplicationInfo Application { get; set; }

    /// <summary>Downloads and reachability; offline until a backend or a test sets a client.</summary>
    public IWebClient Web { get; set; }

    /// <summary>The screen's mode; one that only records it until a backend sets its window's.</summary>
    public IDisplay Display { get; set; } = new RecordedDisplay();

    /// <summary>Hands work from other threads to the main thread.</summary>
    public MainThreadDispatcher Dispatcher { get; } = new();

    public ISettingsStore Settings { get; }

    public DataFolder? Data { get; }

    /// <summary>True once <see cref="Quit"/> ran.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>Live scene objects.</summary>
    public int ObjectCount => Registry.Objects.Count(o => !o.IsDestroyed);

    /// <summary>Objects and components the world still holds, destroyed ones included until the frame ends.</summary>
    internal (int Objects, int Components) Registered => (Registry.Objects.Count, Registry.Components.Count);

    internal ObjectRegistry Registry { get; } = new();

    internal HookInvoker Hooks { get; }

    internal Lifecycle Lifecycle { get; }

    internal Destruction Destruction { get; }

    internal long NextAttachStamp() => ++attachStamps;

    public void MakeCurrent() => current = this;

    public SceneObject CreateObject(string name = "SceneObject") => new(this, name);

    /// <summary>A scene object whose transform is of the given kind (a UI rectangle transform, say).</summary>
    public SceneObject CreateObject<TTransform>(string name)
        where TTransform : Transform, new() => new(this, name, new TTransform());

    /// <summary>
    /// Copies <paramref name="template"/> and its whole hierarchy at a world position and rotation under
    /// <paramref name="parent"/>. References inside the copied hierarchy point at the copies; others stay.
    /// </summary>
    public SceneObject Copy(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        copier.Copy(template, position, rotation, parent);

    /// <summary>
    /// Destroys <paramref name="previous"/> at the end of the frame and copies <paramref name="template"/> as
    /// <see cref="Copy(SceneObject, Vector3, Quaternion, Transform?)"/> does, as far as the scene can tell; but an
    /// object already made like the template (the same engine components holding only settings, such as sprite
    /// renderers, no children, standing where the copy would, under a parent) is made over into the copy and
    /// returned, last among its siblings, so little is allocated: a maze built again reuses its cells. Colliders are
    /// made anew all the same, the previous object's standing until the end of the frame as the object would have;
    /// meanwhile they name the remade object as theirs. Whoever still holds <paramref name="previous"/> then holds the
    /// copy.
    /// </summary>
    public SceneObject Replace(SceneObject previous, SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        copier.Replace(previous, template, position, rotation, parent);

    /// <summary>Copies <paramref name="template"/> under <paramref name="parent"/>, keeping the template's local placement.</summary>
    public SceneObject Copy(SceneObject template, Transform? parent = null) => copier.Copy(template, parent);

    /// <summary>Every live component of class <typeparamref name="T"/> on an active object, in creation order.</summary>
    public List<T> FindComponents<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (var component in Registry.Components)
        {
            if (component is T match && !component.IsDestroyed && component.Owner.ActiveInHierarchy)
            {
                found.Add(match);
            }
        }

        return found;
    }

    public T? FindComponent<T>()
        where T : class
    {
        foreach (var component in Registry.Components)
        {
            if (component is T match && !component.IsDestroyed && component.Owner.ActiveInHierarchy)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The first live, active scene object with that name, or none.</summary>
    public SceneObject? FindObject(string name) =>
        Registry.Objects.FirstOrDefault(o => !o.IsDestroyed && o.ActiveInHierarchy && o.Name == name);

    /// <summary>Destroys the object and its descendants at the end of the frame.</summary>
    public void Destroy(SceneObject sceneObject) => Destruction.Defer(sceneObject);

    /// <summary>Removes the component from its object at the end of the frame.</summary>
    public void Destroy(Component component) => Destruction.Defer(component);

    public void DestroyNow(SceneObject sceneObject) => Destruction.DestroyNow(sceneObject);

    public void DestroyNow(Component component) => Destruction.DestroyNow(component);

    /// <summary>Tells every created component that the application quits.</summary>
    public void Quit()
    {
        if (IsQuitting)
        {
            return;
        }

        IsQuitting = true;
        foreach (var component in Registry.Components.ToArray())
        {
            if (component.IsCreated && !component.IsDestroyed)
            {
                Hooks.Invoke(component, EngineHook.ApplicationQuit);
            }
        }
    }

    /// <summary>
    /// Marks this frame as a loading point: once its destroys are done, the managed heap is collected and compacted,
    /// so what the last level left behind goes back to the system instead of waiting in the heap.
    /// </summary>
    public void CollectAfterFrame() => collectRequested = collectAtLoadingPoints;

    internal void CollectIfRequested()
    {
        if (collectRequested)
        {
            collectRequested = false;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }
}
