/*
 * Holds the localisation settings and the current language, and keeps the registered texts in step
 * with both. Static methods act on the registered manager and, without one, mostly return a
 * default or do nothing. At creation the manager checks the stored version and language, starts
 * loading the map if asked to, and then picks a language. SetLanguage stores the choice, refreshes
 * the texts and then raises LanguageChanged; a finished load refreshes the same texts through
 * Loaded. The parsed table itself lives in LibraryState and is filled and read by LanguageParser.
 */
using Bladewood.Engine;
using Bladewood.Engine.Routines;
using Bladewood.Engine.Storage;
using Bladewood.Game.Utils.Behaviours;
using Bladewood.Game.Utils.Containers;
using Bladewood.Game.Utils.Enumerations;
using Bladewood.Game.Utils.Extensions;

namespace Bladewood.Game.Localisation;

/// <summary>
/// The localisation library's singleton: its settings, the current language (saved in the settings store), the
/// loading of the language map and the registry of translated texts it refreshes when the language or the map changes.
/// </summary>
internal sealed class LanguageManager : SingletonBehaviour<LanguageManager>
{
    public const string KEY_LANGUAGE_GENERAL = "languageGeneral";
    public const string KEY_CACHED_VERSION_NUMBER = "languageCachedVersionNumber";
    public const string KEY_LAST_VERSION_NOT_SUPPORTED_LANGUAGE = "lastVersionNotSupportedLanguage";

    // Game seconds after a successful load before the cache file not in use goes.
    public const float ClearCacheDelay = 5f;

    /// <summary>
    /// Compared as text with the names of the ISO codes, so an entry must match the enum member's
    /// spelling and case exactly. A language missing here is turned into English by SetLanguage.
    /// </summary>
    public static readonly IReadOnlyList<string> GENERAL_SUPPORTED_LANGUAGES = ["EN", "FR", "ES", "DE", "NL", "IT", "PT"];

    private static readonly Language[] NonLatinLanguages = [Language.Arabic, Language.Chinese, Language.Hebrew, Language.Japanese, Language.Korean];

    public Language preferredLanguage = Language.Unknown;
    public Language currentLanguage = Language.Unknown;
    public Language fallbackLanguage = Language.English;
    public bool loadOnAwake = true;
    public bool usePreferredLanguage;
    public bool useSavedLanguage;
    /// <summary>
    /// Within this class it decides only whether a successful load is followed by a cache clean-up.
    /// Where the map comes from is set by the loadRemote argument of LoadTranslations.
    /// </summary>
    public bool useRemoteLanguageFile;
    public bool appendApplicationVersion;
    public bool wifiDownloadOnly;
    public string liveLanguageURL = string.Empty;
    public string stagingLanguageURL = string.Empty;
    public string? languageMap;
    /// <summary>
    /// The parser splits the map into rows on this exact string. The default differs by platform,
    /// so a map whose rows end in a bare line feed isn't split where the default is a carriage
    /// return plus line feed.
    /// </summary>
    public string newLineStr = Environment.NewLine;
    public char delimiter = ';';
    public string userName = string.Empty;
    public string password = string.Empty;
    public string domain = string.Empty;
    public bool logMethods;
    public LoggingLevel logLevel = LoggingLevel.Warning;
    /// <summary>
    /// Texts grouped by the key they had when registered. A text must be unregistered before its
    /// key changes, as AbstractTranslatedText.Show does, or it can't be found under the old key
    /// again.
    /// </summary>
    public Dictionary<string, List<AbstractTranslatedText>> registerTexts = [];
    public bool failedOnce;

    /// <summary>Raised with the new language each time the current language changes.</summary>
    public event Action<Language>? LanguageChanged;

    /// <summary>The current language; until one is set, the system's.</summary>
    public static Language CurrentLanguage
    {
        get
        {
            if (Current is not { } manager)
            {
                return Language.Unknown;
            }

            if (manager.currentLanguage == Language.Unknown)
            {
                LanguageLog.Debug("LanguageManager: Current Language not set. Setting from SystemLanguage");
                // Reading the property can therefore write the field. This path neither saves the
                // language nor raises LanguageChanged, and a later SetLanguage with the same
                // language sees no change and doesn't raise it either.
                manager.currentLanguage = LanguageExtensions.GetLanguage(manager.World.Application.SystemLanguage);
            }

            return manager.currentLanguage;
        }
    }

    /// <summary>Reads true once after a saved language turned out to be one no longer offered.</summary>
    public static bool FlagLanguageNoLongerSupported
    {
        get
        {
            var state = LibraryState.Current;
            var flag = state.FlagLanguageNoLongerSupported;
            // Cleared by the read itself, so a caller that needs the answer twice must keep it.
            state.FlagLanguageNoLongerSupported = false;
            return flag;
        }
    }

    public static bool nonLatinLanguage => LibraryState.Current.NonLatinLanguage;

    /// <summary>The registered manager, or none; never creates one.</summary>
    public static LanguageManager? Current => instance;

    public static bool IsInternetReachable => World.Current.Web.IsInternetReachable;

    /// <summary>The download address of this build type.</summary>
    public string languageURL => ZavoBuildSettings.BuildType == BUILD_TYPE.Development ? stagingLanguageURL : liveLanguageURL;

    private static ISettingsStore Settings => World.Current.Settings;

    public static void SetLanguage(Language language)
    {
        if (Current is not { } manager)
        {
            return;
        }

        // The replacement comes before anything is stored, so the saved value, the field and the
        // event all carry English when the requested language isn't supported.
        if (!IsSupportedGeneral(language))
        {
            language = Language.English;
        }

        LibraryState.Current.NonLatinLanguage = CheckIfNonLatin(language);
        Settings.SetInt(KEY_LANGUAGE_GENERAL, (int)language);
        // Must be compared before the field is overwritten on the next line, otherwise no change
        // would ever be seen.
        var changed = manager.currentLanguage != language;
        manager.currentLanguage = language;
        LanguageLog.Info($"LanguageManager: Set Language to [{language}]");
        ResourceLoader.SaveLanguage(language);
        // Texts are refreshed before the event goes out, so that listeners such as
        // EqualiseOnLanguageChange work on the new words. This also runs when the language stayed
        // the same. If the map isn't loaded yet, Loaded refreshes the texts later.
        if (IsLoaded())
        {
            RefreshALLTranslatedTexts();
        }

        if (changed)
        {
            manager.LanguageChanged?.Invoke(language);
        }
    }

    public static void SetLanguage(ISOCode639 code) => SetLanguage(code.GetLanguage());

    /// <summary>The system's language, as its two-letter code.</summary>
    public static void SetLanguage(string systemLanguage) => SetLanguage(LanguageExtensions.GetLanguage(systemLanguage));

    public static string GetTranslation(string key) => GetTranslation(key, CurrentLanguage);

    /// <summary>The text of <paramref name="key"/>; throws as <see cref="LanguageParser.GetString"/> does when there is none.</summary>
    public static string GetTranslation(string key, Language language)
    {
        // Only logs; the lookup still goes ahead. With no table it ends in the parser's
        // InvalidOperationException, which AbstractTranslatedText.Refresh catches.
        if (!IsLoaded())
        {
            LogExtensions.LogAlways(LoggingLevel.Error, "LanguageManager: Manager is not Loaded");
        }

        return LanguageParser.GetString(language, key);
    }

    /// <summary>
    /// Needs both a registered manager and a table with at least one key, so it can be false
    /// although the parser still holds a table.
    /// </summary>
    public static bool IsLoaded() => Current is not null && LanguageParser.IsLoaded;

    public static bool IsSupportedGeneral(Language language) => GENERAL_SUPPORTED_LANGUAGES.Contains(language.GetISOCode().ToString());

    public static bool CheckIfNonLatin(Language language) => NonLatinLanguages.Contains(language);

    /// <summary>Deletes the cache file not in use; the current one stays.</summary>
    public static void ClearAllCache()
    {
        LanguageLog.Info("LanguageManager: Clearing Cache Files");
        ResourceLoader.ClearUnusedCache(0);
    }

    public static void SetPreferredLanguage(Language language) => Set(m => m.preferredLanguage = language, "PreferredLanguage", language);

    public static void SetFallBackLanguage(Language language) => Set(m => m.fallbackLanguage = language, "FallBackLanguage", language);

    public static void SetUsePreferred(bool use) => Set(m => m.usePreferredLanguage = use, "UsePreferredLanguage", use);

    public static void SetUseRemote(bool use) => Set(m => m.useRemoteLanguageFile = use, "UseRemoteLanguageFile", use);

    public static void SetWIFIDownloadOnly(bool only) => Set(m => m.wifiDownloadOnly = only, "WIFIDownloadOnly", only);

    /// <summary>
    /// This and the delimiter are read when a map is parsed, so a change has no effect on a table
    /// already loaded.
    /// </summary>
    public static void SetNewLineString(string newLine) => Set(m => m.newLineStr = newLine, "NewLineString", newLine);

    public static void SetDelimiter(char cellDelimiter) => Set(m => m.delimiter = cellDelimiter, "Delimiter", cellDelimiter);

    /// <summary>Stores the credentials; the password is never written to the log, and no download sends them.</summary>
    public static void SetCredentials(string user, string secret, string userDomain)
    {
        if (Current is not { } manager)
        {
            return;
        }

        manager.userName = user;
        manager.password = secret;
        manager.domain = userDomain;
        LanguageLog.Info("LanguageManager: Set new UserCredentials");
        LanguageLog.Info($"LanguageManager: User [{user}] Domain [{userDomain}]");
    }

    public static Language GetPreferredLanguage() => Current?.preferredLanguage ?? Language.Unknown;

    public static Language GetFallbackLanguage() => Current?.fallbackLanguage ?? Language.English;

    public static bool GetUsePreferredLanguage() => Current?.usePreferredLanguage ?? false;

    public static bool GetUseRemoteLanguageMapFile() => Current?.useRemoteLanguageFile ?? false;

    public static bool GetUseWIFIDownloadOnly() => Current?.wifiDownloadOnly ?? false;

    public static string GetLanguageMapURL() => Current?.languageURL ?? string.Empty;

    /// <summary>
    /// The fallback here and in GetDelimiter equals the field's initial value, so parsing without a
    /// manager follows the same default format.
    /// </summary>
    public static string GetNewLineString() => Current?.newLineStr ?? Environment.NewLine;

    public static char GetDelimiter() => Current?.delimiter ?? ';';

    public static string? GetLanguageMap() => Current?.languageMap;

    public static void RegisterTranslatedText(AbstractTranslatedText text)
    {
        if (Current is not { } manager)
        {
            return;
        }

        if (!manager.registerTexts.TryGetValue(text.key, out var texts))
        {
            texts = [];
            manager.registerTexts.Add(text.key, texts);
        }

        // Registering twice keeps a single entry, so the text isn't refreshed twice per pass. The
        // refresh below still runs, which lets a text registered after the load show its
        // translation at once.
        if (!texts.Contains(text))
        {
            texts.Add(text);
        }

        RefreshTranslatedText(text);
    }

    public static void UnregisterTranslatedText(AbstractTranslatedText text)
    {
        if (Current is { } manager && manager.registerTexts.TryGetValue(text.key, out var texts))
        {
            // An emptied list stays in the dictionary under its key and is reused by the next text
            // that registers with it.
            texts.Remove(text);
        }
    }

    public static void RefreshTranslatedText(AbstractTranslatedText text)
    {
        if (IsLoaded())
        {
            text.Refresh();
        }
    }

    public static void RefreshALLTranslatedTexts()
    {
        if (Current is not { } manager || !IsLoaded())
        {
            return;
        }

        // The copy is needed because a refresh runs the text's own SetText, and registering or
        // unregistering from there would change the collections during the loop.
        foreach (var text in manager.registerTexts.Values.SelectMany(texts => texts).ToList())
        {
            text.Refresh();
        }
    }

    /// <summary>
    /// Loads the map from the download (or, failing that, the cache) or from the cache; <paramref name="callback"/>
    /// hears every success and failure, so it may run more than once.
    /// </summary>
    public void LoadTranslations(bool loadRemote, Action<bool>? callback)
    {
        LanguageLog.Info($"LanguageManager: Loading Translations [LoadRemoteFile={loadRemote}]");
        StartRoutine(LanguageParser.Initialize(response => Loaded(response, callback), loadRemote));
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // A manager that didn't become the registered instance stops here, before it can touch the
        // stored version, start a load or change the language.
        if (!ReferenceEquals(instance, this))
        {
            return;
        }

        var version = World.Application.Version;
        if (appendApplicationVersion)
        {
            // The version goes directly onto the configured address with no separator: one ending
            // in "texts_" gets "texts_1.2.csv" for version 1.2. It has to happen before any
            // download reads languageURL.
            stagingLanguageURL += version + ".csv";
            liveLanguageURL += version + ".csv";
        }

        // A different application version, or none stored yet, triggers one clean-up; storing the
        // version keeps later starts from repeating it.
        if (Settings.GetString(KEY_CACHED_VERSION_NUMBER) != version)
        {
            ClearAllCache();
            Settings.SetString(KEY_CACHED_VERSION_NUMBER, version);
        }

        // Must run before ChooseLanguage, which overwrites the stored language with a supported
        // one and would hide the case. The version saved below limits the flag to one raise per
        // application version.
        if (Settings.HasKey(KEY_LANGUAGE_GENERAL)
            && (Language)Settings.GetInt(KEY_LANGUAGE_GENERAL) is var general and not Language.Unknown
            && !IsSupportedGeneral(general)
            && Settings.GetString(KEY_LAST_VERSION_NOT_SUPPORTED_LANGUAGE, "0") != version)
        {
            Settings.SetString(KEY_LAST_VERSION_NOT_SUPPORTED_LANGUAGE, version);
            LibraryState.Current.FlagLanguageNoLongerSupported = true;
        }

        LanguageLog.Info("LanguageManager: Initializing");
        LanguageLog.Info($"LanguageManager: [INIT] LoadOnAwake set to {loadOnAwake}");
        if (loadOnAwake)
        {
            // Loads from the cache even when useRemoteLanguageFile is set. The order against
            // ChooseLanguage doesn't matter for the texts: whichever of the load and the language
            // choice comes last refreshes them.
            LoadTranslations(false, null);
        }

        ChooseLanguage();
    }

    /// <summary>
    /// Shared body of the simple setters: with no manager the value is dropped silently and nothing
    /// is logged. The value appears in the log as given, so secrets mustn't pass through here.
    /// </summary>
    private static void Set<T>(Action<LanguageManager> store, string setting, T value)
    {
        if (Current is { } manager)
        {
            store(manager);
            LanguageLog.Info($"LanguageManager: Set {setting} to [{value}]");
        }
    }

    private void ChooseLanguage()
    {
        // The order of precedence is the preferred language, the user's saved one, the stored
        // general one, then the system's. SetLanguage stores its result under the general key in
        // each case, so the system's language counts only while that key is absent.
        if (usePreferredLanguage)
        {
            LanguageLog.Info($"LanguageManager: [INIT] Using Preferred Language [{preferredLanguage}]");
            SetLanguage(preferredLanguage);
        }
        else if (useSavedLanguage && ResourceLoader.UserHasSavedLanguage)
        {
            var saved = ResourceLoader.UserSavedLanguage;
            LanguageLog.Info($"LanguageManager: [INIT] Using User-Saved Language [{saved}]");
            SetLanguage(saved);
        }
        else
        {
            var system = World.Application.SystemLanguage;
            LanguageLog.Info($"LanguageManager: [INIT] Using SystemLanguage [{system}]");
            if (Settings.HasKey(KEY_LANGUAGE_GENERAL))
            {
                SetLanguage((Language)Settings.GetInt(KEY_LANGUAGE_GENERAL));
            }
            else
            {
                SetLanguage(system);
            }
        }
    }

    private void Loaded(CallBackResponse<bool> response, Action<bool>? callback)
    {
        // The parser reports intermediate stages through the same callback; they're ignored here
        // so the caller hears only outcomes.
        if (!response.HasFinished)
        {
            return;
        }

        if (!response.HasSucceeded)
        {
            callback?.Invoke(false);
            return;
        }

        LanguageLog.Info("LanguageManager: Translations loaded successfully");
        // Done before the callback, so the caller finds the registered texts already showing the
        // new map.
        RefreshALLTranslatedTexts();
        if (useRemoteLanguageFile)
        {
            LanguageLog.Info("LanguageManager: Clearing Cache File in 5 seconds");
            StartRoutine(ClearUnusedCacheLater());
        }

        callback?.Invoke(true);
    }

    private static IEnumerator<object?> ClearUnusedCacheLater()
    {
        // The wait is in game seconds and starts at each successful load, so two loads in quick
        // succession start two clean-ups.
        yield return new WaitGameSeconds(ClearCacheDelay);
        ResourceLoader.ClearUnusedCache(0);
    }
}
