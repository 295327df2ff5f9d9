/*
 * Checks the game's built-in table of translations, first as raw text and then through the game's
 * own language manager. The table has a header row of language names and then one row per key,
 * with the key in the first cell and English in the second. Each key becomes a test case of its
 * own, so a failure names the row to mend.
 */
using System.Text.RegularExpressions;
using Bladewood.Engine;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;
using Bladewood.Game.Content.Composition;
using Bladewood.Game.Content.Words;
using Bladewood.Game.Localisation;
using Bladewood.Game.Utils.Enumerations;
using Bladewood.Game.Utils.Extensions;

namespace Bladewood.Game.Tests.Content.Words;

public sealed partial class GameTextsTests
{
    private static readonly string[] Rows = GameTexts.BuiltInMap.Split(GameTexts.NewLine, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Skips the header row and takes the first cell of each row after it.
    /// </summary>
    public static TheoryData<string> Keys => [.. Rows.Skip(1).Select(row => row.Split(GameTexts.Delimiter)[0])];

    [Fact]
    public void The_header_names_the_seven_languages_in_the_order_of_their_codes()
    {
        var header = Rows[0].Split(GameTexts.Delimiter);

        Assert.Equal(GameTexts.Codes, header.Skip(1).Select(name => Enum.Parse<Language>(name).GetISOCode().ToString()));
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_key_has_a_text_in_every_language_with_the_placeholders_and_lines_of_the_English(string key)
    {
        // The delimiter is part of the prefix so that a key cannot match a longer key that begins
        // with it. Single also fails if a key occurs twice.
        var cells = Rows.Single(row => row.StartsWith(key + GameTexts.Delimiter, StringComparison.Ordinal)).Split(GameTexts.Delimiter);

        Assert.Equal(1 + GameTexts.Codes.Count, cells.Length);
        Assert.All(cells.Skip(1), text => Assert.False(string.IsNullOrWhiteSpace(text), key));
        // Shape sorts the placeholders, so a translation may reorder them: "{1} of {0}" and "{0}
        // in {1}" both give "{0} {1}|1".
        var english = Shape(cells[1]);
        Assert.All(cells.Skip(2), text => Assert.Equal(english, Shape(text)));
    }

    [Fact]
    public void The_game_parses_its_map_without_a_complaint_and_each_language_reads_its_own_column()
    {
        var log = new MemoryLogSink();
        var host = new HeadlessHost(new WorldOptions { LogSinks = [log] });
        var manager = LanguageSetup.Build(host.World, null, null);
        // Logging is set up before the load, so that complaints made while parsing reach the sink.
        manager.logMethods = true;
        manager.logLevel = LoggingLevel.Warning;

        manager.LoadTranslations(false, null);

        // A warning that mentions the cached map is tolerated; any other warning, and every error,
        // fails the test.
        Assert.DoesNotContain(log.Entries, e => e.Level is LogLevel.Error || (e.Level is LogLevel.Warning && !e.Text.Contains("Cached Map", StringComparison.Ordinal)));
        string[] play = ["Play", "Jouer", "Jugar", "Spielen", "Spelen", "Gioca", "Jogar"];
        // The words stand in the order of GameTexts.Codes, so a language reading its neighbour's
        // column shows up here.
        Assert.Equal(play, GameTexts.Codes.Select(code => LanguageManager.GetTranslation("button.play", GameTexts.LanguageOf(code)!.Value)));
    }

    // The placeholders and line breaks of a text: translations must keep them, or a figure or a line goes missing.
    private static string Shape(string text) => string.Join(" ", Placeholder().Matches(text).Select(m => m.Value).Order()) + "|" + text.Split("\\n").Length;

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();
}
