using Bladewood.Game.Utils.Enumerations;

namespace Bladewood.Game.Utils.Extensions;

/// <summary>Converts between languages and their codes by number; a number outside the lists becomes the unknown one.</summary>
internal static class LanguageExtensions
{
    public static Language GetLanguage(this ISOCode639 code) =>
        Enum.IsDefined(code) ? (Language)(int)code : Language.Unknown;

    public static ISOCode639 GetISOCode(this Language language) =>
        Enum.IsDefined(language) ? (ISOCode639)(int)language : ISOCode639.UNK;

    /// <summary>
    /// The language of the system's two-letter code, as the platform reports it ("fr"); a code that is not in the
    /// list, or anything else, is <see cref="Language.Unknown"/>.
    /// </summary>
    public static Language GetLanguage(string? systemLanguage) =>
        systemLanguage is { Length: 2 } && char.IsAsciiLetter(systemLanguage[0]) && char.IsAsciiLetter(systemLanguage[1])
            && Enum.TryParse<ISOCode639>(systemLanguage, ignoreCase: true, out var code)
            ? code.GetLanguage()
            : Language.Unknown;
}
