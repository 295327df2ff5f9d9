using Bladewood.Game.Automation;

namespace Bladewood.Game.Tests.Automation;

/// <summary>
/// The bot's games show a fair start: it clears levels 1 and 2 in at least half of its attempts, and hardly any
/// game over comes in the first seconds of a level, before a player could have seen the danger.
/// </summary>
public class FairStartTests
{
    private const int GamesPerWorld = 5;
    private const int Hours = 60 * 60 * 60 * GamesPerWorld;
    private const double EarlySeconds = 3;

    [Fact]
    [Trait("Category", "Soak")]
    public void Levels_1_and_2_are_cleared_in_half_the_attempts_and_no_game_over_comes_in_the_first_seconds()
    {
        List<(float Level, bool Cleared, double Seconds)> attempts = [];
        foreach (var seed in new[] { 21, 22 })
        {
            var trace = new TraceList();
            var game = new ShippedGame(seed, new AutoplaySettings { Games = GamesPerWorld }, trace);
            Assert.True(game.Host.StepUntil(() => game.World.IsQuitting, Hours), game.Output.ToString());
            Assert.Equal(GamesPerWorld, game.Session.Completed.Count);
            attempts.AddRange(Attempts(trace));
        }

        foreach (var level in new[] { 1f, 2f })
        {
            var played = attempts.Where(a => a.Level == level).ToList();
            var cleared = played.Count(a => a.Cleared);
            Assert.True(2 * cleared >= played.Count, $"Level {level}: cleared {cleared} of {played.Count} attempts.");
        }

        var lost = attempts.Where(a => !a.Cleared).ToList();
        var early = lost.Count(a => a.Seconds < EarlySeconds);
        Assert.True(early <= lost.Count * 0.02, $"{early} of {lost.Count} game overs came within {EarlySeconds} s of a level start.");
    }

    /// <summary>Each level played: the level, whether its end tile was reached, and the seconds from its start.</summary>
    private static IEnumerable<(float Level, bool Cleared, double Seconds)> Attempts(TraceList trace)
    {
        TraceEvent? start = null;
        foreach (var e in trace.Events)
        {
            if (e.Name == "level_start")
            {
                start = e;
            }
            else if (e.Name is "game_over" or "maze_finished" && start is not null)
            {
                yield return ((float)start["level"]!, e.Name == "maze_finished", e.Time - start.Time);
                start = null;
            }
        }
    }
}
