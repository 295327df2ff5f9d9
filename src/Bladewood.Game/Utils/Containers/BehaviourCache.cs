using System.Runtime.CompilerServices;
using Bladewood.Engine;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Utils.Behaviours;
using Bladewood.Game.Utils.Enumerations;
using Bladewood.Game.Utils.Extensions;

namespace Bladewood.Game.Utils.Containers;

/// <summary>
/// One live component per class: entries are added or replaced, never removed, and an entry whose component was
/// destroyed counts as empty.
/// </summary>
internal static class BehaviourCache
{
    public const string NoBehaviourMessage = "There is no behaviour to cache.";

    // One application is one world; tests run several worlds side by side, so each world has its own map.
    private static readonly ConditionalWeakTable<World, Dictionary<Type, Component>> Caches = [];

    /// <summary>The cached component of class <typeparamref name="T"/>, looked for in the scene while there is none.</summary>
    public static T? FindBehaviourOfType<T>()
        where T : Component
    {
        var world = World.Current;
        var cache = CacheOf(world);
        if (!cache.TryGetValue(typeof(T), out var entry) || !entry.Exists())
        {
            var found = world.FindComponent<T>();
            if (found is null)
            {
                return null;
            }

            cache[typeof(T)] = found;
            entry = found;
        }

        return entry as T;
    }

    /// <summary>
    /// Caches <paramref name="behaviour"/> under its runtime class. A live earlier one is kept (false) unless
    /// <paramref name="forceReplace"/>; then a direct <see cref="CachedBehaviour{T}"/> takes its scene object with it.
    /// </summary>
    public static bool Register<T>(T? behaviour, bool forceReplace = false)
        where T : Component
    {
        if (behaviour is null)
        {
            LogExtensions.LogAlways(LoggingLevel.Error, NoBehaviourMessage);
            return false;
        }

        var cache = CacheOf(behaviour.World);
        var key = behaviour.GetType();
        if (!cache.TryGetValue(key, out var entry))
        {
            cache.Add(key, behaviour);
            return true;
        }

        if (ReferenceEquals(entry, behaviour))
        {
            return true;
        }

        if (entry.Exists())
        {
            if (!forceReplace)
            {
                return false;
            }

            if (IsDirectCachedBehaviour(key))
            {
                DestroyReplaced(entry, behaviour);
            }
        }

        cache[key] = behaviour;
        return true;
    }

    private static Dictionary<Type, Component> CacheOf(World world) => Caches.GetValue(world, _ => []);

    private static bool IsDirectCachedBehaviour(Type type) =>
        type.BaseType is { IsGenericType: true } parent && parent.GetGenericTypeDefinition() == typeof(CachedBehaviour<>);

    // The replaced component's whole scene object goes at once, unless the newcomer sits on it or under it: then only
    // the replaced component goes, so the newcomer is not destroyed in its own creation step.
    private static void DestroyReplaced(Component replaced, Component newcomer)
    {
        var holder = replaced.Owner;
        if (newcomer.Transform.IsChildOf(holder.Transform))
        {
            LogExtensions.LogAlways(LoggingLevel.Warning, $"Found existing CachedBehaviour. Destroying {replaced.GetType().Name} on {holder}");
            replaced.World.DestroyNow(replaced);
            return;
        }

        LogExtensions.LogAlways(LoggingLevel.Warning, $"Found existing CachedBehaviour. Destroying {holder}");
        holder.DestroyNow();
    }
}
