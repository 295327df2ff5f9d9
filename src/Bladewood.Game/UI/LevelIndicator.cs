using System.Globalization;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Localisation;
using Bladewood.Game.Utilities;
using Bladewood.Game.Utils.Enumerations;

namespace Bladewood.Game.UI;

/// <summary>
/// Shows which level is played and its best time, or on the menu where play goes on, in the current language; the
/// text is rewritten only when the level, a best time or the language changes.
/// </summary>
internal sealed class LevelIndicator : Component
{
    public GameManager? manager;
    public Text? label;

    /// <summary>The menu's line: past level 1 it says that play continues there.</summary>
    public bool onMenu;

    private float shownLevel = float.NaN;
    private Language shownLanguage;
    private int shownTimes = -1;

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

    /// <summary>"0:41", "12:05", "1:02:09": whole seconds, cut down rather than rounded up.</summary>
    public static string FormatTime(double seconds)
    {
        var time = TimeSpan.FromSeconds(Math.Floor(Math.Max(0.0, seconds)));
        return time.TotalHours >= 1
            ? string.Create(CultureInfo.InvariantCulture, $"{(int)time.TotalHours}:{time.Minutes:00}:{time.Seconds:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{time.Minutes}:{time.Seconds:00}");
    }

    /// <summary>The level's line with its best time after it, when it has one: "Level 2 of 4   Best 0:41".</summary>
    public static string DescribeWithBest(string level, double? best) =>
        best is { } seconds ? Translations.Of("level.with_best", level, FormatTime(seconds)) : level;

    protected override void OnEveryFrame()
    {
        var language = LanguageManager.CurrentLanguage;
        var times = GameSettings.Instance?.BestTimesVersion ?? 0;
        if (!manager.Exists() || !label.Exists() || (manager.level == shownLevel && language == shownLanguage && times == shownTimes))
        {
            return;
        }

        shownLevel = manager.level;
        shownLanguage = language;
        shownTimes = times;
        label.Content = onMenu
            ? DescribeOnMenu(shownLevel)
            : DescribeWithBest(Describe(shownLevel), GameSettings.Instance?.BestTime(manager.RecordName));
    }

    protected override void RemapReferences(CopyMap map)
    {
        manager = map.Map(manager);
        label = map.Map(label);
        shownLevel = float.NaN;
        shownTimes = -1;
    }
}
