using Bladewood.Engine.Scenes;
using Bladewood.Game.Utils.Containers;
using Bladewood.Game.Utils.Enumerations;
using Bladewood.Game.Utils.Extensions;

namespace Bladewood.Game.Utils.Behaviours;

/// <summary>A component kept in <see cref="BehaviourCache"/>: one live component of its class, found by a map lookup.</summary>
internal abstract class CachedBehaviour<T> : Component
    where T : CachedBehaviour<T>
{
    /// <summary>On creation, take the cache's place from a live component of the same class.</summary>
    public bool forceCacheReplace;

    /// <summary>Whether a live one is cached or in the scene; reading it may fill the cache.</summary>
    public static bool Exists => Instance.Exists();

    public static T? Instance => BehaviourCache.FindBehaviourOfType<T>();

    protected override void OnCreate()
    {
        if (!BehaviourCache.Register(this, forceCacheReplace))
        {
            LogExtensions.LogAlways(LoggingLevel.Warning, $"Cached Object already exists. Destroying new {GetType().Name} Instance on {Owner.Name}");
            Destroy();
        }
    }
}
