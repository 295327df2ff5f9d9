/*
 * Plays whole games with fixed seeds and checks the trace, the settings store and the session
 * against each other. Each case fills a store, hands it with a trace list to a ShippedGame and
 * steps until the world quits; all checks then read what was recorded. The order of events carries
 * much of the meaning: music, saved levels and best times are compared as complete sequences.
 */
using System.Globalization;
using Bladewood.Engine.Storage;
using Bladewood.Game.Automation;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.Tests.Automation;

/// <summary>The bot plays the shipped game through its real inputs, from the menu to the ending and back.</summary>
public class EndToEndTests
{
    /// <summary>
    /// A limit in frames, not hours: 216,000 frames are one hour at 60 frames a second.
    /// </summary>
    private const int Hours = 60 * 60 * 60;
    private static readonly float[] Unlocks = [1.5f, 2.5f, 3.5f];

    /// <param name="savedLevel">The level a player reached before, which the bot leaves for a new game; none: a fresh start.</param>
    [Theory]
    [InlineData(1, null)]
    [InlineData(2, null)]
    [InlineData(3, "2.5")]
    public void The_bot_plays_a_whole_game_to_the_ending_and_back_to_the_menu(int seed, string? savedLevel)
    {
        var trace = new TraceList();
        var store = new MemorySettingsStore();
        if (savedLevel is not null)
        {
            store.SetString(SettingsKeys.KEY_LEVEL_REACHED, savedLevel);
        }

        var game = new ShippedGame(seed, new AutoplaySettings(), trace, store);

        Assert.True(game.Host.StepUntil(() => game.World.IsQuitting, Hours), game.Output.ToString());

        var played = Assert.Single(game.Session.Completed);
        Assert.Equal([1f, 1.5f, 2f, 2.5f, 3f, 3.5f, 4f], played.Levels);
        Assert.Equal(0, game.Session.ExitCode);
        Assert.Equal(["Menu", "Cinematic", "Main", "End", "Menu"], Collapsed(trace.Values("music", "id")));
        foreach (var unlock in Unlocks)
        {
            // Single also fails the test if the tutorial level was finished twice or not at all.
            var finished = trace.Named("maze_finished").Single(e => (float)e["level"]! == unlock);
            // The sound must fall in the very frame the maze was finished, not merely somewhere
            // after it.
            Assert.Contains(trace.Named("sfx"), e => e.Frame == finished.Frame && (string)e["id"]! == "Congratulations");
        }

        Assert.Equal(played.GameOvers, trace.Named("game_over").Count());
        // With a saved level the menu's way to a fresh game is btnNewGame; without one it is
        // btnPlay.
        Assert.Equal(savedLevel is null ? "btnPlay" : "btnNewGame", trace.Values("button", "name").First());
        var levelReached = trace.Named("setting").Where(e => (string)e["key"]! == SettingsKeys.KEY_LEVEL_REACHED);
        // The sequence starts at 1 even when 2.5 was saved, because the bot begins a new game, and
        // the closing 1 is the reset after the ending.
        Assert.Equal(["1", "1.5", "2", "2.5", "3", "3.5", "4", "1"], levelReached.Select(e => Convert.ToString(e["value"], CultureInfo.InvariantCulture)));

        // A fresh store: every level crossed is a best time, kept as it is traced.
        var times = trace.Named("level_time").ToList();
        Assert.Equal(played.Levels, times.Select(e => (float)e["level"]!));
        Assert.All(times, e => Assert.True((bool)e["best"]!));
        var kept = trace.Named("setting").Where(e => (string)e["key"]! != SettingsKeys.KEY_LEVEL_REACHED);
        // Best times are stored in whole milliseconds: a traced 12.3456 s is expected as 12346
        // under the key of its level.
        Assert.Equal(
            times.Select(e => $"{SettingsKeys.BestTime(Convert.ToString(e["level"], CultureInfo.InvariantCulture)!)}={Math.Round((double)e["seconds"]! * 1000)}"),
            kept.Select(e => $"{e["key"]}={e["value"]}"));
        Assert.Equal("1", store.GetString(SettingsKeys.KEY_LEVEL_REACHED));
        Assert.Empty(trace.Named("popup"));
        // Cells are centred on whole coordinates, so a maze reaches half a cell beyond its first
        // and last ones. For 9 × 5 the view must start at -0.5, -0.5 or lower and end at 8.5, 4.5
        // or higher.
        Assert.All(trace.Named("level_start"), e =>
        {
            var view = Assert.IsType<float[]>(e["view"]);
            var (width, height) = ((int)e["width"]!, (int)e["height"]!);
            Assert.True(view[0] <= -0.5f && view[1] <= -0.5f && view[2] >= width - 0.5f && view[3] >= height - 0.5f, $"The view [{string.Join(", ", view)}] cuts off the {width} × {height} maze.");
        });
        Assert.Empty(game.Problems);
    }

    /// <summary>
    /// Drops only repeats that follow each other, so Menu, Menu, Main, Menu becomes Menu, Main,
    /// Menu and a later return to a track still shows.
    /// </summary>
    private static List<string> Collapsed(IEnumerable<string> values)
    {
        var collapsed = new List<string>();
        foreach (var value in values)
        {
            if (collapsed.Count == 0 || collapsed[^1] != value)
            {
                collapsed.Add(value);
            }
        }

        return collapsed;
    }
}
