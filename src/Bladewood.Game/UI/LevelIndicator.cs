using System.Globalization;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Localisation;
using Bladewood.Game.Utils.Enumerations;

namespace Bladewood.Game.UI;

/// <summary>
/// Shows which level is played, or on the menu where play goes on, in the current language; the text is rewritten only
/// when the level or the language changes.
/// </summary>
internal sealed class LevelIndicator : Component
{
    public GameManager? manager;
    public Text? label;

    /// <summary>The menu's line: past level 1 it says that play continues there.</summary>
    public bool onMenu;

    private float shownLevel = float.NaN;
    private Language shownLanguage;

    /// <summary>"Level 2 of 4" for a maze, the capacity's name for a tutorial.</summary>
    public static string Describe(float level) => level switch
    {
        1.5f => Translations.Of("level.training_jump"),
        2.5f => Translations.Of("level.training_strike"),
        3.5f => Translations.Of("level.training_cut"),
        _ => Translations.Of("level.of", (int)level),
    };

    /// <summary>"Level 1 of 4" for a fresh game, else "Continue at level 2.5 (Training: strike)".</summary>
    public static string DescribeOnMenu(float level) => level switch
    {
        1f => Describe(level),
        1.5f or 2.5f or 3.5f => Translations.Of("level.continue_training", level.ToString(CultureInfo.InvariantCulture), Describe(level)),
        _ => Translations.Of("level.continue_at", (int)level),
    };

    protected override void OnEveryFrame()
    {
        var language = LanguageManager.CurrentLanguage;
        if (!manager.Exists() || !label.Exists() || (manager.level == shownLevel && language == shownLanguage))
        {
            return;
        }

        shownLevel = manager.level;
        shownLanguage = language;
        label.Content = onMenu ? DescribeOnMenu(shownLevel) : Describe(shownLevel);
    }

    protected override void RemapReferences(CopyMap map)
    {
        manager = map.Map(manager);
        label = map.Map(label);
        shownLevel = float.NaN;
    }
}
