/*
 * Drives a traced game scene and checks which events GameTrace reports, with what fields and in
 * what order. TracedScene attaches the trace while the scene is being set up, and the events
 * gather in one list that the tests read by name or through AssertInOrder. A test acts through
 * button presses, log calls or the audio manager and then looks at the list. The trace is kept in
 * a field so that it is disposed after each test.
 */
using System.Numerics;
using Bladewood.Engine;
using Bladewood.Game.Automation;
using Bladewood.Game.Tests.Fixtures;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.Tests.Automation;

public sealed class GameTraceTests : IDisposable
{
    private readonly TraceList events = new();
    private GameTrace? trace;

    [Fact]
    public void From_the_menu_through_the_opening_into_level_1_the_trace_tells_buttons_music_screens_and_the_level()
    {
        var scene = TracedScene();

        scene.Press(scene.PlayButton);
        // The opening takes three presses of Next; the third leads into level 1.
        for (var i = 0; i < 3; i++)
        {
            scene.Press(scene.NextButton);
        }

        var maze = scene.Manager.maze!;
        AssertInOrder(
            ("music", "id", "Menu"),
            ("button", "name", "btnPlay"),
            ("music", "id", "Cinematic"),
            ("screen", "name", "cinematicObject"),
            ("button", "name", "cinematicNext"),
            ("button", "name", "cinematicNext"),
            ("button", "name", "cinematicNext"),
            ("screen", "name", "menuObject"),
            ("level_start", "level", "1"),
            ("music", "id", "Main"),
            ("second_music", "id", "SpiderInRange"));
        var start = Assert.Single(events.Named("level_start"));
        Assert.Equal([1f, 23, 13, maze.enemies.Count], new[] { start["level"], start["width"], start["height"], start["spiders"] });
        // The ordered list above matches the screen by name alone, so this checks separately that
        // the cinematic was also hidden again.
        Assert.Contains(events.Named("screen"), e => (string)e["name"]! == "cinematicObject" && !(bool)e["shown"]!);
    }

    [Fact]
    public void Each_event_carries_the_game_time_and_frame_it_happened_at()
    {
        var scene = TracedScene();
        scene.Host.StepFrames(30);

        scene.World.Log.Warning("Something to look at.");

        // The scene may have logged lines of its own before, so the warning is taken from the end
        // of the list.
        var logged = events.Named("log").Last();
        Assert.Equal(scene.World.Time.GameTime, logged.Time);
        Assert.Equal(scene.World.Time.FrameCount, logged.Frame);
    }

    [Fact]
    public void Log_lines_keep_their_level_and_mute_requests_count_only_when_they_change_the_channel()
    {
        var scene = TracedScene();
        var audio = AudioManager.Instance!;

        scene.World.Log.Error("broken");
        scene.World.Log.Warning("odd");
        scene.World.Log.Info("fine");
        audio.Mute(true, AudioManager.CHANNEL.SFX);
        // This repeats the state the channel already has, so three calls leave two mute events:
        // True and False.
        audio.Mute(true, AudioManager.CHANNEL.SFX);
        audio.Mute(false, AudioManager.CHANNEL.SFX);

        Assert.Equal(["error:broken", "warning:odd", "info:fine"], events.Named("log").TakeLast(3).Select(e => $"{e["level"]}:{e["text"]}"));
        Assert.Equal(["SFX:True", "SFX:False"], events.Named("mute").TakeLast(2).Select(e => $"{e["channel"]}:{e["muted"]}"));
    }

    [Fact]
    public void A_strike_in_the_attack_tutorial_is_traced_with_the_samurais_cell_and_every_spider_that_died()
    {
        var scene = TracedScene(level: 2.5f);
        var row = scene.Manager.maze!.startTile.y;
        var player = scene.Manager.player!;
        // Puts the samurai at column 2 of the start row, the cell the strike is expected to
        // report.
        player.Transform.Position = new Vector3(2f, row, -0.75f);
        // The range list is filled while the game steps, so the test waits up to 20 frames for a
        // spider to enter it before striking.
        Assert.True(scene.Host.StepUntil(() => player.enemiesInRange.Count > 0, 20));
        // ToList fixes the positions before the strike; a lazy query would run afterwards, on a
        // range list the deaths may have changed.
        var inReach = player.enemiesInRange.Select(e => e.Transform.Position).ToList();

        scene.Press(scene.Manager.btnAttack!);

        var strike = Assert.Single(events.Named("capacity"));
        Assert.Equal(["attack", 2, row], new[] { strike["name"], strike["x"], strike["y"] });
        // Both sides are sorted because the order in which spiders die in one strike does not
        // matter.
        Assert.Equal(
            inReach.Select(p => $"{p.X},{p.Y}").Order(),
            events.Named("spider_died").Select(e => $"{e["x"]},{e["y"]}").Order());
        Assert.Contains(events.Named("button"), e => (string)e["name"]! == "btnAttack");
    }

    [Fact]
    public void A_disposed_trace_hears_nothing_more()
    {
        var scene = TracedScene();
        var before = events.Events.Count;

        // TracedScene has set the field, and Dispose will run again after the test, so disposing a
        // trace twice must do no harm.
        trace!.Dispose();
        scene.Press(scene.PlayButton);
        scene.World.Log.Error("after the end");

        Assert.Equal(before, events.Events.Count);
    }

    public void Dispose() => trace?.Dispose();

    /// <summary>
    /// The trace is created inside the setup callback, so it is already listening when the first
    /// button is pressed and has the menu music that comes before it.
    /// </summary>
    private GameScene TracedScene(float level = 0f) => new(manager =>
    {
        manager.startAtLevel = level;
        trace = new GameTrace(World.Current, events);
    });

    /// <summary>
    /// Looks for the expected events as a subsequence: others may lie between them, but the order
    /// must hold, and one event meets at most one expectation. With A and B expected, the trace A,
    /// X, B passes and B, A fails. The list must not be empty, since its first entry is read at
    /// once.
    /// </summary>
    private void AssertInOrder(params (string Name, string Field, string Value)[] expected)
    {
        var at = 0;
        foreach (var traceEvent in events.Events)
        {
            var (name, field, value) = expected[at];
            // The index advances only when name and value both match, because && skips the
            // increment otherwise. Values are compared as invariant text, so a level of 1f matches
            // "1".
            if (traceEvent.Name == name && Convert.ToString(traceEvent[field], System.Globalization.CultureInfo.InvariantCulture) == value && ++at == expected.Length)
            {
                return;
            }
        }

        // The index still points at the first expectation not met, which is the one worth naming.
        Assert.Fail($"The trace has no '{expected[at]}' after what came before:\n{string.Join("\n", events.Events.Select(e => $"{e.Name} {string.Join(" ", e.Fields)}"))}");
    }
}
