/*
 * Parses delimited text into a table of key to language to text, and looks texts up in it.
 * Initialize waits for a manager, then asks for the remote or cached map; its local Receive hands
 * the arriving text to LoadLanguageMap, which reports each stage to the caller's callback. The
 * table is built aside and put into LibraryState only once it holds a key, so lookups keep working
 * on the previous one during and after a failed parse. Row separator, delimiter and fallback
 * language are read from LanguageManager.
 */
using Bladewood.Engine.Routines;
using Bladewood.Game.Utils.Containers;
using Bladewood.Game.Utils.Enumerations;

namespace Bladewood.Game.Localisation;

/// <summary>
/// Turns the text of a language map into a table of texts by key and language, answers lookups with a fallback
/// language, and drives the loading of a map from the remote, cached or built-in source. A map that does not parse,
/// or parses to no key at all, leaves the table in use untouched.
/// </summary>
internal static class LanguageParser
{
    public const char Comma = ',';
    public const char Bar = '|';
    public const string EscapedNewLine = "\\n";

    /// <summary>
    /// Header cells are matched against the enum names with case, so "English" is found and
    /// "english" isn't. Two enum names sharing one value would yield the same key twice and make
    /// this initialiser throw.
    /// </summary>
    private static readonly Dictionary<string, Language> LanguagesByName = Enum.GetValues<Language>().ToDictionary(l => l.ToString(), l => l);

    public static bool IsLoaded => language_map is { Count: > 0 };

    private static Dictionary<string, Dictionary<Language, string>>? language_map => LibraryState.Current.LanguageMap;

    /// <summary>Whether the table in use was parsed from exactly this text.</summary>
    public static bool IsInUse(string text) => IsLoaded && ReferenceEquals(LibraryState.Current.LoadedText, text);

    /// <summary>Parses <paramref name="text"/> into a new table, which replaces the one in use when it holds a key.</summary>
    public static void LoadLanguageMap(string? text, Action<CallBackResponse<bool>>? callback, bool fallbackVersion)
    {
        // Keys compare ordinally, so "Start" and "start" are two different entries.
        var table = new Dictionary<string, Dictionary<Language, string>>(StringComparer.Ordinal);
        Report(callback, LoadingState.OUTPUT_PARSING, false);
        LanguageLog.Info($"LanguageParser: Parsing LanguageMap: {(fallbackVersion ? "Fallback" : "Given")}");
        // Null text counts as empty and gives zero rows. Blank lines are dropped here, so the line
        // numbers in the log count the remaining rows, with the header as 0, and can differ from
        // those in the source.
        var rows = (text ?? string.Empty).Split(LanguageManager.GetNewLineString(), StringSplitOptions.RemoveEmptyEntries);
        if (rows.Length == 0)
        {
            // An empty given map is replaced by the manager's built-in one. Passing true for
            // fallbackVersion ends the recursion after one step: if that map is empty too, the
            // parse stops.
            if (!fallbackVersion)
            {
                LanguageLog.Error("LanguageParser: Found 0 Lines. Newline-Error?");
                LoadLanguageMap(LanguageManager.GetLanguageMap(), callback, true);
                return;
            }

            Stop(callback, 0, "The built-in LanguageMap is empty");
            return;
        }

        var delimiter = LanguageManager.GetDelimiter();
        var header = rows[0].Split(delimiter);
        LanguageLog.Debug($"LanguageParser: [PARSE] Parsing [{header.Length - 1}] Languages");
        // Maps a cell's position to its language. The header "key;English;Foo" gives null,
        // English, null with valid at 1: position 0 is the key column, and an unknown name costs
        // only its own column.
        var columns = new Language?[header.Length];
        var valid = 0;
        for (var i = 1; i < header.Length; i++)
        {
            var name = header[i].Trim();
            if (LanguagesByName.TryGetValue(name, out var language))
            {
                columns[i] = language;
                valid++;
            }
            else
            {
                LanguageLog.Warning($"LanguageParser: [PARSE] Invalid Language: [{name}] at Column: [{i}]");
                Report(callback, LoadingState.OUTPUT_PARSING, false);
            }
        }

        // Without a single known language no text could be stored, so parsing ends before any row
        // is read and the table in use stays.
        if (valid == 0)
        {
            LanguageLog.Error("LanguageParser: [PARSE] No valid Languages found");
            Report(callback, LoadingState.OUTPUT_PARSING_FAILED, false);
            return;
        }

        LanguageLog.Info($"LanguageParser: [PARSE] Parsed [{valid}] valid Languages");
        // Starts at 1 because row 0 is the header. A bad row is skipped inside ParseRow and
        // doesn't end the parse.
        for (var r = 1; r < rows.Length; r++)
        {
            ParseRow(table, rows[r], r, header.Length, columns, delimiter, callback);
        }

        if (table.Count == 0)
        {
            Stop(callback, rows.Length - 1, "The LanguageMap holds no key");
            return;
        }

        // The new table is installed before FINISHED is reported, because LanguageManager.Loaded
        // refreshes the texts on that report and must read the new one.
        LibraryState.Current.LanguageMap = table;
        LibraryState.Current.LoadedText = text;
        LanguageLog.Info("LanguageParser: Parse Completed");
        Report(callback, LoadingState.FINISHED, true);
    }

    /// <summary>The text of <paramref name="stringID"/> in <paramref name="language"/>, or in the fallback language when it has none.</summary>
    public static string GetString(Language language, string? stringID)
    {
        var key = stringID;
        if (string.IsNullOrEmpty(key))
        {
            throw new ArgumentException("LanguageParser: Invalid or Empty Key", nameof(stringID));
        }

        if (language_map is not { Count: > 0 } map)
        {
            throw new InvalidOperationException("LanguageParser: LanguageMap has not been Initialized");
        }

        if (!map.TryGetValue(key, out var texts))
        {
            throw new KeyNotFoundException($"LanguageParser: Key does not exist in LanguageMap: {key}");
        }

        LanguageLog.Debug($"LanguageParser: Getting translation for key [{key}] in Language [{language}]");
        // Empty cells are never stored, so a missing entry is the usual sign of an untranslated
        // text. It becomes an empty string here to share the fallback path below.
        if (!texts.TryGetValue(language, out var text))
        {
            LanguageLog.Warning($"LanguageParser: Unable to get Translation [Key={key}] [Language={language}]");
            text = string.Empty;
        }

        if (text.Length == 0)
        {
            var fallback = LanguageManager.GetFallbackLanguage();
            LanguageLog.Warning($"LanguageParser: Could not retrieve translation in [{language}], trying Fallback-Language {fallback}");
            // Throws when the fallback language has no entry either, which includes the case where
            // the requested language is itself the fallback.
            return texts.TryGetValue(fallback, out var fallbackText)
                ? fallbackText
                : throw new KeyNotFoundException($"LanguageParser: No Translation for Key [{key}] in Fallback-Language [{fallback}]");
        }

        LanguageLog.Info($"LanguageParser: Retrieved translation [{text}] for Key [{key}] in Language [{language}]");
        // If rows are split on a line feed but end in a carriage return too, the last cell keeps
        // that character: "Hello\r" is returned as "Hello".
        return text.Replace(Bar, Comma).Replace("\r", string.Empty, StringComparison.Ordinal);
    }

    /// <summary>Loads a map from the remote address or from the cache, reporting each stage to <paramref name="callback"/>.</summary>
    public static IEnumerator<object?> Initialize(Action<CallBackResponse<bool>> callback, bool useRemoteLanguageFile)
    {
        // Parsing reads its settings from the manager, so nothing is requested until one exists.
        // As an iterator, the method does nothing until the routine is first advanced.
        while (!LanguageManager.Exists)
        {
            yield return new WaitUntil(() => LanguageManager.Exists);
        }

        LanguageLog.Info("LanguageParser: Initializing");
        callback(new CallBackResponse<bool>(LoadingState.INPUT_PARSING));
        LanguageLog.Info("LanguageParser: [INIT] Downloading Remote Map");
        // Translates the loader's text responses into the caller's success reports. Responses that
        // neither carry usable data nor report REQUEST_FAILED are ignored, and each one with
        // usable data starts a parse of its own.
        void Receive(CallBackResponse<string> response)
        {
            if (response.HasData && !response.HasFailed && response.LoadingState != LoadingState.INPUT_PARSING)
            {
                LanguageLog.Info("LanguageParser: [INIT] Getting LanguageMap succeeded");
                callback(new CallBackResponse<bool>(LoadingState.REQUEST_SUCCEED, false));
                LoadLanguageMap(response.Data, callback, false);
            }
            else if (response.LoadingState == LoadingState.REQUEST_FAILED)
            {
                LanguageLog.Info("LanguageParser: [INIT] Getting LanguageMap failed");
                callback(new CallBackResponse<bool>(LoadingState.REQUEST_FAILED, true));
            }
        }

        // The routine ends after this request without waiting for it; the outcome arrives only
        // through the callback.
        if (useRemoteLanguageFile)
        {
            GetRemoteLanguageMap(Receive);
        }
        else
        {
            GetCachedLanguageMap(Receive);
        }
    }

    public static void GetCachedLanguageMap(Action<CallBackResponse<string>> callback)
    {
        LanguageLog.Info("LanguageManager: [DL] Loading Cached File");
        ResourceLoader.LoadCachedMap(callback);
    }

    /// <summary>The download, or the cached map when the device is offline or the download cannot start.</summary>
    public static void GetRemoteLanguageMap(Action<CallBackResponse<string>> callback)
    {
        if (!LanguageManager.IsInternetReachable)
        {
            GetCachedLanguageMap(callback);
            return;
        }

        LanguageLog.Info("LanguageParser: [DL] Downloading Remote LanguageMap");
        try
        {
            ResourceLoader.LoadRemoteMap(LanguageManager.Instance.languageURL, response =>
            {
                // The failed download isn't passed on. The caller hears the result of the cache
                // instead, so a REQUEST_FAILED reaching Receive comes from the cached load.
                if (response.LoadingState == LoadingState.REQUEST_FAILED)
                {
                    ResourceLoader.LoadCachedMap(callback);
                }
                else
                {
                    callback(response);
                }
            });
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException or UriFormatException)
        {
            // Reached only by what is thrown during the call itself; a failure reported through
            // the response takes the branch above.
            LanguageLog.Warning("LanguageParser: [DL] Loading Remote Map Failed. Trying Cached Map");
            ResourceLoader.LoadCachedMap(callback);
        }
    }

    private static void ParseRow(
        Dictionary<string, Dictionary<Language, string>> table,
        string row,
        int line,
        int cellCount,
        Language?[] columns,
        char delimiter,
        Action<CallBackResponse<bool>>? callback)
    {
        var cells = row.Split(delimiter);
        // There is no quoting, so a delimiter inside a text adds a cell. Under a header of three
        // cells, "greet;Hi" has two and "greet;Hi;you;Salut" has four, and both rows are skipped.
        if (cells.Length != cellCount)
        {
            LanguageLog.Error("Failed line: " + row);
            LanguageLog.Error($"LanguageParser: [PARSE] Parsing Error on Line [{line}] - Invalid ColumnSize (Delimiter Error?). Skipping Line");
            Report(callback, LoadingState.OUTPUT_PARSING, false);
            return;
        }

        // Unlike the header names, the key isn't trimmed, so a space before or after it becomes
        // part of the key.
        var key = cells[0];
        if (key.Length == 0)
        {
            LanguageLog.Warning($"LanguageParser: [PARSE] Parsing Error on Line [{line}] - Empty Key. Skipping Line");
            Report(callback, LoadingState.OUTPUT_PARSING, false);
            return;
        }

        // The first row with a key wins; later ones are reported and dropped whole, even if they
        // hold languages the first one lacks.
        if (table.ContainsKey(key))
        {
            LanguageLog.Warning($"LanguageParser: [PARSE] Parsing Error on Line [{line}] - Duplicate Key Entry [{key}]. Skipping Line");
            Report(callback, LoadingState.OUTPUT_PARSING, false);
            return;
        }

        var texts = new Dictionary<Language, string>();
        // Added before its cells are read, so a row with only empty texts still counts as a key.
        // Looking it up then fails for want of a translation, not for an unknown key.
        table.Add(key, texts);
        for (var c = 1; c < cells.Length; c++)
        {
            // A bar stands for a comma, so a text can hold commas even where the comma is the
            // delimiter. The two characters backslash and n become a real line break: "Yes| sir\n"
            // turns into "Yes, sir" plus a break.
            var value = cells[c].Replace(Bar, Comma).Replace(EscapedNewLine, "\n", StringComparison.Ordinal);
            if (value.Length == 0)
            {
                LanguageLog.Debug($"LanguageParser: [PARSE] Empty Value on Line [{line}] Column [{c}]. Skipping");
            }
            else if (columns[c] is not { } language)
            {
                LanguageLog.Debug($"LanguageParser: [PARSE] No Language for Line [{line}] Column [{c}] for Value [{value}]");
            }
            else
            {
                // If two columns name the same language, the later non-empty cell overwrites the
                // earlier one.
                texts[language] = value;
            }
        }
    }

    // A parse that cannot go on: the table in use stays, and the callback hears of the failure.
    private static void Stop(Action<CallBackResponse<bool>>? callback, int line, string reason)
    {
        LanguageLog.Error($"LanguageParser: [PARSE] Error on Line : [{line}] - Stopping Parse.");
        LanguageLog.Error($"LanguageParser: [PARSE] An error occurred , {reason}");
        Report(callback, LoadingState.OUTPUT_PARSING, true);
        // Carries the reason as an error, so the callback can tell why the parse ended. The
        // callers must return right after Stop, as it doesn't throw.
        callback?.Invoke(new CallBackResponse<bool>(LoadingState.OUTPUT_PARSING_FAILED, true) { Error = new CallBackError(0, reason) });
    }

    private static void Report(Action<CallBackResponse<bool>>? callback, LoadingState state, bool data) =>
        callback?.Invoke(new CallBackResponse<bool>(state, data));
}
