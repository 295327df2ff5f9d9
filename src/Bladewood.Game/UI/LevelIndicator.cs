using System.Globalization;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.UI;

/// <summary>
/// Shows which level is played and its best time, or on the menu where play goes on; the text is rewritten only when
/// the level or a best time changes.
/// </summary>
internal sealed class LevelIndicator : Component
{
    public GameManager? manager;
    public Text? label;

    /// <summary>The menu's line: past level 1 it says that play continues there.</summary>
    public bool onMenu;

    private float shownLevel = float.NaN;
    private int shownTimes = -1;

    /// <summary>"Level 2 of 4" for a maze, the capacity's name for a tutorial.</summary>
    public static string Describe(float level) => level switch
    {
        1.5f => "Training: jump",
        2.5f => "Training: strike",
        3.5f => "Training: cut",
        _ => $"Level {(int)level} of 4",
    };

    /// <summary>"Level 1 of 4" for a fresh game, else "Continue at level 2.5 (Training: strike)".</summary>
    public static string DescribeOnMenu(float level) => level switch
    {
        1f => Describe(level),
        1.5f or 2.5f or 3.5f => $"Continue at level {level.ToString(CultureInfo.InvariantCulture)} ({Describe(level)})",
        _ => $"Continue at level {(int)level} of 4",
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
        best is { } seconds ? $"{level}   Best {FormatTime(seconds)}" : level;

    protected override void OnEveryFrame()
    {
        var times = GameSettings.Instance?.BestTimesVersion ?? 0;
        if (!manager.Exists() || !label.Exists() || (manager.level == shownLevel && times == shownTimes))
        {
            return;
        }

        shownLevel = manager.level;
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
