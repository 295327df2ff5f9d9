/*
 * Covers the pause popup and the question it leads to before a return to the menu. A pause key
 * opens PausePopup and stops game time; Q closes it and queues MenuQuestion, which appears only
 * after the pause has gone; Enter or Escape then answers. Tests therefore wait between these
 * steps, and a check made too early finds neither popup on screen. The state read back is the time
 * scale, the open popup, the player and the shown screens.
 */
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Input;
using Bladewood.Game.Automation;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Tests.Automation;
using Bladewood.Game.UI;
using static Bladewood.Game.Tests.Content.Composition.GameRun;

namespace Bladewood.Game.Tests.Content.Composition;

public class PausePopupTests
{
    /// <summary>
    /// The inputs that can pause: two keys and two gamepad buttons, which Press turns into host
    /// input. It is public because a public test method takes it as a parameter.
    /// </summary>
    public enum Way
    {
        Escape,
        P,
        Start,
        Select,
    }

    [Theory]
    [InlineData(Way.Escape)]
    [InlineData(Way.P)]
    [InlineData(Way.Start)]
    [InlineData(Way.Select)]
    public void Each_pause_key_stops_the_level_while_the_popup_still_opens_on_real_time(Way way)
    {
        var run = new GameRun(startAtLevel: 2f);
        run.Host.StepFrames(3);

        // Press runs a single frame, where Tap would run a further 0.1 seconds, so the popup is
        // caught at the start of its fade.
        Press(run, way);
        var pause = run.OnScreen<PausePopup>()!;
        Assert.Equal(0f, run.World.Time.TimeScale);
        var opening = new List<float>();
        for (var frame = 0; frame < 6; frame++)
        {
            run.Host.Step();
            opening.Add(pause.FadeGroup!.Alpha);
        }

        // Each of the six alphas is paired with the next, giving five pairs that must all rise.
        // Game time stands still here, so the fade can only be running on real time.
        Assert.All(opening.Zip(opening.Skip(1)), pair => Assert.True(pair.Second > pair.First));
        Assert.True(opening[^1] < 1f);
        var paused = run.Player.Transform.Position;
        // The held key does two jobs: it shows that the player cannot move, and its half second
        // gives the fade time to reach full alpha.
        run.Hold(Key.D, 0.5);

        Assert.Equal(paused, run.Player.Transform.Position);
        Assert.Equal(1f, pause.FadeGroup!.Alpha);
        Assert.Equal(0f, run.World.Time.TimeScale);
    }

    [Fact]
    public void Resume_by_escape_gives_the_game_its_time_back_and_the_same_escape_opens_nothing_else()
    {
        var run = new GameRun(startAtLevel: 2f);
        run.Host.StepFrames(3);
        run.Tap(Key.Escape);

        run.Tap(Key.Escape);
        // A full second passes so that a popup wrongly opened by the same Escape, or one waiting
        // in the queue, would have appeared by now.
        run.Host.AdvanceSeconds(1);

        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.False(run.Popups.IsPopupActive);
        Assert.Empty(run.World.FindComponents<PausePopup>());
        Assert.False(Shown(run.Manager.menuObject));
        Assert.False(run.World.IsQuitting);
    }

    [Fact]
    public void Menu_queues_the_question_behind_the_pause_and_yes_returns_to_the_menu_keeping_the_level()
    {
        var run = new GameRun(startAtLevel: 3f);
        run.Host.StepFrames(3);
        run.Tap(Key.Escape);

        run.Tap(Key.Q);
        // Between the two popups neither counts as open, yet the manager still reports one active,
        // so nothing else may take the game for unpaused.
        Assert.Null(run.OnScreen<PausePopup>());
        Assert.Null(run.OnScreen<MenuQuestion>());
        Assert.True(run.Popups.IsPopupActive);
        run.Host.AdvanceSeconds(0.2);
        Assert.NotNull(run.OnScreen<MenuQuestion>());
        Assert.Equal(0f, run.World.Time.TimeScale);
        run.Tap(Key.Enter);

        Assert.True(Shown(run.Manager.menuObject));
        Assert.False(Shown(run.Manager.cinematicObject));
        Assert.False(Shown(run.Manager.capacitiesObject));
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.Equal(3f, run.Manager.level);
        Assert.DoesNotContain(run.Effects, e => e.StartsWith("Sword", StringComparison.Ordinal));
        // A return to the menu must not end in a game over; three seconds is twice the time within
        // which GameOver brings up its screen.
        run.Host.AdvanceSeconds(3);
        Assert.False(Shown(run.Manager.gameOverObject!.Owner));
        // One Enter leaves the menu and three turn the opening's pictures; the 32 by 18 maze is
        // that of level 3.
        for (var press = 0; press < 4; press++)
        {
            run.Tap(Key.Enter);
        }

        Assert.Equal((32, 18), (run.Manager.maze!.width, run.Manager.maze.height));
        Assert.Empty(run.Problems);
    }

    [Fact]
    public void No_to_the_question_plays_on_from_where_the_level_stood_with_its_spiders_moving_again()
    {
        var run = new GameRun(startAtLevel: 2f);
        run.Host.StepFrames(3);
        run.Tap(Key.Escape);
        var paused = (run.Player.Transform.Position, run.World.Time.GameTime);
        // D goes down during the pause and stays down across the change of popups, to catch any
        // frame in which the player would be free to walk.
        run.Host.Input.PressKey(Key.D);

        run.Tap(Key.Q);
        run.Host.AdvanceSeconds(0.3);
        Assert.NotNull(run.OnScreen<MenuQuestion>());
        // Game time does run for about 0.2 seconds while one popup makes way for the other. The
        // stopped clock therefore cannot be what holds the level still there, which is why the
        // unchanged position and each enemy's freeze flag are checked as well.
        Assert.Equal(paused.GameTime + 0.2, run.World.Time.GameTime, 2);
        Assert.Equal(paused.Position, run.Player.Transform.Position);
        Assert.All(run.World.FindComponents<Enemy>(), e => Assert.True(e.freeze));
        run.Host.Input.ReleaseKey(Key.D);
        run.Tap(Key.Escape);
        run.Host.AdvanceSeconds(0.5);

        Assert.False(run.Popups.IsPopupActive);
        Assert.Equal(1f, run.World.Time.TimeScale);
        // Once the question has closed, the player must be enabled and the enemies released again,
        // not just the time scale restored.
        Assert.True(run.Player.enable);
        Assert.All(run.World.FindComponents<Enemy>(), e => Assert.False(e.freeze));
        Assert.False(Shown(run.Manager.menuObject));
    }

    [Fact]
    public void The_buttons_of_the_pause_and_the_question_answer_by_mouse_as_well()
    {
        var run = new GameRun(startAtLevel: 2f);
        run.Host.StepFrames(3);

        run.Tap(Key.Escape);
        run.Click(run.OnScreen<PausePopup>()!.resume!);
        // The resumed pause has to finish closing before P can be expected to open a new one.
        run.Host.AdvanceSeconds(0.5);
        Assert.False(run.Popups.IsPopupActive);

        run.Tap(Key.P);
        run.Click(run.OnScreen<PausePopup>()!.menu!);
        run.Host.AdvanceSeconds(0.3);
        run.Click(run.OnScreen<MenuQuestion>()!.yes!);
        Assert.True(Shown(run.Manager.menuObject));
        Assert.Equal(2f, run.Manager.level);
    }

    [Fact]
    public void Returning_from_the_ending_starts_the_next_game_at_level_1()
    {
        var run = new GameRun(startAtLevel: 4f);
        run.Host.StepFrames(3);
        // Level 4 is the last, so finishing it starts the ending; returning from there resets the
        // level to 1 instead of keeping it.
        run.Manager.MazeFinished();
        run.Host.Step();

        run.Tap(Key.Escape);
        run.Tap(Key.Q);
        run.Host.AdvanceSeconds(0.3);
        run.Tap(Key.Enter);

        Assert.True(Shown(run.Manager.menuObject));
        Assert.Equal(1f, run.Manager.level);
    }

    [Fact]
    public void The_pause_waits_while_the_samurai_dies_and_comes_once_the_game_over_screen_is_up()
    {
        var run = new GameRun(startAtLevel: 1f);
        run.Host.StepFrames(3);
        run.Manager.GameOver();

        // About 0.1 seconds into the game over its screen is not yet up, and the pause must not
        // open or be queued.
        run.Tap(Key.Escape);
        Assert.False(run.Popups.IsPopupActive);

        run.Host.AdvanceSeconds(1.5);
        Assert.True(Shown(run.Manager.gameOverObject!.Owner));
        run.Tap(Key.Escape);
        Assert.NotNull(run.OnScreen<PausePopup>());
    }

    [Fact]
    public void Start_pauses_the_cinematic_without_also_turning_its_picture()
    {
        var run = new GameRun();
        run.Host.Step();
        run.Tap(Key.Enter);
        var picture = run.Manager.currentFirstCinematicSprite;

        // The button is sent straight to the host because Tap only handles keys. Start must be
        // used up by the pause, so the picture number taken before it has to stay the same.
        run.Host.Input.PressButton(GamepadButton.Start);
        run.Host.Step();
        run.Host.Input.ReleaseButton(GamepadButton.Start);
        run.Host.AdvanceSeconds(0.2);

        Assert.NotNull(run.OnScreen<PausePopup>());
        Assert.Equal(picture, run.Manager.currentFirstCinematicSprite);
    }

    [Fact]
    public void The_trace_tells_when_each_popup_goes_on_screen_and_when_it_closes()
    {
        var run = new GameRun(startAtLevel: 2f);
        var trace = new TraceList();
        // The trace is disposed right after the last tap, so the question's closing must be
        // recorded within that tap's 0.1 seconds. The list outlives the trace and is read
        // afterwards.
        using (new GameTrace(run.World, trace))
        {
            run.Host.StepFrames(3);
            run.Tap(Key.Escape);
            run.Tap(Key.Q);
            run.Host.AdvanceSeconds(0.3);
            run.Tap(Key.Escape);
        }

        var popups = trace.Named("popup").Select(e => ((string)e["name"]!, (bool)e["shown"]!)).ToList();
        Assert.Equal([("PausePopup", true), ("PausePopup", false), ("MenuQuestion", true), ("MenuQuestion", false)], popups);
    }

    [Fact]
    public void A_pause_asked_for_while_the_application_quits_shows_nothing_and_says_why()
    {
        var run = new GameRun(startAtLevel: 2f);
        run.Host.StepFrames(3);
        run.World.Quit();

        run.Tap(Key.Escape);

        Assert.Empty(run.World.FindComponents<PausePopup>());
        // The warning is matched word for word and contains the full type name of PopupManager, so
        // renaming or moving that class breaks this check.
        Assert.Contains(run.Log.Entries, e => e is { Level: LogLevel.Warning, Text: "[SingletonBehaviour<Bladewood.Game.UI.Popups.PopupManager>] Instance will not be returned because the application is quitting." });
    }

    /// <summary>
    /// Sends one press of the chosen input and runs exactly one frame while it is down. The release
    /// is only seen by the next step, which is left to the caller.
    /// </summary>
    private static void Press(GameRun run, Way way)
    {
        if (way is Way.Escape or Way.P)
        {
            run.Host.Input.PressKey(way == Way.Escape ? Key.Escape : Key.P);
            run.Host.Step();
            run.Host.Input.ReleaseKey(way == Way.Escape ? Key.Escape : Key.P);
            return;
        }

        var pad = way == Way.Start ? GamepadButton.Start : GamepadButton.Select;
        run.Host.Input.PressButton(pad);
        run.Host.Step();
        run.Host.Input.ReleaseButton(pad);
    }
}
