using System.Globalization;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Utils.Enumerations;
using Bladewood.Game.Utils.Extensions;

namespace Bladewood.Game.Localisation;

/// <summary>
/// A text shown in the current language: it registers its key with the language manager and is refreshed when the
/// language or the map changes. Numbered placeholders ({0}, {1} …) take <see cref="arguments"/>. Without a
/// translation the text keeps what it shows.
/// </summary>
internal abstract class AbstractTranslatedText : Component
{
    public string key = string.Empty;
    public object[] arguments = [];

    private string? missingKey;

    /// <summary>Shows <paramref name="newKey"/> with <paramref name="newArguments"/>, registered under the new key.</summary>
    public void Show(string newKey, params object[] newArguments)
    {
        if (newKey != key)
        {
            LanguageManager.UnregisterTranslatedText(this);
            key = newKey;
            arguments = newArguments;
            LanguageManager.RegisterTranslatedText(this);
            return;
        }

        arguments = newArguments;
        LanguageManager.RefreshTranslatedText(this);
    }

    /// <summary>Puts the translation of <see cref="key"/> in the current language on the label.</summary>
    public void Refresh()
    {
        string template;
        try
        {
            template = LanguageManager.GetTranslation(key);
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException or KeyNotFoundException)
        {
            // Once per key, or a missing text would repeat its warning at every refresh.
            if (missingKey != key)
            {
                missingKey = key;
                LogExtensions.LogAlways(LoggingLevel.Warning, $"No text for \"{key}\" in {LanguageManager.CurrentLanguage}: {exception.Message}", this);
            }

            return;
        }

        SetText(Format(template));
    }

    protected abstract void SetText(string text);

    protected override void OnCreate() => LanguageManager.RegisterTranslatedText(this);

    protected override void OnDestroyed() => LanguageManager.UnregisterTranslatedText(this);

    private string Format(string template)
    {
        if (arguments.Length == 0)
        {
            return template;
        }

        try
        {
            return string.Format(CultureInfo.InvariantCulture, template, arguments);
        }
        catch (FormatException)
        {
            LogExtensions.LogAlways(LoggingLevel.Warning, $"The text of \"{key}\" has a broken placeholder: {template}", this);
            return template;
        }
    }
}
