namespace Bladewood.Engine.Scenes;

/// <summary>
/// A thing in the scene: a name, a tag, a layer, an active flag, a transform in a hierarchy and a list of components.
/// </summary>
public sealed class SceneObject : EngineObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<Component> components = [];
    private string name;
    private bool activeSelf = true;

    /// <summary>Creates an empty, active scene object at the root of the active scene of the current world.</summary>
    public SceneObject(string name = "SceneObject")
        : this(World.Current, name)
    {
    }

    public SceneObject(World world, string name = "SceneObject")
        : this(world, name, new Transform())
    {
    }

    internal SceneObject(World world, string name, Transform transform, Scene? scene = null)
    {
        World = world;
        this.name = name;
        Transform = transform;
        transform.Attach(this);
        components.Add(transform);
        Scene = scene ?? world.Scenes.ActiveForNewObjects();
        ActiveInHierarchy = true;
        world.Registry.Add(this);
        Scene.AddRoot(this);
        world.Registry.Add(transform);
        world.Lifecycle.Awaken(transform);
    }

    private SceneObject(World world, string name, Scene scene, Transform transform, bool activeSelf)
    {
        World = world;
        this.name = name;
        Scene = scene;
        Transform = transform;
        this.activeSelf = activeSelf;
    }

    public World World { get; }

    public Transform Transform { get; private set; }

    public Scene Scene { get; private set; }

    public override string Name
    {
        get => name;
        set => name = value;
    }

    public string Tag { get; set; } = DefaultTag;

    /// <summary>Collision layer, 0 to 31.</summary>
    public int Layer
    {
        get;
        set
        {
            if (value is < 0 or >= 32)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            }

            if (field != value)
            {
                field = value;
                World.Physics.Moved(this);
            }
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active: only then do its components get calls.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public IReadOnlyList<Component> Components => components;

    internal bool IsPendingDestroy { get; set; }

    public bool HasTag(string tag) => Tag == tag;

    public T AddComponent<T>()
        where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component; <paramref name="configure"/> runs before its creation step, as scene values would.</summary>
    public T AddComponent<T>(Action<T>? configure)
        where T : Component, new()
    {
        if (typeof(Transform).IsAssignableFrom(typeof(T)))
        {
            throw new InvalidOperationException($"'{name}' already has its transform.");
        }

        EnsureLive();
        var component = new T();
        component.Attach(this);
        components.Add(component);
        World.Registry.Add(component);
        configure?.Invoke(component);
        World.Lifecycle.Awaken(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>This object's component, else the first found depth-first among its descendants.</summary>
    public T? GetComponentInSubtree<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var children = Transform.Children;
        for (var c = 0; c < children.Count; c++)
        {
            var child = children[c];
            var found = child.Owner.GetComponentInSubtree<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInSubtree<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        CollectInSubtree(results, includeInactive);
        return results;
    }

    /// <summary>This object's component, else the nearest ancestor's.</summary>
    public T? GetComponentUpward<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.Owner.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Removes a component at the end of the frame.</summary>
    public void RemoveComponent(Component component) => World.Destroy(component);

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        RefreshActivity();
    }

    /// <summary>Keeps this object's whole hierarchy alive when other scenes are loaded.</summary>
    public void KeepAcrossSceneLoads() => World.Scenes.KeepAcrossLoads(Transform.Root.Owner);

    /// <summary>Destroys this object and its descendants at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    /// <summary>Destroys this object and its descendants at once.</summary>
    public void DestroyNow() => World.DestroyNow(this);

    internal void OnParentChanged()
    {
        var parent = Transform.Parent;
        if (parent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            Scene.RemoveRoot(this);
            MoveToScene(parent.Owner.Scene);
        }

        RefreshActivity();
    }

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        var children = Transform.Children;
        for (var c = 0; c < children.Count; c++)
        {
            var child = children[c];
            child.Owner.MoveToScene(scene);
        }
    }

    internal void MoveRootToScene(Scene scene)
    {
        Scene.RemoveRoot(this);
        MoveToScene(scene);
        scene.AddRoot(this);
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void RemoveFromComponents(Component component) => components.Remove(component);

    internal void RemoveComponentsFrom(int first) => components.RemoveRange(first, components.Count - first);

    /// <summary>Copies this object and its components (not its children); the copy is not yet registered.</summary>
    internal SceneObject CloneShallow(Scene scene, CopyMap map)
    {
        var copy = new SceneObject(World, name, scene, null!, activeSelf) { Tag = Tag, Layer = Layer };
        var transform = Transform.CloneDetached(copy);
        copy.Transform = transform;
        map.Add(this, copy);
        foreach (var component in components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            var cloned = ReferenceEquals(component, Transform) ? transform : component.CloneOnto(copy);
            copy.components.Add(cloned);
            map.Add(component, cloned);
        }

        return copy;
    }

    /// <summary>Adds a copy of <paramref name="original"/> (another object's) to this live object and registers it.</summary>
    internal void AddCopy(Component original, CopyMap map)
    {
        var copy = original.CloneOnto(this);
        components.Add(copy);
        copy.RemapReferences(map);
        World.Registry.Add(copy);
    }

    /// <summary>Registers a copy made by <see cref="CloneShallow"/> with the world, components in order.</summary>
    internal void RegisterCopy(bool parentActive)
    {
        ActiveInHierarchy = activeSelf && parentActive;
        World.Registry.Add(this);
        foreach (var component in components)
        {
            World.Registry.Add(component);
        }
    }

    internal void RefreshActivity()
    {
        // Every flag of the subtree is updated before any hook runs, so hooks see the final state.
        List<SceneObject> changed = [];
        CollectActivityChanges(changed);
        foreach (var sceneObject in changed)
        {
            World.Lifecycle.ActivityChanged(sceneObject, sceneObject.ActiveInHierarchy);
        }
    }

    /// <summary>Adds this object and all its descendants, parents before children.</summary>
    internal void CollectSubtree(List<SceneObject> into)
    {
        into.Add(this);
        var children = Transform.Children;
        for (var c = 0; c < children.Count; c++)
        {
            var child = children[c];
            child.Owner.CollectSubtree(into);
        }
    }

    private void CollectActivityChanges(List<SceneObject> changed)
    {
        var parentActive = Transform.Parent is null || Transform.Parent.Owner.ActiveInHierarchy;
        var now = activeSelf && parentActive;
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        changed.Add(this);
        var children = Transform.Children;
        for (var c = 0; c < children.Count; c++)
        {
            var child = children[c];
            child.Owner.CollectActivityChanges(changed);
        }
    }

    private void CollectInSubtree<T>(List<T> results, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        var children = Transform.Children;
        for (var c = 0; c < children.Count; c++)
        {
            var child = children[c];
            child.Owner.CollectInSubtree(results, includeInactive);
        }
    }

    private void EnsureLive()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{name}' has been destroyed.");
        }
    }
}
