using Bladewood.Engine;

namespace Bladewood.Game.Automation;

/// <summary>
/// Builds a scene inside a load of its own, so that what attaches to its components (the trace, the bot) does so
/// before their creation steps run: those already play the menu music and may start a level.
/// </summary>
public static class WatchedBuild
{
    private const string LoadName = "Watched";

    public static void Run(World world, Action build, Action attach) =>
        world.Scenes.Load(LoadName, _ =>
        {
            build();
            attach();
        }, additive: true);
}
