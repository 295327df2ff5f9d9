/*
 * Runs autoplay sessions on a game scene and checks how each one ends: completed, stuck at its
 * time limit, cut short or taken over by a player. Each test starts a session through Start, steps
 * the scene's host, then reads the session's state and the lines it wrote to the shared output.
 * Line order matters in these checks, since a stuck, cut-short or takeover message is expected
 * before any summary.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Bladewood.Engine.Input;
using Bladewood.Game.Automation;
using Bladewood.Game.Tests.Fixtures;

namespace Bladewood.Game.Tests.Automation;

public sealed class AutoplaySessionTests : IDisposable
{
    /// <summary>
    /// An upper bound in frames: 36,000, or ten minutes at 60 frames a second. StepUntil gives up
    /// there, so a bot that hangs fails the test instead of blocking it.
    /// </summary>
    private const int Frames = 60 * 60 * 10;

    private readonly StringWriter output = new();

    [Fact]
    public void A_game_joined_at_level_4_counts_once_the_ending_is_back_on_the_menu_and_then_the_run_quits()
    {
        var scene = new GameScene(m => m.startAtLevel = 4f);
        var session = Start(scene, new AutoplaySettings());

        Assert.True(scene.Host.StepUntil(() => scene.World.IsQuitting, Frames), output.ToString());
        session.WriteSummary(12.5);

        var game = Assert.Single(session.Completed);
        Assert.Equal([4f], game.Levels);
        Assert.True(scene.Shown(scene.Manager.menuObject));
        var lines = Lines();
        // Game time and game overs depend on how the bot fares, so only their format is fixed; the
        // levels are exact because the game joins at level 4.
        Assert.Matches(new Regex(@"^game 1: completed in \d+\.\d s game time, \d+ game overs, levels 4$"), lines[0]);
        Assert.Equal($"autoplay: 1 games completed, {session.GameOvers} game overs, {game.GameSeconds:0.0} s game time, 12.5 s wall time", lines[1]);
        Assert.Equal(0, session.ExitCode);
    }

    [Fact]
    public void Its_games_done_the_bot_leaves_the_menu_alone_when_it_is_not_to_quit()
    {
        var scene = new GameScene(m => m.startAtLevel = 4f);
        var session = Start(scene, new AutoplaySettings { QuitWhenDone = false });
        // With QuitWhenDone off the world does not quit, so the wait is on the session itself
        // being over.
        Assert.True(scene.Host.StepUntil(() => session.IsOver, Frames), output.ToString());

        // Three more seconds give the bot time to press play again, which would show the opening
        // cinematic.
        scene.Host.AdvanceSeconds(3);

        Assert.True(scene.Shown(scene.Manager.menuObject));
        Assert.False(scene.Shown(scene.Manager.cinematicObject));
        Assert.False(scene.World.IsQuitting);
    }

    [Fact]
    public void A_game_over_its_time_limit_ends_the_run_with_a_line_saying_where_it_stuck()
    {
        var scene = new GameScene(m => m.startAtLevel = 1f);
        var session = Start(scene, new AutoplaySettings { GameTimeLimit = 3 });

        Assert.True(scene.Host.StepUntil(() => scene.World.IsQuitting, Frames));

        // The bot may be stopped in or out of play and anywhere in the maze, so both states match
        // and coordinates may be negative, with one decimal.
        Assert.Matches(new Regex(@"^autoplay: game 1 stuck at level 1 \((playing|not playing), samurai at -?\d+\.\d, -?\d+\.\d\) after 3 s game time$"), Lines()[0]);
        Assert.Equal(1, session.ExitCode);
        Assert.Empty(session.Completed);
    }

    [Fact]
    public void A_run_that_ends_before_its_games_are_done_says_so_and_fails()
    {
        var scene = new GameScene(m => m.startAtLevel = 1f);
        var session = Start(scene, new AutoplaySettings { Games = 2 });
        scene.Host.AdvanceSeconds(1);

        session.WriteSummary(1);

        Assert.StartsWith("autoplay: the run ended after 0 of 2 games, in game 1 at level 1 (", Lines()[0]);
        // The second already played is not counted: the summary's game time covers completed
        // games, and there are none.
        Assert.Equal("autoplay: 0 games completed, 0 game overs, 0.0 s game time, 1.0 s wall time", Lines()[1]);
        Assert.Equal(1, session.ExitCode);
    }

    [Fact]
    public void A_player_touching_a_key_takes_over_for_good_and_the_run_goes_on()
    {
        var scene = new GameScene(m => m.startAtLevel = 1f);
        var session = Start(scene, new AutoplaySettings());
        var player = scene.Manager.player!;
        scene.Host.AdvanceSeconds(2);

        // The key is held for one frame and released in the next, so the position taken afterwards
        // is that of a samurai the bot has already let go.
        scene.Host.Input.PressKey(Key.Q);
        scene.Host.Step();
        scene.Host.Input.ReleaseKey(Key.Q);
        scene.Host.Step();
        var stoppedAt = player.Transform.Position;
        scene.Host.AdvanceSeconds(2);

        Assert.True(session.Pilot.TakenOver);
        Assert.Equal("autoplay: a player took over in game 1; the game is theirs.", Lines()[0]);
        // A push left on the joystick would keep the samurai walking after the takeover.
        Assert.Equal(Vector2.Zero, scene.Manager.joystickObject!.DevicePush);
        Assert.True(Vector3.Distance(stoppedAt, player.Transform.Position) < 0.01f, $"The samurai moved on from {stoppedAt} to {player.Transform.Position}.");
        Assert.False(scene.World.IsQuitting);
        Assert.Equal(0, session.ExitCode);
    }

    /// <summary>
    /// AutoplaySession.Start returns null for a scene without a game manager; throwing here makes
    /// that a clear setup error rather than a null reference later in a test.
    /// </summary>
    private AutoplaySession Start(GameScene scene, AutoplaySettings settings) =>
        AutoplaySession.Start(scene.World, settings, output) ?? throw new InvalidOperationException("The scene has no game manager.");

    public void Dispose() => output.Dispose();

    /// <summary>
    /// Trimming drops the carriage return of a Windows line ending, so the patterns anchored with $
    /// match on each platform.
    /// </summary>
    private string[] Lines() => output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
