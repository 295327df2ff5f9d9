namespace Bladewood.Engine.Scenes;

/// <summary>
/// The scene objects and components of a world in creation order. Destroyed ones stay listed until the end of the
/// frame, so a pass that is under way keeps its indices.
/// </summary>
internal sealed class ObjectRegistry
{
    public List<SceneObject> Objects { get; } = [];

    public List<Component> Components { get; } = [];

    /// <summary>Components the per-frame passes call: transforms and engine components without such hooks are left out.</summary>
    public List<Component> Hooked { get; } = [];

    public void Add(SceneObject sceneObject) => Objects.Add(sceneObject);

    public void Add(Component component)
    {
        Components.Add(component);
        if (component is not Transform && component.HasPassHooks)
        {
            Hooked.Add(component);
        }
    }

    public void ForgetDestroyed()
    {
        Objects.RemoveAll(static o => o.IsDestroyed);
        Components.RemoveAll(static c => c.IsDestroyed);
        Hooked.RemoveAll(static c => c.IsDestroyed);
    }
}
