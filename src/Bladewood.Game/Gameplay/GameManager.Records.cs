using System.Globalization;
using Bladewood.Game.UI;

namespace Bladewood.Game.Gameplay;

/// <summary>Best times: each level is timed in game time from its start to its exit, and a new best is kept and shown.</summary>
public sealed partial class GameManager
{
    /// <summary>Where a new best time is announced.</summary>
    public NewBestBanner? newBestBanner;

    private double levelStartTime;

    /// <summary>The record the level being played counts towards: the level's own ("1", "1.5" …).</summary>
    internal string RecordName => level.ToString(CultureInfo.InvariantCulture);

    private void StartLevelClock() => levelStartTime = World.Time.GameTime;

    private void TimeFinishedLevel()
    {
        var seconds = Math.Round(World.Time.GameTime - levelStartTime, 3);
        var best = Settings?.OfferTime(RecordName, seconds) ?? false;
        ReportLevelTime(level, seconds, best);
        if (best)
        {
            newBestBanner?.Show($"New best {LevelIndicator.FormatTime(seconds)}");
        }
    }
}
