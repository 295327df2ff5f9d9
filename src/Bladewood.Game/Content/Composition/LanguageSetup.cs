using Bladewood.Engine;
using Bladewood.Game.Content.Words;
using Bladewood.Game.Localisation;
using Bladewood.Game.Utils.Enumerations;

namespace Bladewood.Game.Content.Composition;

/// <summary>
/// The language library as the game sets it: the built-in map, the saved language (or the system's on the first
/// launch), the library's own log settings (only its errors reach the log: a missing cache file, say, is the normal
/// first launch), and, when an address is given, the download of a newer map started at once while the game goes on with
/// the cached or built-in one. It is made before the scene, so every text is written in its language from the start.
/// </summary>
internal static class LanguageSetup
{
    /// <param name="remoteMap">The address of a map to download; none keeps the game off the network.</param>
    /// <param name="forced">A language for this run only: the saved one is left as it was.</param>
    public static LanguageManager Build(World world, string? remoteMap, Language? forced)
    {
        var saved = SavedLanguage.Of(world.Settings);
        world.CreateObject("ZavoBuildSettings").AddComponent<ZavoBuildSettings>(b => b.buildType = world.DevelopmentBuild ? BUILD_TYPE.Development : BUILD_TYPE.Live);
        var manager = world.CreateObject("LanguageManager").AddComponent<LanguageManager>(m =>
        {
            m.languageMap = GameTexts.BuiltInMap;
            m.delimiter = GameTexts.Delimiter;
            m.newLineStr = GameTexts.NewLine;
            m.useSavedLanguage = true;
            m.usePreferredLanguage = forced is not null;
            m.preferredLanguage = forced ?? Language.Unknown;
            m.liveLanguageURL = remoteMap ?? string.Empty;
            m.stagingLanguageURL = remoteMap ?? string.Empty;
            m.useRemoteLanguageFile = remoteMap is not null;
        });
        if (forced is not null)
        {
            saved.Restore(world.Settings);
        }

        if (remoteMap is not null)
        {
            manager.LoadTranslations(true, null);
        }

        return manager;
    }
}
