using Bladewood.Engine;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Utils.Enumerations;
using Bladewood.Game.Utils.Extensions;

namespace Bladewood.Game.Utils.Behaviours;

/// <summary>
/// The shared library's singleton: the first component of class <typeparamref name="T"/> registers itself in its
/// creation step and is kept across scene loads; a newcomer destroys its own scene object. <see cref="Instance"/>
/// never searches the scene: with none registered it creates one. Not the managers' singleton of the framework.
/// </summary>
internal abstract class SingletonBehaviour<T> : Component
    where T : SingletonBehaviour<T>, new()
{
    // Per thread like World.Current: a thread runs one world at a time, and a slot left by an earlier world reads as empty.
    [ThreadStatic]
    private static T? registered;

    /// <summary>Keep the root of this hierarchy alive across scene loads rather than this object, which then need not be a root.</summary>
    public bool hasRootObject;

    /// <summary>Whether an instance is registered; creates nothing.</summary>
    public static bool Exists => instance is not null;

    /// <summary>The registered instance, created on a new scene object first when there is none.</summary>
    public static T Instance
    {
        get
        {
            if (instance is { } live)
            {
                return live;
            }

            LogExtensions.LogAlways(LoggingLevel.Warning, $"Singleton-Instance for {ClassName} does not exist. Creating");
            var created = World.Current.CreateObject(ClassName + "-Manager").AddComponent<T>();
            registered = created;
            return created;
        }

        protected set => registered = value;
    }

    /// <summary>The registered instance, or none; never creates one.</summary>
    protected static T? instance => registered.Exists() && World.HasCurrent && registered.World == World.Current ? registered : null;

    private static string ClassName => typeof(T).Name;

    protected override void OnCreate()
    {
        if (instance is { } existing && !ReferenceEquals(existing, this))
        {
            LogExtensions.LogAlways(
                LoggingLevel.Error,
                $"Singleton<{ClassName}> already exists! Existing Object: {existing.Owner.Name}. Destroying new object {Owner.Name}",
                Owner);
            Owner.Destroy();
            return;
        }

        if (!hasRootObject && Transform.Parent is not null)
        {
            LogExtensions.LogAlways(LoggingLevel.Error, $"Singleton<{ClassName}> on {Owner.Name} is not a root-object. Did you mean to set HasRootObject?");
        }

        // The engine keeps whole hierarchies, so keeping this object keeps its root either way.
        Owner.KeepAcrossSceneLoads();
        registered = this as T;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(registered, this))
        {
            registered = null;
        }
    }
}
