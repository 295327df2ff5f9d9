/*
 * Keeps the registry of scene objects and components and drives their lifecycle hooks on one
 * thread. Create marks a component, runs its creation and enabling hooks and queues it for a
 * first-frame hook; the Run...Hooks passes then walk the registered components that are in play.
 * While BuildScene runs, buildDepth holds creation back, and a final pass catches up once the
 * outermost build ends. Destroy only queues, and FlushDestroys carries the queue out, tidies
 * parents and scenes and sweeps the lists, so CollectIfRequested belongs after it. Lifecycle hooks
 * go through Invoke, which logs an exception and lets the pass continue.
 */
using System.Numerics;
using Bladewood.Engine.Audio;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Input;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Physics;
using Bladewood.Engine.Platform;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Routines;
using Bladewood.Engine.Storage;
using Bladewood.Engine.Timing;
using Bladewood.Engine.Tweens;
using Bladewood.Engine.UI;

namespace Bladewood.Engine.Scenes;

/// <summary>
/// One running game: its scenes, scene objects and components, and the clocks, random source, log, input, physics,
/// routines, tweens, rendering, UI, audio and settings they use. A host drives it frame by frame on one thread.
/// </summary>
public sealed class World
{
    /// <summary>
    /// One slot per thread: a world made on one thread is not current on another until MakeCurrent
    /// runs there.
    /// </summary>
    [ThreadStatic]
    private static World? current;

    private readonly List<SceneObject> objects = [];
    private readonly List<Component> components = [];

    // Transforms have no hooks of their own, so the per-frame passes walk only the other components.
    private readonly List<Component> hooked = [];
    /// <summary>
    /// Filled by Create and compacted by RunFirstFrameHooks. FlushDestroys does not sweep it, so a
    /// destroyed component drops out at the next first-frame pass.
    /// </summary>
    private readonly List<Component> awaitingFirstFrame = [];
    /// <summary>
    /// Handled in the order queued. The IsPendingDestroy flag keeps an entry from being queued
    /// twice.
    /// </summary>
    private readonly List<EngineObject> pendingDestroys = [];
    /// <summary>
    /// A depth rather than a flag, so that a build nested in another does not start creating
    /// components before the outer one is finished.
    /// </summary>
    private int buildDepth;
    private readonly HashSet<Transform> parentsToTidy = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Scene> scenesToTidy = [];
    /// <summary>
    /// Set by both immediate and deferred destroys, so that FlushDestroys sweeps the registry lists
    /// only when something went.
    /// </summary>
    private bool anythingDestroyed;
    private readonly bool collectAtLoadingPoints;
    private bool collectRequested;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        DevelopmentBuild = options.DevelopmentBuild;
        collectAtLoadingPoints = options.CollectAtLoadingPoints;
        Random = new RandomSource(options.Seed);
        Settings = options.Settings ?? new MemorySettingsStore();
        Data = options.Data;
        // Sinks are attached before the subsystems are built, so anything logged during their
        // construction reaches them.
        foreach (var sink in options.LogSinks)
        {
            Log.AddSink(sink);
        }

        // Each subsystem receives a world that is still being built: a constructor that reads a
        // property assigned further down gets null. Properties with initialisers, such as Time,
        // Log and Input, are already there.
        Scenes = new SceneSet(this);
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this);
        Rendering = new RenderSystem(this);
        UI = new UiSystem(this);
        Audio = new AudioMixer(Log);
        // Done last, so while the subsystems are constructed Current still gives the thread's
        // previous world, or throws if there was none.
        MakeCurrent();
    }

    /// <summary>The world running on this thread, for code that has no scene object at hand.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world runs on this thread.");

    public static bool HasCurrent => current is not null;

    public bool DevelopmentBuild { get; }

    public Clock Time { get; } = new();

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

    /// <summary>Hands work from other threads to the main thread.</summary>
    public MainThreadDispatcher Dispatcher { get; } = new();

    public ISettingsStore Settings { get; }

    public DataFolder? Data { get; }

    /// <summary>True once <see cref="Quit"/> ran.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>Live scene objects.</summary>
    public int ObjectCount => objects.Count(o => !o.IsDestroyed);

    /// <summary>Objects and components the world still holds, destroyed ones included until the frame ends.</summary>
    internal (int Objects, int Components) Registered => (objects.Count, components.Count);

    public void MakeCurrent() => current = this;

    public SceneObject CreateObject(string name = "SceneObject") => new(this, name);

    /// <summary>A scene object whose transform is of the given kind (a UI rectangle transform, say).</summary>
    public SceneObject CreateObject<TTransform>(string name)
        where TTransform : Transform, new() => new(this, name, new TTransform());

    /// <summary>
    /// Copies <paramref name="template"/> and its whole hierarchy at a world position and rotation under
    /// <paramref name="parent"/>. References inside the copied hierarchy point at the copies; others stay.
    /// </summary>
    public SceneObject Copy(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = CopyDetached(template, parent);
        // Placed after the parent is attached and before AwakenCopy, so the creation hooks already
        // see the final position and rotation.
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        AwakenCopy(copy);
        return copy;
    }

    /// <summary>Copies <paramref name="template"/> under <paramref name="parent"/>, keeping the template's local placement.</summary>
    public SceneObject Copy(SceneObject template, Transform? parent = null)
    {
        var copy = CopyDetached(template, parent);
        AwakenCopy(copy);
        return copy;
    }

    /// <summary>Every live component of class <typeparamref name="T"/> on an active object, in creation order.</summary>
    public List<T> FindComponents<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (var component in components)
        {
            // Enabled is not tested, so a disabled component on an active object is found too, and
            // so is one whose destroy is still pending.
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
        // Walks in registration order and stops at the first match, under the same conditions as
        // FindComponents.
        foreach (var component in components)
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
        objects.FirstOrDefault(o => !o.IsDestroyed && o.ActiveInHierarchy && o.Name == name);

    /// <summary>Destroys the object and its descendants at the end of the frame.</summary>
    public void Destroy(SceneObject sceneObject)
    {
        // The object stays live and keeps getting its hooks until FlushDestroys reaches it; asking
        // again before then changes nothing.
        if (!sceneObject.IsDestroyed && !sceneObject.IsPendingDestroy)
        {
            sceneObject.IsPendingDestroy = true;
            pendingDestroys.Add(sceneObject);
        }
    }

    /// <summary>Removes the component from its object at the end of the frame.</summary>
    public void Destroy(Component component)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("A transform goes only with its scene object.");
        }

        if (!component.IsDestroyed && !component.IsPendingDestroy)
        {
            component.IsPendingDestroy = true;
            pendingDestroys.Add(component);
        }
    }

    /// <summary>
    /// The hooks have run and the object is off its parent or scene when this returns, but the
    /// registry lists hold it until the next FlushDestroys.
    /// </summary>
    public void DestroyNow(SceneObject sceneObject) => DestroyObject(sceneObject, detachAtOnce: true);

    /// <summary>
    /// Takes the whole subtree in two passes, so that each Disabled hook runs before the first
    /// object is marked destroyed. For a parent P with a child C the order is Disabled on P,
    /// Disabled on C, Destroyed on P, Destroyed on C.
    /// </summary>
    private void DestroyObject(SceneObject sceneObject, bool detachAtOnce)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }

        // Collected before any hook runs, because a hook may change the hierarchy while the passes
        // walk it.
        List<SceneObject> subtree = [];
        CollectSubtree(sceneObject, subtree);
        foreach (var item in subtree)
        {
            if (item.ActiveInHierarchy)
            {
                var components = item.Components;
                // The count is read once, so a component added by a hook during this loop is not
                // visited here; the next pass reads the components again.
                for (int i = 0, n = components.Count; i < n; i++)
                {
                    var component = components[i];
                    // Matches the conditions under which Create sends Enabled, so a component that
                    // was never created or is switched off gets no Disabled hook.
                    if (component.IsCreated && component.Enabled && !component.IsDestroyed)
                    {
                        Invoke(component, EngineHook.Disabled);
                    }
                }
            }
        }

        foreach (var item in subtree)
        {
            var components = item.Components;
            for (int i = 0, n = components.Count; i < n; i++)
            {
                FinishComponent(components[i]);
            }

            item.MarkDestroyed();
            anythingDestroyed = true;
        }

        var parent = sceneObject.Transform.Parent;
        // Only the top of the subtree is unhooked, since its descendants go with it. The deferred
        // path just notes the parent or scene, and FlushDestroys removes the destroyed entries
        // from it afterwards.
        if (detachAtOnce)
        {
            if (parent is null)
            {
                sceneObject.Scene.RemoveRoot(sceneObject);
            }
            else
            {
                parent.DetachChild(sceneObject.Transform);
            }
        }
        else if (parent is null)
        {
            scenesToTidy.Add(sceneObject.Scene);
        }
        else
        {
            parentsToTidy.Add(parent);
        }
    }

    public void DestroyNow(Component component)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("A transform goes only with its scene object.");
        }

        if (component.IsDestroyed)
        {
            return;
        }

        // The component is still on its owner while its Disabled and Destroyed hooks run; it is
        // taken off only after FinishComponent has marked it destroyed.
        if (component.IsInPlay)
        {
            Invoke(component, EngineHook.Disabled);
        }

        FinishComponent(component);
        component.Owner.RemoveFromComponents(component);
        anythingDestroyed = true;
    }

    /// <summary>Tells every created component that the application quits.</summary>
    public void Quit()
    {
        if (IsQuitting)
        {
            return;
        }

        // Set before the hooks run, so they see IsQuitting as true and a hook that calls Quit
        // again returns at once.
        IsQuitting = true;
        // Walks a copy because a hook may register new components. Disabled components and those
        // on inactive objects are told as well, provided they were created.
        foreach (var component in components.ToArray())
        {
            if (component.IsCreated && !component.IsDestroyed)
            {
                Invoke(component, EngineHook.ApplicationQuit);
            }
        }
    }

    internal void Register(SceneObject sceneObject) => objects.Add(sceneObject);

    /// <summary>
    /// Only records the component; its hooks start with Awaken or one of the later creation passes.
    /// Entries leave the lists in FlushDestroys.
    /// </summary>
    internal void Register(Component component)
    {
        components.Add(component);
        if (component is not Transform)
        {
            hooked.Add(component);
        }
    }

    /// <summary>Runs the creation step of a new component unless a scene is being built or its object is inactive.</summary>
    internal void Awaken(Component component)
    {
        // A component passed over here is created later: by the final pass of BuildScene, or by
        // ActivityChanged when its object becomes active.
        if (buildDepth == 0 && component.Owner.ActiveInHierarchy && !component.IsCreated)
        {
            Create(component);
        }
    }

    /// <summary>
    /// Runs the build with creation held back, then creates what is waiting, so a creation hook can
    /// rely on the objects the build made being there already.
    /// </summary>
    internal void BuildScene(Action build)
    {
        buildDepth++;
        try
        {
            build();
        }
        finally
        {
            // Lowered even when the build throws, or no component would be created from then on.
            // The exception then leaves the method before the creation pass.
            buildDepth--;
        }

        if (buildDepth == 0)
        {
            // Covers the world's objects, not just those of this build; CreatePending passes over
            // components that were created earlier. The copy is needed because creation hooks may
            // register more objects.
            foreach (var sceneObject in objects.ToArray())
            {
                if (!sceneObject.IsDestroyed && sceneObject.ActiveInHierarchy)
                {
                    CreatePending(sceneObject);
                }
            }
        }
    }

    internal void ActivityChanged(SceneObject sceneObject, bool active)
    {
        // During a build, creation is left to the final pass of BuildScene. Deactivation is not
        // held back.
        if (active && buildDepth > 0)
        {
            return;
        }

        foreach (var component in sceneObject.Components.ToArray())
        {
            // Checked anew for each component, because a hook called earlier in the loop may have
            // destroyed this one or switched the object back.
            if (component.IsDestroyed || sceneObject.ActiveInHierarchy != active)
            {
                continue;
            }

            if (active)
            {
                // The first activation goes through Create, which sends Enabled itself; later
                // activations send only Enabled.
                if (!component.IsCreated)
                {
                    Create(component);
                }
                else if (component.Enabled)
                {
                    Invoke(component, EngineHook.Enabled);
                }
            }
            else
            {
                // Routines stop even for a component that is disabled or was never created, and
                // before its Disabled hook runs.
                Routines.StopAllOf(component);
                if (component.IsCreated && component.Enabled)
                {
                    Invoke(component, EngineHook.Disabled);
                }
            }
        }
    }

    internal void RunPhysicsStepHooks() => RunHook(EngineHook.PhysicsStep);

    internal void RunEveryFrameHooks() => RunHook(EngineHook.EveryFrame);

    internal void RunFirstFrameHooks()
    {
        // Disabled or inactive components keep waiting; those created by a hook during the pass wait for the next one.
        var count = awaitingFirstFrame.Count;
        // Write index for compacting the list in place; it never passes i, so no unread entry is
        // overwritten. With A in play, B disabled and C destroyed, where A's hook adds D: A is
        // invoked, B moves to slot 0, C is dropped, D moves from slot 3 to slot 1, and
        // RemoveRange(2, 2) leaves B and D.
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var component = awaitingFirstFrame[i];
            if (component.IsInPlay)
            {
                Invoke(component, EngineHook.FirstFrame);
            }
            else if (!component.IsDestroyed)
            {
                awaitingFirstFrame[kept++] = component;
            }
        }

        for (var i = count; i < awaitingFirstFrame.Count; i++)
        {
            awaitingFirstFrame[kept++] = awaitingFirstFrame[i];
        }

        awaitingFirstFrame.RemoveRange(kept, awaitingFirstFrame.Count - kept);
    }

    /// <summary>Carries out the deferred destroys of the frame, then forgets everything destroyed.</summary>
    /// <summary>
    /// Marks this frame as a loading point: once its destroys are done, the managed heap is collected and compacted,
    /// so what the last level left behind goes back to the system instead of waiting in the heap.
    /// </summary>
    public void CollectAfterFrame() => collectRequested = collectAtLoadingPoints;

    /// <summary>
    /// Call it after FlushDestroys: until then the registry lists still refer to the destroyed
    /// objects and the collector cannot free them. Several requests before the call lead to one
    /// collection, and the thread waits until it is done.
    /// </summary>
    internal void CollectIfRequested()
    {
        if (collectRequested)
        {
            collectRequested = false;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }

    /// <summary>
    /// Destroys first, then tidies the noted parents and scenes, and sweeps the registry last, so
    /// the hooks run while the lists are still complete.
    /// </summary>
    internal void FlushDestroys()
    {
        // Count is read on each turn, so a destroy queued by a hook during the loop is carried out
        // in this same flush. A foreach would throw when the list grew. Entries already destroyed
        // by other means return early.
        for (var i = 0; i < pendingDestroys.Count; i++)
        {
            switch (pendingDestroys[i])
            {
                case SceneObject sceneObject:
                    DestroyObject(sceneObject, detachAtOnce: false);
                    break;
                case Component component:
                    DestroyNow(component);
                    break;
            }
        }

        pendingDestroys.Clear();

        // Many children of one parent (a maze root) go in one frame: one pass per parent, not one search per child.
        foreach (var parent in parentsToTidy)
        {
            parent.RemoveDestroyedChildren();
        }

        foreach (var scene in scenesToTidy)
        {
            scene.RemoveDestroyedRoots();
        }

        parentsToTidy.Clear();
        scenesToTidy.Clear();
        if (anythingDestroyed)
        {
            anythingDestroyed = false;
            // RemoveAll keeps the remaining order, on which the creation order of FindComponents
            // and of the hook passes depends.
            objects.RemoveAll(static o => o.IsDestroyed);
            components.RemoveAll(static c => c.IsDestroyed);
            hooked.RemoveAll(static c => c.IsDestroyed);
        }
    }

    /// <summary>
    /// Does not look at the component's state, so callers must check first that the hook is due.
    /// Since exceptions end here, one failing component does not keep the others from their turn.
    /// </summary>
    internal void Invoke(Component component, EngineHook hook)
    {
        try
        {
            switch (hook)
            {
                case EngineHook.Create: component.OnCreate(); break;
                case EngineHook.Enabled: component.OnEnabled(); break;
                case EngineHook.Disabled: component.OnDisabled(); break;
                case EngineHook.FirstFrame: component.OnFirstFrame(); break;
                case EngineHook.EveryFrame: component.OnEveryFrame(); break;
                case EngineHook.PhysicsStep: component.OnPhysicsStep(); break;
                case EngineHook.Destroyed: component.OnDestroyed(); break;
                case EngineHook.ApplicationQuit: component.OnApplicationQuit(); break;
            }
        }
        catch (Exception exception)
        {
            ReportHookFailure(component, hook.ToString(), exception);
        }
    }

    /// <summary>Runs a contact hook of one component; a throwing hook is logged and the step goes on.</summary>
    internal void InvokeContact(Component component, ContactHook hook, in Contact contact)
    {
        try
        {
            switch (hook)
            {
                case ContactHook.TriggerBegins: component.OnTriggerBegins(contact.OtherCollider); break;
                case ContactHook.Begins: component.OnContactBegins(contact); break;
                case ContactHook.Continues: component.OnContactContinues(contact); break;
                case ContactHook.Ends: component.OnContactEnds(contact); break;
            }
        }
        catch (Exception exception)
        {
            ReportHookFailure(component, hook.ToString(), exception);
        }
    }

    internal void ReportHookFailure(EngineObject source, string what, Exception exception)
    {
        // A component that still exists is reported under its owner's name; any other source goes
        // by its own name.
        var objectName = source is Component c && c.Exists() ? c.Owner.Name : source.Name;
        Log.Error($"{what} of {source.GetType().Name} on '{objectName}' failed: {exception}", source);
    }

    private void RunHook(EngineHook hook)
    {
        // The count is fixed at the start, so components registered by a hook wait for the next
        // pass. Only FlushDestroys removes entries from this list, so it must not run inside a
        // pass, or the indexes would no longer fit.
        for (int i = 0, n = hooked.Count; i < n; i++)
        {
            var component = hooked[i];
            // Tested just before the call, so a component that an earlier hook in this pass
            // switched off or destroyed is passed over.
            if (component.IsInPlay)
            {
                Invoke(component, hook);
            }
        }
    }

    private void Create(Component component)
    {
        // Marked before the hook runs, so that a creation hook which toggles its object's activity
        // cannot get the component created a second time.
        component.MarkCreated();
        if (component is not Transform)
        {
            // Queued before the creation hook, so a component that disables itself there still
            // gets its first-frame hook once it is in play.
            awaitingFirstFrame.Add(component);
        }

        Invoke(component, EngineHook.Create);
        // The creation hook may have disabled or destroyed the component or deactivated its
        // object. If the hook threw, Invoke has logged it and Enabled still follows.
        if (component.Enabled && !component.IsDestroyed && component.Owner.ActiveInHierarchy)
        {
            Invoke(component, EngineHook.Enabled);
        }
    }

    private void CreatePending(SceneObject sceneObject)
    {
        // Walks a copy because a creation hook may add components; the state is tested per
        // component because a hook may also destroy one or deactivate the object.
        foreach (var component in sceneObject.Components.ToArray())
        {
            if (!component.IsCreated && !component.IsDestroyed && sceneObject.ActiveInHierarchy)
            {
                Create(component);
            }
        }
    }

    private void FinishComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        Routines.StopAllOf(component);
        // A component that was never created gets no Destroyed hook. The mark comes after the
        // hook, which therefore still sees the component as not destroyed.
        if (component.IsCreated)
        {
            Invoke(component, EngineHook.Destroyed);
        }

        component.MarkDestroyed();
    }

    /// <summary>
    /// Builds, attaches and registers the copy but leaves its creation to AwakenCopy, so the caller
    /// can place it in between. Without a parent, the copy becomes a root of the scene that takes
    /// new objects.
    /// </summary>
    private SceneObject CopyDetached(SceneObject template, Transform? parent)
    {
        if (template.IsDestroyed)
        {
            throw new InvalidOperationException($"'{template.Name}' has been destroyed and cannot be copied.");
        }

        var map = new CopyMap();
        var scene = parent?.Owner.Scene ?? Scenes.ActiveForNewObjects();
        List<SceneObject> copies = [];
        var root = CloneTree(template, scene, map, copies);
        // Remapping waits until the whole tree is cloned: a component on the root may refer to a
        // grandchild whose copy enters the map only later.
        foreach (var copy in copies)
        {
            foreach (var component in copy.Components)
            {
                component.RemapReferences(map);
            }
        }

        if (parent is null)
        {
            scene.AddRoot(root);
        }
        else
        {
            parent.AdoptCopy(root.Transform);
        }

        // A copy without a parent has nothing above it that could be inactive, so its parent
        // counts as active.
        RegisterTree(root, parent is null || parent.Owner.ActiveInHierarchy);
        return root;
    }

    private static SceneObject CloneTree(SceneObject original, Scene scene, CopyMap map, List<SceneObject> copies)
    {
        var copy = original.CloneShallow(scene, map);
        copies.Add(copy);
        foreach (var child in original.Transform.Children)
        {
            // A destroyed child can stay in its parent's list until FlushDestroys tidies it, so it
            // has to be left out here.
            if (child.Owner.IsDestroyed)
            {
                continue;
            }

            var childCopy = CloneTree(child.Owner, scene, map, copies);
            copy.Transform.AdoptCopy(childCopy.Transform);
        }

        return copy;
    }

    /// <summary>
    /// Goes parent first, because each level hands its own resulting activity down. If the root is
    /// inactive, its children are registered with parentActive false even when the call for the
    /// root passed true.
    /// </summary>
    private static void RegisterTree(SceneObject root, bool parentActive)
    {
        root.RegisterCopy(parentActive);
        foreach (var child in root.Transform.Children)
        {
            RegisterTree(child.Owner, root.ActiveInHierarchy);
        }
    }

    private void AwakenCopy(SceneObject root)
    {
        // Within a build the final pass of BuildScene creates the copy's components; under an
        // inactive root they wait for ActivityChanged.
        if (buildDepth > 0 || !root.ActiveInHierarchy)
        {
            return;
        }

        // Listed up front because the creation hooks may change the hierarchy; each object's state
        // is then tested again when its turn comes.
        List<SceneObject> subtree = [];
        CollectSubtree(root, subtree);
        foreach (var item in subtree)
        {
            if (!item.IsDestroyed && item.ActiveInHierarchy)
            {
                CreatePending(item);
            }
        }
    }

    /// <summary>
    /// Adds each object before its descendants: A with children B and D, where B has a child C,
    /// gives A, B, C, D. Destroyed or inactive objects are listed too, so callers filter them.
    /// </summary>
    private static void CollectSubtree(SceneObject root, List<SceneObject> into)
    {
        into.Add(root);
        foreach (var child in root.Transform.Children)
        {
            CollectSubtree(child.Owner, into);
        }
    }
}
