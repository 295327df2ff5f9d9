using System.Text;
using Bladewood.Engine;
using Bladewood.Engine.Platform;
using Bladewood.Engine.Storage;
using Bladewood.Game.Utils.Containers;
using Bladewood.Game.Utils.Enumerations;

namespace Bladewood.Game.Localisation;

/// <summary>
/// The saved language in the settings store, the two alternating cache files under the data folder, and the
/// download of a remote map.
/// </summary>
internal static class ResourceLoader
{
    public const string SettingsKey_SavedLanguage = "QEV_RESOURCES_SAVED_LANGUAGE_KEY";
    public const string SettingsKey_SavedLanguageQuorvane = "QEV_RESOURCES_SAVED_LANGUAGE_QUORVANE_KEY";
    public const string PathToCachedLanguageMap = "/LanguageData";
    public const string SettingsKey_LanguageFileNo = "QEV_RESOURCES_SAVED_LANGUAGE_FILENO";
    public const string AcceptCharset = "ISO-8859-1,utf-8;q=0.7,*;q=0.7";

    private static readonly KeyValuePair<string, string>[] RequestHeaders = [new("Accept-Charset", AcceptCharset)];

    public static bool UserHasSavedLanguage => Settings.HasKey(SettingsKey_SavedLanguage);

    public static Language UserSavedLanguage
    {
        get
        {
            if (UserHasSavedLanguage)
            {
                return (Language)Settings.GetInt(SettingsKey_SavedLanguage);
            }

            LanguageLog.Debug("ResourceLoader: User has no Saved Language");
            return Language.Unknown;
        }
    }

    public static Language UserSavedLanguageQuorvane
    {
        get
        {
            if (Settings.HasKey(SettingsKey_SavedLanguageQuorvane))
            {
                return (Language)Settings.GetInt(SettingsKey_SavedLanguageQuorvane);
            }

            LanguageLog.Debug("ResourceLoader: User has no Saved Language. Returning General Language");
            return UserSavedLanguage;
        }
    }

    /// <summary>The number of the cache file in use, 1 or 2; 1 is stored when none is.</summary>
    public static int CurrentFile
    {
        get
        {
            if (!Settings.HasKey(SettingsKey_LanguageFileNo))
            {
                Settings.SetInt(SettingsKey_LanguageFileNo, 1);
                return 1;
            }

            return Settings.GetInt(SettingsKey_LanguageFileNo);
        }
    }

    /// <summary>The cache folder's full path; empty when the world has no data folder.</summary>
    public static string CachePath => Data is { } data ? data.Path + PathToCachedLanguageMap : string.Empty;

    public static string CacheFilePath => CacheFileOf(CachePath, CurrentFile);

    private static ISettingsStore Settings => World.Current.Settings;

    private static DataFolder? Data => World.Current.Data;

    public static void SaveLanguage(Language language)
    {
        Settings.SetInt(SettingsKey_SavedLanguage, (int)language);
        LanguageLog.Debug($"ResourceLoader: Saved Language [{language}]");
    }

    public static void SaveLanguageQuorvane(Language language)
    {
        Settings.SetInt(SettingsKey_SavedLanguageQuorvane, (int)language);
        LanguageLog.Debug($"ResourceLoader: Saved Quorvane Language [{language}]");
    }

    public static void ClearSavedLanguage() => Settings.DeleteKey(SettingsKey_SavedLanguage);

    /// <summary>The cached map, or the built-in one when there is no cached file to read.</summary>
    public static string? LoadCachedMap(Action<CallBackResponse<string>> callback)
    {
        if (Data is { } data && TryReadCache(data, callback, out var text))
        {
            callback(new CallBackResponse<string>(LoadingState.INPUT_PARSING_SUCCEED, text));
            return text;
        }

        LanguageLog.Warning("LanguageManager: [LOAD] Getting Cached Map failed. Trying Fallback-LanguageMap");
        callback(new CallBackResponse<string>(LoadingState.REQUEST_FAILED, string.Empty));
        if (LanguageManager.GetLanguageMap() is not { Length: > 0 } builtIn)
        {
            LanguageLog.Warning("LanguageManager: [LOAD] Please set a FallBack-LanguageMap to use");
            callback(new CallBackResponse<string>(LoadingState.INPUT_PARSING_FAILED));
            return null;
        }

        callback(new CallBackResponse<string>(LoadingState.INPUT_PARSING_SUCCEED, builtIn));
        return builtIn;
    }

    /// <summary>
    /// Starts the download; its result, on the main thread, goes to <paramref name="callback"/> and, when it is a map
    /// that parsed, into the cache file not in use, which becomes current.
    /// </summary>
    public static void LoadRemoteMap(string address, Action<CallBackResponse<string>> callback) =>
        World.Current.Web.Download(new Uri(address, UriKind.Absolute), RequestHeaders, download => Downloaded(download, callback));

    /// <summary>Writes the map into the slot not in use, which then becomes current; the file in use is never touched.</summary>
    public static void SaveCachedMap(string text)
    {
        if (Data is not { } data)
        {
            LanguageLog.Warning("LanguageManager: [DL] Unable to Save Cache: there is no data folder");
            return;
        }

        var slot = CurrentFile == 1 ? 2 : 1;
        try
        {
            data.CreateDirectory(PathToCachedLanguageMap.TrimStart('/'));
            data.WriteText(RelativeCacheFile(slot), text);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            LanguageLog.Error($"LanguageManager: [DL] Unable to Save Cache: {exception.Message}");
            return;
        }

        UpdateFileNo();
    }

    public static void UpdateFileNo() => Settings.SetInt(SettingsKey_LanguageFileNo, CurrentFile == 1 ? 2 : 1);

    /// <summary>Deletes cache file <paramref name="fileNo"/>, or with 0 the one not in use.</summary>
    public static void ClearUnusedCache(int fileNo)
    {
        if (fileNo == 0)
        {
            fileNo = CurrentFile == 1 ? 2 : 1;
        }

        if (Data is not { } data || !data.DirectoryExists(PathToCachedLanguageMap.TrimStart('/')))
        {
            LanguageLog.Debug("ResourceLoader: No Unused Cache to Clear");
            return;
        }

        try
        {
            data.DeleteFile(RelativeCacheFile(fileNo));
            LanguageLog.Info($"ResourceLoader: Cleared Cache file [{CacheFileOf(CachePath, fileNo)}]");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            LanguageLog.Warning($"ResourceLoader: Could not clear Cache file [{fileNo}]: {exception.Message}");
        }
    }

    private static void Downloaded(WebDownload download, Action<CallBackResponse<string>> callback)
    {
        var text = string.Empty;
        if (download.Failed)
        {
            LanguageLog.Error("Language Request Error: Invalid URL: " + download.Error);
        }
        else
        {
            text = Encoding.UTF8.GetString(download.Body!);
        }

        if (text.Length == 0)
        {
            callback(new CallBackResponse<string>(LoadingState.REQUEST_FAILED, text));
            if (!download.Failed)
            {
                LanguageLog.Error("LanguageManager: [DL] Unable to Save Cache: LanguageManager: [DL] Downloaded file is Empty");
            }

            return;
        }

        callback(new CallBackResponse<string>(LoadingState.REQUEST_SUCCEED, text));

        // Only a map that parsed is kept: a broken download must not replace a good cache.
        if (!LanguageParser.IsInUse(text))
        {
            LanguageLog.Warning("LanguageManager: [DL] The downloaded LanguageMap did not parse. Keeping the Cache");
            return;
        }

        SaveCachedMap(text);
        ClearUnusedCache(0);
    }

    private static bool TryReadCache(DataFolder data, Action<CallBackResponse<string>> callback, out string text)
    {
        var relative = RelativeCacheFile(CurrentFile);
        try
        {
            // Opening first tells a missing file apart before anything is reported.
            using (File.OpenRead(data.FullPathOf(relative)))
            {
            }

            callback(new CallBackResponse<string>(LoadingState.INPUT_PARSING, string.Empty));
            text = data.ReadText(relative);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            text = string.Empty;
            return false;
        }
    }

    private static string RelativeCacheFile(int fileNo) => CacheFileOf(PathToCachedLanguageMap.TrimStart('/'), fileNo);

    private static string CacheFileOf(string folder, int fileNo) => $"{folder}/Cache{fileNo}";
}
