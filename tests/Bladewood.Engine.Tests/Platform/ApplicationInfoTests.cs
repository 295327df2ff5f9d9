/*
 * Checks how ApplicationInfo turns raw version and culture strings into the short forms it
 * reports, including its fallbacks.
 */
using System.Globalization;
using Bladewood.Engine.Platform;

namespace Bladewood.Engine.Tests.Platform;

public sealed class ApplicationInfoTests
{
    /// <summary>
    /// The text from the plus sign on is dropped but a pre-release part stays. When nothing
    /// remains, the result is 0.0.0.
    /// </summary>
    [Theory]
    [InlineData("1.4.2", "1.4.2")]
    [InlineData("1.4.2+3f9c2ab0d1e", "1.4.2")]
    [InlineData("2.0.0-beta.3+build.7", "2.0.0-beta.3")]
    [InlineData(" 1.0 ", "1.0")]
    [InlineData("", "0.0.0")]
    [InlineData("+abc", "0.0.0")]
    [InlineData(null, "0.0.0")]
    public void The_version_is_the_informational_version_without_build_metadata(string? informational, string expected) =>
        Assert.Equal(expected, ApplicationInfo.VersionFrom(informational));

    /// <summary>
    /// Either separator ends the language part, which is then lowercased. A part that is not
    /// exactly two letters, such as "haw" or "1x", gives "en".
    /// </summary>
    [Theory]
    [InlineData("fr-FR", "fr")]
    [InlineData("de", "de")]
    [InlineData("PT_br", "pt")]
    [InlineData("zh-Hans-CN", "zh")]
    [InlineData("sr-Latn-RS", "sr")]
    [InlineData("", "en")]
    [InlineData("haw-US", "en")]
    [InlineData("C", "en")]
    [InlineData("1x", "en")]
    public void The_system_language_is_the_two_letter_part_of_the_culture_name(string culture, string expected) =>
        Assert.Equal(expected, ApplicationInfo.LanguageFromCultureName(culture));

    /// <summary>
    /// The invariant culture's name is empty, so it takes the same fallback.
    /// </summary>
    [Fact]
    public void The_invariant_culture_reads_as_english() =>
        Assert.Equal("en", ApplicationInfo.LanguageOf(CultureInfo.InvariantCulture));
}
