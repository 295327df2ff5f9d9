using System.Globalization;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Localisation;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.UI;

/// <summary>
/// The best times: one row per level and tutorial, then today's maze and the last two other days that have a time,
/// read from the settings each time the popup opens. Close goes back to the menu.
/// </summary>
internal sealed class RecordsPopup : GamePopup
{
    public const string NoTime = "-:--";

    /// <summary>Days before today searched for daily times.</summary>
    public const int DaysLookedBack = 30;

    private static readonly float[] Levels = [1f, 1.5f, 2f, 2.5f, 3f, 3.5f, 4f];

    public ButtonWithClickAnimation? close;

    /// <summary>Rows of the table: the record's name and its time, one text each.</summary>
    public List<Text> names = [];
    public List<Text> times = [];

    /// <summary>The rows to show: every level's best, today's maze, and up to two earlier days that have a time.</summary>
    public static List<(string Name, string Time)> Rows(Func<string, double?> best, DateOnly today)
    {
        var rows = Levels.Select(l => (LevelIndicator.Describe(l), Shown(best(l.ToString(CultureInfo.InvariantCulture))))).ToList();
        rows.Add((Translations.Of("records.daily_today"), Shown(best(DailyMaze.RecordName(today)))));
        for (var back = 1; back <= DaysLookedBack && rows.Count < Levels.Length + 3; back++)
        {
            var day = today.AddDays(-back);
            if (best(DailyMaze.RecordName(day)) is { } seconds)
            {
                rows.Add((Translations.Of("records.daily_on", DailyMaze.Text(day)), LevelIndicator.FormatTime(seconds)));
            }
        }

        return rows;
    }

    public override void Show()
    {
        if (Interactable && GameSettings.Instance is { } settings)
        {
            var rows = Rows(settings.BestTime, DateOnly.FromDateTime(World.Time.WallTime));
            for (var i = 0; i < names.Count && i < times.Count; i++)
            {
                names[i].Content = i < rows.Count ? rows[i].Name : "";
                times[i].Content = i < rows.Count ? rows[i].Time : "";
            }
        }

        base.Show();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Wire(close, ExecuteCancel);
    }

    protected override void RemapReferences(CopyMap map)
    {
        base.RemapReferences(map);
        close = map.Map(close);
        names = map.MapList(names);
        times = map.MapList(times);
    }

    private static string Shown(double? seconds) => seconds is { } s ? LevelIndicator.FormatTime(s) : NoTime;
}
