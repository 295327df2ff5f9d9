using Bladewood.Engine;
using Bladewood.Engine.Scenes;

namespace Bladewood.Game.Utilities;

/// <summary>
/// A manager that exists once: <see cref="Instance"/> finds it among the active scene objects on first use, creates
/// a scene object for it when there is none, and destroys extra copies found at that moment.
/// </summary>
public abstract class SingletonBehaviour<T> : SingletonBehaviour
    where T : SingletonBehaviour<T>, new()
{
    private const string Kind = nameof(SingletonBehaviour);

    // Re-entrant, so a creation step that reads its own Instance does not deadlock.
    private static readonly Lock Lock = new();

    // Per thread like World.Current: a thread runs one world at a time (tests run a world per test), and an instance
    // left on this thread by an earlier world reads as empty.
    [ThreadStatic]
    private static T? instance;

    /// <summary>Whether the creation step keeps this object's hierarchy alive across scene loads.</summary>
    public bool _persistent = true;

    /// <summary>The single instance; none, with a warning, while the application quits.</summary>
    public static T? Instance
    {
        get
        {
            if (Quitting)
            {
                World.Current.Log.Warning($"[{Kind}<{ClassName}>] Instance will not be returned because the application is quitting.");
                return null;
            }

            lock (Lock)
            {
                var world = World.Current;
                if (instance.Exists() && instance.World == world)
                {
                    return instance;
                }

                instance = FindOrCreate(world);
                return instance;
            }
        }
    }

    private static string? ClassName => typeof(T).FullName;

    protected override void OnCreate()
    {
        if (_persistent)
        {
            Owner.KeepAcrossSceneLoads();
        }

        OnAwake();
    }

    /// <summary>Called at the end of the creation step.</summary>
    protected virtual void OnAwake()
    {
    }

    private static T FindOrCreate(World world)
    {
        var found = world.FindComponents<T>();
        if (found.Count == 0)
        {
            world.Log.Info($"[{Kind}<{ClassName}>] An instance is needed in the scene and no existing instances were found, so a new instance will be created.");
            return world.CreateObject($"({Kind}){ClassName}").AddComponent<T>();
        }

        if (found.Count > 1)
        {
            world.Log.Warning($"[{Kind}<{ClassName}>] There should never be more than one {Kind} of type {ClassName} in the scene, but {found.Count} were found. The first instance found will be used, and all others will be destroyed.");
            for (var i = 1; i < found.Count; i++)
            {
                found[i].Destroy();
            }
        }

        return found[0];
    }
}
