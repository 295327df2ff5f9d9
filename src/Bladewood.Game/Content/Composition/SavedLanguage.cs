/*
 * Of copies two integer settings out of the store and Restore puts them back, so Of must run
 * before anything changes them.
 */
using Bladewood.Engine.Storage;
using Bladewood.Game.Localisation;

namespace Bladewood.Game.Content.Composition;

/// <summary>The two settings that remember the language, as they were, to be put back after a run's own choice.</summary>
internal sealed record SavedLanguage(int? General, int? Saved)
{
    public static SavedLanguage Of(ISettingsStore settings) => new(Read(settings, LanguageManager.KEY_LANGUAGE_GENERAL), Read(settings, ResourceLoader.SettingsKey_SavedLanguage));

    public void Restore(ISettingsStore settings)
    {
        Write(settings, LanguageManager.KEY_LANGUAGE_GENERAL, General);
        Write(settings, ResourceLoader.SettingsKey_SavedLanguage, Saved);
    }

    /// <summary>
    /// Asking HasKey first keeps an absent key (null) distinct from a stored 0.
    /// </summary>
    private static int? Read(ISettingsStore settings, string key) => settings.HasKey(key) ? settings.GetInt(key) : null;

    private static void Write(ISettingsStore settings, string key, int? value)
    {
        if (value is { } stored)
        {
            settings.SetInt(key, stored);
        }
        else
        {
            // Null means the key was absent when read; writing any number here would make HasKey
            // true afterwards.
            settings.DeleteKey(key);
        }
    }
}
