using Bladewood.Engine;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Utils.Enumerations;

namespace Bladewood.Game.Utils.Extensions;

/// <summary>
/// The shared library's levelled logging onto the engine's log: the log of the context's world, or of the world
/// running on this thread when there is no context.
/// </summary>
internal static class LogExtensions
{
    public const string InfoPrefix = "[INFO]";
    public const string DebugPrefix = "[DEBUG]";
    public const string DevelopmentPrefix = "[DEV]";

    /// <summary>
    /// Writes <paramref name="msg"/> when the caller's level admits <paramref name="level"/>. Outside a development
    /// build no caller's level goes beyond <see cref="LoggingLevel.Info"/>; without <paramref name="useLogging"/> only
    /// errors get through.
    /// </summary>
    public static void Log(LoggingLevel level, string? msg, LoggingLevel usrLevel, EngineObject? context = null, bool useLogging = true)
    {
        var world = WorldOf(context);
        if (world is null)
        {
            return;
        }

        var effective = useLogging ? usrLevel : LoggingLevel.Error;
        if (!world.DevelopmentBuild && effective > LoggingLevel.Info)
        {
            effective = LoggingLevel.Info;
        }

        if (effective < level)
        {
            return;
        }

        var text = msg ?? string.Empty;
        switch (level)
        {
            case LoggingLevel.Error:
                world.Log.Error(text, context);
                break;
            case LoggingLevel.Warning:
                world.Log.Warning(text, context);
                break;
            case LoggingLevel.Info:
                world.Log.Info(InfoPrefix + text, context);
                break;
            case LoggingLevel.Debug:
                world.Log.Info(DebugPrefix + text);
                break;
            case LoggingLevel.Development:
                world.Log.Info(DevelopmentPrefix + text);
                break;
        }
    }

    /// <summary>Errors, warnings and information are always written; debug and development messages only in a development build.</summary>
    public static void LogAlways(LoggingLevel level, string? msg, EngineObject? context = null)
    {
        if (level < LoggingLevel.Debug || WorldOf(context) is { DevelopmentBuild: true })
        {
            Log(level, msg, level, context);
        }
    }

    private static World? WorldOf(EngineObject? context) => context switch
    {
        Component component => component.World,
        SceneObject sceneObject => sceneObject.World,
        _ => World.HasCurrent ? World.Current : null,
    };
}
