/*
 * Replaces the command-line library's own number conversion with parsers tied to the invariant
 * culture. The public extension methods set an option's CustomParser and return the same option,
 * so they can be chained onto its construction or called for their effect alone. ParseWhole and
 * ParseFraction take the option's last token, and on bad text they add an error to the result and
 * return null.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Bladewood.Desktop.CommandLine;

/// <summary>
/// Number options read the same on every machine: digits, a sign, and a point for decimals, whatever the user's
/// language. "1,5" is an error rather than fifteen or one and a half depending on the locale, and a bad value is named
/// in plain words.
/// </summary>
internal static class InvariantNumbers
{
    /// <summary>
    /// White space, thousands separators and decimals are left out, so "-3" passes while "1,000",
    /// "1.0" and "1e3" fail.
    /// </summary>
    private const NumberStyles Whole = NumberStyles.AllowLeadingSign;
    private const NumberStyles Fraction = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    public static Option<int> WholeNumber(this Option<int> option)
    {
        // The 0 only fills a type that has no null; for bad text ParseWhole has already added the
        // error.
        option.CustomParser = r => ParseWhole(r) ?? 0;
        return option;
    }

    public static Option<int?> WholeNumber(this Option<int?> option)
    {
        option.CustomParser = ParseWhole;
        return option;
    }

    public static Option<float> Number(this Option<float> option)
    {
        option.CustomParser = r => (float?)ParseFraction(r) ?? 0f;
        return option;
    }

    public static Option<float?> Number(this Option<float?> option)
    {
        option.CustomParser = r => (float?)ParseFraction(r);
        return option;
    }

    public static Option<double> Number(this Option<double> option)
    {
        option.CustomParser = r => ParseFraction(r) ?? 0d;
        return option;
    }

    private static int? ParseWhole(ArgumentResult result)
    {
        if (Token(result) is not { } text)
        {
            return null;
        }

        if (int.TryParse(text, Whole, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        result.AddError($"{NameOf(result)} needs a whole number; got '{text}'.");
        return null;
    }

    private static double? ParseFraction(ArgumentResult result)
    {
        if (Token(result) is not { } text)
        {
            return null;
        }

        // TryParse accepts "NaN" and turns 1e400 into infinity, so the finite check is what
        // refuses both.
        if (double.TryParse(text, Fraction, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value))
        {
            return value;
        }

        result.AddError($"{NameOf(result)} needs a number written with a point for decimals, such as 1.5; got '{text}'.");
        return null;
    }

    private static string? Token(ArgumentResult result) => result.Tokens.Count == 0 ? null : result.Tokens[^1].Value;

    /// <summary>
    /// A value that belongs to an option is reported under the option's name, such as --width, as
    /// the user typed it.
    /// </summary>
    private static string NameOf(ArgumentResult result) =>
        result.Parent is OptionResult option ? option.Option.Name : result.Argument.Name;
}
