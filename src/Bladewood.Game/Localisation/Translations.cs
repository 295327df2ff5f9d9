using System.Globalization;

namespace Bladewood.Game.Localisation;

/// <summary>Texts a component writes itself (captions, levels, switch states): the translation, or the key when there is none.</summary>
internal static class Translations
{
    public static string Of(string key, params object[] arguments)
    {
        if (!LanguageManager.IsLoaded())
        {
            return key;
        }

        try
        {
            var template = LanguageManager.GetTranslation(key);
            return arguments.Length == 0 ? template : string.Format(CultureInfo.InvariantCulture, template, arguments);
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            return key;
        }
    }
}
