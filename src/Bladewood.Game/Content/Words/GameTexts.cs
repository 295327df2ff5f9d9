using Bladewood.Game.Utils.Enumerations;
using Bladewood.Game.Utils.Extensions;

namespace Bladewood.Game.Content.Words;

/// <summary>
/// The game's built-in language map, shipped inside the assembly: one row per text, one column per language, cells
/// separated by tabs (the texts have commas and semicolons of their own).
/// </summary>
public static class GameTexts
{
    public const char Delimiter = '\t';
    public const string NewLine = "\n";

    /// <summary>The languages the game is written in, by the codes <c>--lang</c> takes, in the settings' order.</summary>
    public static readonly IReadOnlyList<string> Codes = ["EN", "FR", "ES", "DE", "NL", "IT", "PT"];

    private const string ResourceName = "Bladewood.Game.Content.Words.languages.csv";

    private static readonly Lazy<string> Map = new(Read);

    /// <summary>The whole map as text, as the language manager parses it.</summary>
    public static string BuiltInMap => Map.Value;

    /// <summary>The language of a code given on the command line ("de" or "DE"); none when it is not one of <see cref="Codes"/>.</summary>
    internal static Language? LanguageOf(string code)
    {
        var upper = code.ToUpperInvariant();
        return Codes.Contains(upper) && Enum.TryParse<ISOCode639>(upper, out var iso) ? iso.GetLanguage() : null;
    }

    private static string Read()
    {
        using var stream = typeof(GameTexts).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The built-in language map {ResourceName} is missing from the assembly.");
        using var reader = new StreamReader(stream, System.Text.Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
