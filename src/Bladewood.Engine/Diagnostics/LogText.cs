using System.Globalization;
using System.Text;

namespace Bladewood.Engine.Diagnostics;

/// <summary>
/// Text that came from outside (a settings file, a download) as it may appear in a log line: cut to a short length,
/// and with control and layout characters escaped, so it can neither flood the log nor forge lines or colours in it.
/// </summary>
public static class LogText
{
    public const int ShortLength = 48;

    /// <summary>The text in double quotes, escaped and cut.</summary>
    public static string Quote(string text, int maximumLength = ShortLength) => $"\"{Escape(text, maximumLength)}\"";

    /// <summary>The text escaped and cut to <paramref name="maximumLength"/> characters, saying how long it was.</summary>
    public static string Escape(string text, int maximumLength = ShortLength)
    {
        ArgumentNullException.ThrowIfNull(text);
        var shown = text.Length > maximumLength ? text[..maximumLength] : text;
        var escaped = new StringBuilder(shown.Length + 8);
        foreach (var c in shown)
        {
            escaped.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                '"' => "\\\"",
                '\\' => "\\\\",
                _ when char.IsControl(c) || char.IsSurrogate(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
                    => $"\\u{(int)c:X4}",
                _ => c.ToString(),
            });
        }

        if (shown.Length < text.Length)
        {
            escaped.Append(CultureInfo.InvariantCulture, $"… ({text.Length} characters)");
        }

        return escaped.ToString();
    }
}
