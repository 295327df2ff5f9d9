using Bladewood.Engine.Routines;

namespace Bladewood.Engine.Scenes;

/// <summary>
/// Destroys scene objects and components, at once or deferred to the end of the frame. A destroyed object is marked at
/// once; its parent or scene lets go of it when the frame's destroys are flushed, and the registry forgets it then.
/// </summary>
internal sealed class Destruction(ObjectRegistry registry, HookInvoker hooks, RoutineRunner routines)
{
    private readonly List<EngineObject> deferred = [];
    private readonly HashSet<Transform> parentsToTidy = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Scene> scenesToTidy = [];
    private readonly ScratchPool<List<GoingItem>> subtrees = new(static l => l.Clear());
    private readonly ScratchPool<List<LeftBehind>> leftBehindLists = new(static l => l.Clear());
    private bool anythingDestroyed;

    public void Defer(SceneObject sceneObject)
    {
        if (!sceneObject.IsDestroyed && !sceneObject.IsPendingDestroy)
        {
            sceneObject.IsPendingDestroy = true;
            deferred.Add(sceneObject);
        }
    }

    public void Defer(Component component)
    {
        RefuseTransform(component);
        if (!component.IsDestroyed && !component.IsPendingDestroy)
        {
            component.IsPendingDestroy = true;
            deferred.Add(component);
        }
    }

    public void DestroyNow(SceneObject sceneObject) => DestroyObject(sceneObject, detachAtOnce: true);

    /// <summary>
    /// Hands the components of <paramref name="sceneObject"/> from <paramref name="first"/> on to its parent, which is
    /// going: they leave the object and go in the parent's destruction where the object stood among its children, as if
    /// the object had stayed. The object can then move away and be made over.
    /// </summary>
    public void LeaveWithParent(SceneObject sceneObject, int first)
    {
        var parent = sceneObject.Transform.Parent!;
        var stamp = sceneObject.Transform.AttachStamp;
        var components = sceneObject.Components;
        for (var i = first; i < components.Count; i++)
        {
            var component = components[i];
            component.IsPendingDestroy = true;
            parent.KeepLeftBehind(stamp, component, leftBehindLists);
        }

        sceneObject.RemoveComponentsFrom(first);
    }

    public void DestroyNow(Component component)
    {
        RefuseTransform(component);
        if (component.IsDestroyed)
        {
            return;
        }

        if (component.IsInPlay)
        {
            hooks.Invoke(component, EngineHook.Disabled);
        }

        FinishComponent(component);
        component.Owner.RemoveFromComponents(component);
        anythingDestroyed = true;
    }

    /// <summary>Carries out the deferred destroys of the frame, then forgets everything destroyed.</summary>
    public void FlushDeferred()
    {
        for (var i = 0; i < deferred.Count; i++)
        {
            switch (deferred[i])
            {
                case SceneObject sceneObject:
                    DestroyObject(sceneObject, detachAtOnce: false);
                    break;
                case Component component:
                    DestroyNow(component);
                    break;
            }
        }

        deferred.Clear();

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
            registry.ForgetDestroyed();
        }
    }

    private static void RefuseTransform(Component component)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("A transform goes only with its scene object.");
        }
    }

    private void DestroyObject(SceneObject sceneObject, bool detachAtOnce)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }

        var subtree = subtrees.Rent();
        CollectGoing(sceneObject, subtree);
        DisableSubtree(subtree);
        foreach (var (item, left) in subtree)
        {
            anythingDestroyed = true;
            if (left is not null)
            {
                FinishComponent(left);
                continue;
            }

            var components = item.Components;
            for (int i = 0, n = components.Count; i < n; i++)
            {
                FinishComponent(components[i]);
            }

            item.MarkDestroyed();
        }

        subtrees.Return(subtree);

        var parent = sceneObject.Transform.Parent;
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

    /// <summary>
    /// The object and its descendants, parents before children, each parent's left-behind components among its
    /// children where their objects stood.
    /// </summary>
    private void CollectGoing(SceneObject sceneObject, List<GoingItem> into)
    {
        into.Add(new GoingItem(sceneObject, null));
        var left = sceneObject.Transform.TakeLeftBehind();
        var next = 0;
        void LeftBefore(long stamp)
        {
            for (; left is not null && next < left.Count && left[next].Stamp < stamp; next++)
            {
                into.Add(new GoingItem(sceneObject, left[next].Component));
            }
        }

        var children = sceneObject.Transform.Children;
        for (var c = 0; c < children.Count; c++)
        {
            LeftBefore(children[c].AttachStamp);
            CollectGoing(children[c].Owner, into);
        }

        LeftBefore(long.MaxValue);
        if (left is not null)
        {
            leftBehindLists.Return(left);
        }
    }

    /// <summary>Every component of the subtree hears it is disabled before any hears it is destroyed.</summary>
    private void DisableSubtree(List<GoingItem> subtree)
    {
        foreach (var (item, left) in subtree)
        {
            if (!item.ActiveInHierarchy)
            {
                continue;
            }

            if (left is not null)
            {
                Disable(left);
                continue;
            }

            var components = item.Components;
            for (int i = 0, n = components.Count; i < n; i++)
            {
                Disable(components[i]);
            }
        }
    }

    private void Disable(Component component)
    {
        if (component.IsCreated && component.Enabled && !component.IsDestroyed)
        {
            hooks.Invoke(component, EngineHook.Disabled);
        }
    }

    private void FinishComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        routines.StopAllOf(component);
        if (component.IsCreated)
        {
            hooks.Invoke(component, EngineHook.Destroyed);
        }

        component.MarkDestroyed();
    }
}
