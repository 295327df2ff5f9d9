/*
 * Checks the mapping between Language and ISOCode639, which rests on both enumerations giving
 * matching members the same number. A member added, removed or moved in one list alone would break
 * the pairs after it. Numbers outside the lists and unrecognised system codes fall back to Unknown
 * or UNK rather than throwing.
 */
using Bladewood.Game.Utils.Enumerations;
using Bladewood.Game.Utils.Extensions;

namespace Bladewood.Game.Tests.Utils.Extensions;

public class LanguageExtensionsTests
{
    [Theory]
    [InlineData(nameof(Language.Afrikaans), nameof(ISOCode639.AF), 0)]
    [InlineData(nameof(Language.English), nameof(ISOCode639.EN), 10)]
    [InlineData(nameof(Language.Hungarian), nameof(ISOCode639.HU), 18)]
    [InlineData(nameof(Language.Indonesian), nameof(ISOCode639.ID), 20)]
    [InlineData(nameof(Language.Norwegian), nameof(ISOCode639.NN), 26)]
    [InlineData(nameof(Language.Russian), nameof(ISOCode639.RU), 30)]
    [InlineData(nameof(Language.Vietnamese), nameof(ISOCode639.VI), 39)]
    [InlineData(nameof(Language.ChineseSimplified), nameof(ISOCode639.ZHHans), 40)]
    [InlineData(nameof(Language.ChineseTraditional), nameof(ISOCode639.ZHHant), 41)]
    [InlineData(nameof(Language.Unknown), nameof(ISOCode639.UNK), 42)]
    public void A_language_and_its_code_share_their_number_both_ways(string languageName, string codeName, int number)
    {
        var language = Enum.Parse<Language>(languageName);
        var code = Enum.Parse<ISOCode639>(codeName);

        // The equal numbers are the rule that the two conversions below depend on.
        Assert.Equal((number, number), ((int)language, (int)code));
        Assert.Equal(code, language.GetISOCode());
        Assert.Equal(language, code.GetLanguage());
    }

    [Fact]
    public void Both_lists_hold_the_same_names_in_the_same_order()
    {
        // GetValues returns members sorted by number, so the joined text pins the order as well as
        // the pairing.
        var pairs = Enum.GetValues<Language>().Select(l => $"{l}:{l.GetISOCode()}").ToList();

        // Pairs are built from Language only, so this count is what catches an extra code that has
        // no language.
        Assert.Equal(Enum.GetValues<ISOCode639>().Length, pairs.Count);
        Assert.Equal("Afrikaans:AF Arabic:AR Basque:EU Belarusian:BE Bulgarian:BG Catalan:CA Chinese:ZH Czech:CS Danish:DA Dutch:NL English:EN Estonian:ET Faroese:FO Finnish:FI French:FR German:DE Greek:EL Hebrew:HE Hungarian:HU Icelandic:IS Indonesian:ID Italian:IT Japanese:JA Korean:KO Latvian:LV Lithuanian:LT Norwegian:NN Polish:PL Portuguese:PT Romanian:RO Russian:RU SerboCroatian:SH Slovak:SK Slovenian:SL Spanish:ES Swedish:SV Thai:TH Turkish:TR Ukrainian:UK Vietnamese:VI ChineseSimplified:ZHHans ChineseTraditional:ZHHant Unknown:UNK", string.Join(' ', pairs));
    }

    /// <summary>
    /// 43 is the first number after Unknown at 42, and -1 is just below the first entry.
    /// </summary>
    [Theory]
    [InlineData(43)]
    [InlineData(99)]
    [InlineData(-1)]
    public void A_number_outside_the_lists_becomes_the_unknown_language_or_code(int number)
    {
        Assert.Equal(Language.Unknown, ((ISOCode639)number).GetLanguage());
        Assert.Equal(ISOCode639.UNK, ((Language)number).GetISOCode());
    }

    /// <summary>
    /// Case is ignored, but the text must be a two-letter code. "10" is the number of English and
    /// would get through plain enum parsing, and "zhhans" matches a member's name apart from case;
    /// both must give Unknown. So must "nb", since Norwegian is listed as NN.
    /// </summary>
    [Theory]
    [InlineData("en", nameof(Language.English))]
    [InlineData("fr", nameof(Language.French))]
    [InlineData("NN", nameof(Language.Norwegian))]
    [InlineData("nb", nameof(Language.Unknown))]
    [InlineData("10", nameof(Language.Unknown))]
    [InlineData("zhhans", nameof(Language.Unknown))]
    [InlineData("", nameof(Language.Unknown))]
    [InlineData(null, nameof(Language.Unknown))]
    public void The_systems_two_letter_code_gives_its_language_and_anything_else_the_unknown_one(string? systemLanguage, string expected) =>
        Assert.Equal(Enum.Parse<Language>(expected), LanguageExtensions.GetLanguage(systemLanguage));
}
