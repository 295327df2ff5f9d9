/*
 * Sends the localisation code's messages to the game's log through one method, which looks up the
 * manager at each call, so a change to its log settings holds from the next message on.
 */
using Bladewood.Game.Utils.Enumerations;
using Bladewood.Game.Utils.Extensions;

namespace Bladewood.Game.Localisation;

/// <summary>The library's messages, filtered by the manager's two log settings; only errors without a manager.</summary>
internal static class LanguageLog
{
    public static void Error(string message) => Write(LoggingLevel.Error, message);

    public static void Warning(string message) => Write(LoggingLevel.Warning, message);

    public static void Info(string message) => Write(LoggingLevel.Info, message);

    public static void Debug(string message) => Write(LoggingLevel.Debug, message);

    private static void Write(LoggingLevel level, string message)
    {
        if (LanguageManager.Current is { } manager)
        {
            LogExtensions.Log(level, message, manager.logLevel, manager, manager.logMethods);
        }
        else
        {
            // Messages can arrive before a manager is registered, so this path reads no settings:
            // the threshold is fixed at Error and no object is named as the source.
            LogExtensions.Log(level, message, LoggingLevel.Error, null, useLogging: false);
        }
    }
}
