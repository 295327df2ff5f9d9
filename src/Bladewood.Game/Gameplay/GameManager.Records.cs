using System.Globalization;
using Bladewood.Game.Localisation;
using Bladewood.Game.UI;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.Gameplay;

/// <summary>
/// Best times and the day's maze: each level is timed in game time from its start to its exit, and a new best is kept
/// and shown; the day's maze is level 4's size from the date's seed, timed on its own record, and leads back to the menu.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Where a new best time is announced.</summary>
    public NewBestBanner? newBestBanner;

    /// <summary>The menu's way to today's maze, today by the world's wall clock.</summary>
    public ButtonWithClickAnimation? btnDaily;

    /// <summary>The day whose maze is played, or none in a normal game.</summary>
    public DateOnly? dailyDate;

    private double levelStartTime;

    /// <summary>The record the level being played counts towards: the level's own ("1", "1.5" …) or the day's.</summary>
    internal string RecordName => dailyDate is { } date ? DailyMaze.RecordName(date) : level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Today's maze, by the world's wall clock, which a replay takes from its recording.</summary>
    public void StartTodaysDaily() => StartDaily(DateOnly.FromDateTime(World.Time.WallTime));

    /// <summary>Plays the maze of <paramref name="date"/>; the level reached stays as it was.</summary>
    public void StartDaily(DateOnly date)
    {
        dailyDate = date;
        level = DailyMaze.Level;
        playingFirstCinematic = false;
        GenerateMaze();
    }

    /// <summary>The day's maze is crossed: its time is kept, and the cover leads back to the menu.</summary>
    private void FinishDaily()
    {
        player?.Disable();
        isGameOver = true;
        Audio?.PlayAudioClip(AudioManager.SFX.Congratulations);
        Show(joystickObject?.Owner, false);
        Show(capacitiesObject, false);
        CloseCover(LeaveDaily);
    }

    /// <summary>Back to the menu from the day's maze, where play goes on at the level reached.</summary>
    internal void LeaveDaily()
    {
        dailyDate = null;
        EndGame();
        level = Settings?.LevelReached ?? level;
    }

    private void StartLevelClock() => levelStartTime = World.Time.GameTime;

    private void TimeFinishedLevel()
    {
        var seconds = Math.Round(World.Time.GameTime - levelStartTime, 3);
        var best = Settings?.OfferTime(RecordName, seconds) ?? false;
        ReportLevelTime(level, seconds, best);
        if (best)
        {
            newBestBanner?.Show(Translations.Of("records.new_best", LevelIndicator.FormatTime(seconds)));
        }
    }
}
