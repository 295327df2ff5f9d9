/*
 * Lists the characters of the built-in texts that the font's codepoints lack, tab and newline
 * aside, so a failure names exactly which ones are missing.
 */
using Bladewood.Desktop.Graphics;
using Bladewood.Game.Content.Words;

namespace Bladewood.Desktop.Tests.Graphics;

public class FontRangeTests
{
    [Fact]
    public void The_font_bakes_every_character_of_the_games_texts_in_all_its_languages()
    {
        var baked = FontLoader.Codepoints.ToHashSet();

        var missing = GameTexts.BuiltInMap.Where(c => c is not ('\t' or '\n') && !baked.Contains(c)).Distinct().ToArray();

        Assert.Empty(missing);
    }
}
