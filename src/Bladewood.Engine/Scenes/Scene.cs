namespace Bladewood.Engine.Scenes;

/// <summary>A named set of root scene objects; <see cref="IsLoaded"/> turns false when it is unloaded.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> RootObjects => roots;

    // Callers add an object only when it is not a root already.
    internal void AddRoot(SceneObject sceneObject) => roots.Add(sceneObject);

    /// <summary>Newest roots are the likeliest to leave (an object made and then parented), so search from the end.</summary>
    internal void RemoveRoot(SceneObject sceneObject)
    {
        var index = roots.LastIndexOf(sceneObject);
        if (index >= 0)
        {
            roots.RemoveAt(index);
        }
    }

    internal void RemoveDestroyedRoots() => roots.RemoveAll(static r => r.IsDestroyed);

    internal int IndexOfRoot(SceneObject sceneObject) => roots.IndexOf(sceneObject);

    internal void MoveRoot(SceneObject sceneObject, int index)
    {
        roots.Remove(sceneObject);
        roots.Insert(Math.Clamp(index, 0, roots.Count), sceneObject);
    }

    public override string ToString() => Name;
}
