namespace Bladewood.Engine.Scenes;

/// <summary>The scenes of a world: loading by name, unloading, lookup, and the scene of objects kept across loads.</summary>
public sealed class SceneSet
{
    public const string KeptSceneName = "KeptAcrossSceneLoads";

    private readonly World world;
    private readonly List<Scene> scenes = [];
    private Scene? active;
    private Scene? kept;

    internal SceneSet(World world) => this.world = world;

    /// <summary>The scene new root objects go to; none until a scene is loaded or an object is created.</summary>
    public Scene? Active => active;

    public IReadOnlyList<Scene> Loaded => scenes;

    /// <summary>
    /// Loads a scene: unless <paramref name="additive"/>, every other scene is unloaded first (objects kept across loads
    /// survive). <paramref name="build"/> creates its objects; their creation steps run once it returns.
    /// </summary>
    public Scene Load(string name, Action<Scene>? build = null, bool additive = false)
    {
        if (!additive)
        {
            foreach (var scene in scenes.Where(s => s != kept).ToArray())
            {
                Unload(scene);
            }
        }

        var loaded = new Scene(name);
        scenes.Add(loaded);
        active = loaded;
        world.Lifecycle.BuildScene(() => build?.Invoke(loaded));
        return loaded;
    }

    public void Unload(string name)
    {
        var scene = GetByName(name);
        if (scene is not null)
        {
            Unload(scene);
        }
    }

    /// <summary>The loaded scene of that name, or none.</summary>
    public Scene? GetByName(string name) => scenes.FirstOrDefault(s => s.Name == name);

    public bool IsLoaded(string name) => GetByName(name) is { IsLoaded: true };

    internal Scene ActiveForNewObjects() => active ??= AddScene("Untitled");

    internal void KeepAcrossLoads(SceneObject root)
    {
        kept ??= AddScene(KeptSceneName);
        if (root.Scene != kept)
        {
            root.MoveRootToScene(kept);
        }
    }

    private Scene AddScene(string name)
    {
        var scene = new Scene(name);
        scenes.Add(scene);
        return scene;
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray())
        {
            world.DestroyNow(root);
        }

        scene.IsLoaded = false;
        scenes.Remove(scene);
        if (active == scene)
        {
            active = scenes.LastOrDefault(s => s != kept);
        }
    }
}
