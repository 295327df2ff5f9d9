using System.Globalization;
using System.Text;

namespace Bladewood.Game.Gameplay;

/// <summary>
/// The day's maze: level 4's size, built from a seed that depends on the date alone, so every player gets the same
/// maze that day. The seed is FNV-1a over the date's "yyyy-MM-dd" text, the same on every machine and every run.
/// </summary>
public static class DailyMaze
{
    /// <summary>The level whose maze size and filling the day's maze has.</summary>
    public const float Level = 4f;

    private const uint OffsetBasis = 2166136261;
    private const uint Prime = 16777619;

    public static string Text(DateOnly date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static int Seed(DateOnly date)
    {
        var hash = OffsetBasis;
        foreach (var b in Encoding.ASCII.GetBytes(Text(date)))
        {
            hash = unchecked((hash ^ b) * Prime);
        }

        return unchecked((int)hash);
    }

    /// <summary>The name the day's best time is kept under.</summary>
    public static string RecordName(DateOnly date) => "DAILY_" + Text(date);

    /// <summary>A date as "yyyy-MM-dd", or none.</summary>
    public static DateOnly? Parse(string text) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date : null;
}
