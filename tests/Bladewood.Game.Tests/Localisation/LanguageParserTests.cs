/*
 * Feeds map texts to LanguageParser and checks the resulting lookups, progress reports and log
 * messages. The constructor creates a manager that loads nothing, so a test starts without a map
 * until Parse supplies one. Parsing takes its delimiter, row separator and built-in map from that
 * manager, and a failed parse leaves the previous map in use. Lookups go through LanguageRig.Hello
 * or the managers' static methods.
 */
using Bladewood.Game.Localisation;
using Bladewood.Game.Utils.Containers;
using Bladewood.Game.Utils.Enumerations;

namespace Bladewood.Game.Tests.Localisation;

public sealed class LanguageParserTests : IDisposable
{
    private readonly LanguageRig rig = new();
    /// <summary>
    /// Collects the parser's callbacks in order, so the last entry tells how a parse ended.
    /// </summary>
    private readonly List<CallBackResponse<bool>> reports = [];

    /// <summary>
    /// Without loadOnAwake off, the built-in map would load first and could hide a failed parse.
    /// </summary>
    public LanguageParserTests() => rig.Manager(m => m.loadOnAwake = false);

    public void Dispose() => rig.Dispose();

    private void Parse(string text) => LanguageParser.LoadLanguageMap(text, reports.Add, false);

    /// <summary>
    /// The key column counts as 0, so Klingon stands at 2. Its column is ignored without shifting
    /// the next one: Dutch still reads Hallo.
    /// </summary>
    [Fact]
    public void The_header_names_the_languages_and_an_unknown_name_makes_its_column_invalid()
    {
        Parse("Key;English;Klingon;Dutch\nhello;Hello;nuqneH;Hallo\n");

        Assert.Equal("Hello", LanguageRig.Hello(Language.English));
        Assert.Equal("Hallo", LanguageRig.Hello(Language.Dutch));
        Assert.Contains(rig.Log.Entries, e => e.Text == "LanguageParser: [PARSE] Invalid Language: [Klingon] at Column: [2]");
        Assert.Equal(LoadingState.FINISHED, reports[^1].LoadingState);
    }

    /// <summary>
    /// Names must match in case, and a number is not accepted as a language. A valid map is loaded
    /// first so that the failure can be shown to leave it intact.
    /// </summary>
    [Theory]
    [InlineData("Key;english\nhello;Hello\n")]
    [InlineData("Key;10\nhello;Hello\n")]
    [InlineData("\u0000\u00ff garbage \u0001;;;\n\u0002")]
    public void A_header_without_a_valid_language_fails_and_keeps_the_map_in_use(string text)
    {
        Parse("Key;English\nhello;Hello\n");
        reports.Clear();

        Parse(text);

        Assert.Equal(LoadingState.OUTPUT_PARSING_FAILED, reports[^1].LoadingState);
        Assert.Contains("LanguageParser: [PARSE] No valid Languages found", rig.Errors);
        Assert.Equal("Hello", LanguageRig.Hello(Language.English));
    }

    [Fact]
    public void Bad_rows_are_skipped_and_the_first_of_two_rows_with_one_key_wins()
    {
        Parse("Key;English;French\nhello;Hello;Bonjour;extra\nhello;Hi;Salut\n;Nobody;Personne\nhello;Hey;Coucou\n");

        Assert.Equal("Hi", LanguageRig.Hello(Language.English));
        Assert.Contains("LanguageParser: [PARSE] Parsing Error on Line [1] - Invalid ColumnSize (Delimiter Error?). Skipping Line", rig.Errors);
        Assert.Contains(rig.Log.Entries, e => e.Text == "LanguageParser: [PARSE] Parsing Error on Line [3] - Empty Key. Skipping Line");
        Assert.Contains(rig.Log.Entries, e => e.Text == "LanguageParser: [PARSE] Parsing Error on Line [4] - Duplicate Key Entry [hello]. Skipping Line");
        Assert.Equal(1 + 3, reports.Count(r => r.LoadingState == LoadingState.OUTPUT_PARSING && !r.Data));
    }

    /// <summary>
    /// The first value holds a backslash and the letter n as two characters, which become one line
    /// break. Surrounding spaces are kept.
    /// </summary>
    [Theory]
    [InlineData("two\\nlines", "two\nlines")]
    [InlineData("a|b|c", "a,b,c")]
    [InlineData("  spaced  ", "  spaced  ")]
    public void Values_turn_bars_into_commas_and_backslash_n_into_line_breaks(string stored, string shown)
    {
        Parse($"Key;English\nhello;{stored}\n");

        Assert.Equal(shown, LanguageRig.Hello(Language.English));
    }

    /// <summary>
    /// French has no text for hello, so the lookup falls back to English and returns the value with
    /// its carriage return. Asking for English directly strips it.
    /// </summary>
    [Fact]
    public void A_carriage_return_is_removed_on_the_direct_path_and_kept_through_the_fallback()
    {
        Parse("Key;French;English\r\nhello;;Hello\r\nbye;Salut;Bye\r\n");

        Assert.Equal("Hello\r", LanguageRig.Hello(Language.French));
        Assert.Equal("Hello", LanguageRig.Hello(Language.English));
        Assert.Equal("Bye", LanguageManager.GetTranslation("bye", Language.English));
    }

    /// <summary>
    /// With a comma as delimiter, a bar is how a value can contain one: Hello|you stays a single
    /// column and reads Hello,you.
    /// </summary>
    [Fact]
    public void The_delimiter_and_row_separator_are_the_managers()
    {
        LanguageManager.SetDelimiter(',');
        LanguageManager.SetNewLineString("##");

        Parse("Key,English,German##hello,Hello|you,Hallo");

        Assert.Equal("Hello,you", LanguageRig.Hello(Language.English));
        Assert.Equal("Hallo", LanguageRig.Hello(Language.German));
    }

    /// <summary>
    /// An empty text logs an error and then parses the manager's built-in map instead. Once that is
    /// empty too, parsing fails and the map loaded before still answers.
    /// </summary>
    [Fact]
    public void An_empty_text_parses_the_built_in_map_and_an_empty_built_in_map_fails()
    {
        Parse(string.Empty);

        Assert.Contains("LanguageParser: Found 0 Lines. Newline-Error?", rig.Errors);
        Assert.Equal("Bonjour", LanguageRig.Hello(Language.French));

        LanguageManager.Current!.languageMap = string.Empty;
        reports.Clear();
        Parse("\n\n");

        Assert.Equal(LoadingState.OUTPUT_PARSING_FAILED, reports[^1].LoadingState);
        Assert.Contains("LanguageParser: [PARSE] Error on Line : [0] - Stopping Parse.", rig.Errors);
        Assert.Equal("Bonjour", LanguageRig.Hello(Language.French));
    }

    /// <summary>
    /// German has no column, so English answers. The key bye has an empty English text as well, so
    /// the fallback finds nothing and the lookup throws.
    /// </summary>
    [Fact]
    public void Lookups_fall_back_to_the_fallback_language_and_fail_with_fixed_messages()
    {
        Parse("Key;English;French\nhello;Hello;Bonjour\nbye;;Au revoir\n");

        Assert.Equal("Hello", LanguageRig.Hello(Language.German));
        Assert.Contains(rig.Log.Entries, e => e.Text == "LanguageParser: Could not retrieve translation in [German], trying Fallback-Language English");
        Assert.Throws<KeyNotFoundException>(() => LanguageManager.GetTranslation("bye", Language.German));
        Assert.Equal("LanguageParser: Key does not exist in LanguageMap: nope", Assert.Throws<KeyNotFoundException>(() => LanguageParser.GetString(Language.English, "nope")).Message);
        var empty = Assert.Throws<ArgumentException>(() => LanguageParser.GetString(Language.English, ""));
        // ArgumentException appends the parameter name in brackets to its message, so the text is
        // cut there and the name compared separately.
        Assert.Equal(("LanguageParser: Invalid or Empty Key", "stringID"), (empty.Message.Split(" (")[0], empty.ParamName));
    }

    /// <summary>
    /// No Parse call is made here, so the lookup throws, and the manager's own error is logged as
    /// well.
    /// </summary>
    [Fact]
    public void A_lookup_before_any_map_fails_and_says_the_manager_is_not_loaded()
    {
        var failure = Assert.Throws<InvalidOperationException>(() => LanguageRig.Hello(Language.English));

        Assert.Equal("LanguageParser: LanguageMap has not been Initialized", failure.Message);
        Assert.Contains("LanguageManager: Manager is not Loaded", rig.Errors);
    }
}
