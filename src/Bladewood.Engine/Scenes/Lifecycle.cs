using Bladewood.Engine.Routines;

namespace Bladewood.Engine.Scenes;

/// <summary>
/// When the hooks of components run: the creation step (held back while a scene is built), enabled and disabled as
/// objects change activity, the first-frame waiting list, and the physics-step and every-frame passes in creation order.
/// </summary>
internal sealed class Lifecycle(ObjectRegistry registry, HookInvoker hooks, RoutineRunner routines)
{
    private readonly List<Component> awaitingFirstFrame = [];

    // Hooks may add or remove components of the object under way, so each pass walks a snapshot of its own.
    private readonly ScratchPool<List<Component>> snapshots = new(static l => l.Clear());
    private int buildDepth;

    /// <summary>True while a scene is being built: creation steps wait until it is done.</summary>
    public bool IsBuilding => buildDepth > 0;

    /// <summary>Runs the creation step of a new component unless a scene is being built or its object is inactive.</summary>
    public void Awaken(Component component)
    {
        if (buildDepth == 0 && component.Owner.ActiveInHierarchy && !component.IsCreated)
        {
            Create(component);
        }
    }

    public void BuildScene(Action build)
    {
        buildDepth++;
        try
        {
            build();
        }
        finally
        {
            buildDepth--;
        }

        if (buildDepth == 0)
        {
            foreach (var sceneObject in registry.Objects.ToArray())
            {
                if (!sceneObject.IsDestroyed && sceneObject.ActiveInHierarchy)
                {
                    CreatePending(sceneObject);
                }
            }
        }
    }

    public void ActivityChanged(SceneObject sceneObject, bool active)
    {
        if (active && buildDepth > 0)
        {
            return;
        }

        var snapshot = snapshots.Rent();
        snapshot.AddRange(sceneObject.Components);
        foreach (var component in snapshot)
        {
            if (component.IsDestroyed || sceneObject.ActiveInHierarchy != active)
            {
                continue;
            }

            if (active)
            {
                if (!component.IsCreated)
                {
                    Create(component);
                }
                else if (component.Enabled)
                {
                    hooks.Invoke(component, EngineHook.Enabled);
                }
            }
            else
            {
                routines.StopAllOf(component);
                if (component.IsCreated && component.Enabled)
                {
                    hooks.Invoke(component, EngineHook.Disabled);
                }
            }
        }

        snapshots.Return(snapshot);
    }

    /// <summary>Runs the creation step of the object's components that have not had it.</summary>
    public void CreatePending(SceneObject sceneObject)
    {
        var snapshot = snapshots.Rent();
        snapshot.AddRange(sceneObject.Components);
        foreach (var component in snapshot)
        {
            if (!component.IsCreated && !component.IsDestroyed && sceneObject.ActiveInHierarchy)
            {
                Create(component);
            }
        }

        snapshots.Return(snapshot);
    }

    public void RunPhysicsStepHooks() => RunHook(EngineHook.PhysicsStep);

    public void RunEveryFrameHooks() => RunHook(EngineHook.EveryFrame);

    public void RunFirstFrameHooks()
    {
        // Disabled or inactive components keep waiting; those created by a hook during the pass wait for the next one.
        var count = awaitingFirstFrame.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var component = awaitingFirstFrame[i];
            if (component.IsInPlay)
            {
                hooks.Invoke(component, EngineHook.FirstFrame);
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

    private void RunHook(EngineHook hook)
    {
        var hooked = registry.Hooked;
        for (int i = 0, n = hooked.Count; i < n; i++)
        {
            var component = hooked[i];
            if (component.IsInPlay)
            {
                hooks.Invoke(component, hook);
            }
        }
    }

    private void Create(Component component)
    {
        component.MarkCreated();
        if (component is not Transform)
        {
            awaitingFirstFrame.Add(component);
        }

        hooks.Invoke(component, EngineHook.Create);
        if (component.Enabled && !component.IsDestroyed && component.Owner.ActiveInHierarchy)
        {
            hooks.Invoke(component, EngineHook.Enabled);
        }
    }
}
