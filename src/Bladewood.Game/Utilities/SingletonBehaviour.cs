using System.Runtime.CompilerServices;
using Bladewood.Engine;
using Bladewood.Engine.Scenes;

namespace Bladewood.Game.Utilities;

/// <summary>Base of the scene singletons: knows whether the application is quitting.</summary>
public abstract class SingletonBehaviour : Component
{
    // One application is one world. Tests run several worlds side by side, so the flag is kept per world.
    private static readonly ConditionalWeakTable<World, object> QuittingWorlds = [];
    private static readonly object Mark = new();

    /// <summary>True once the application (the current world) quits; never set back.</summary>
    public static bool Quitting => World.HasCurrent && QuittingWorlds.TryGetValue(World.Current, out _);

    protected override void OnApplicationQuit() => QuittingWorlds.TryAdd(World, Mark);
}
