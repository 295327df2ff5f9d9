/*
 * Drives the full-screen keys through the host's input and checks that the display switches while
 * the menu, the level and the open question ignore them. Watched attaches a GameTrace that writes
 * to the shared trace list, and Press plays a key combination. The tests then read the trace, the
 * recorded display and the settings to see what the keys did and did not cause.
 */
using Bladewood.Engine.Input;
using Bladewood.Engine.Platform;
using Bladewood.Game.Automation;
using Bladewood.Game.Tests.Automation;
using Bladewood.Game.UI;
using Bladewood.Game.Utilities;
using static Bladewood.Game.Tests.Content.Composition.GameRun;

namespace Bladewood.Game.Tests.Content.Composition;

/// <summary>F11 and Alt+Enter switch full screen and do nothing else, wherever the game stands.</summary>
public class WindowKeysTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no events carry over from one key
    /// combination to the next.
    /// </summary>
    private readonly TraceList trace = new();

    public static TheoryData<Key[]> FullScreenKeys => new()
    {
        { [Key.LeftAlt, Key.Enter] },
        { [Key.RightAlt, Key.Enter] },
        { [Key.F11] },
    };

    [Theory]
    [MemberData(nameof(FullScreenKeys))]
    public void On_the_menu_they_switch_full_screen_keep_the_choice_and_play_nothing(Key[] keys)
    {
        var run = Watched(new GameRun());

        Press(run, keys);

        Assert.True(Shown(run.Manager.menuObject));
        Assert.False(Shown(run.Manager.cinematicObject));
        Assert.Empty(trace.Named("button"));
        Assert.Equal(1, ((RecordedDisplay)run.World.Display).Switches);
        Assert.Equal(1, run.Settings.GetInt(SettingsKeys.KEY_FULL_SCREEN));
        // The whole list is compared, so a second write of the setting, or a write of another one,
        // would fail too.
        Assert.Equal(["KEY_FULL_SCREEN"], trace.Values("setting", "key"));
    }

    [Theory]
    [MemberData(nameof(FullScreenKeys))]
    public void In_a_level_they_strike_nothing_and_under_the_question_they_answer_nothing(Key[] keys)
    {
        var run = Watched(new GameRun(startAtLevel: 2.5f));
        run.Host.StepFrames(3);

        Press(run, keys);
        Assert.Empty(trace.Named("button"));
        Assert.Empty(trace.Named("capacity"));

        // Escape and then Q bring up the question that is asserted below; the half second lets it
        // appear before the keys are pressed.
        run.Tap(Key.Escape);
        run.Tap(Key.Q);
        run.Host.AdvanceSeconds(0.5);
        Press(run, keys);
        Assert.NotNull(run.OnScreen<MenuQuestion>());
        Assert.False(Shown(run.Manager.menuObject));
        // One switch came from the press in the level and one from the press under the question.
        Assert.Equal(2, ((RecordedDisplay)run.World.Display).Switches);
    }

    [Fact]
    public void Enter_held_from_Alt_Enter_stays_the_window_s_until_released_and_the_next_Enter_is_the_game_s()
    {
        var run = Watched(new GameRun());
        run.Host.Input.PressKey(Key.LeftAlt);
        run.Host.Step();
        run.Host.Input.PressKey(Key.Enter);
        run.Host.Step();
        // Alt goes up first, leaving Enter physically down on its own, which the game could
        // otherwise take for a plain Enter.
        run.Host.Input.ReleaseKey(Key.LeftAlt);
        run.Host.AdvanceSeconds(0.2);

        Assert.False(run.World.Input.IsKeyHeld(Key.Enter));
        Assert.False(Shown(run.Manager.cinematicObject));
        run.Host.Input.ReleaseKey(Key.Enter);
        run.Host.Step();
        // The release is hidden as well, since code that acts on a key going up would otherwise
        // still see this Enter.
        Assert.False(run.World.Input.WasKeyReleased(Key.Enter));

        run.Tap(Key.Enter);
        Assert.True(Shown(run.Manager.cinematicObject));
    }

    /// <summary>
    /// Gives each key a step of its own, so Alt is already held when Enter arrives. The keys are
    /// released together, and the closing 0.2 seconds give any unwanted reaction time to show.
    /// </summary>
    private static void Press(GameRun run, Key[] keys)
    {
        foreach (var key in keys)
        {
            run.Host.Input.PressKey(key);
            run.Host.Step();
        }

        foreach (var key in keys)
        {
            run.Host.Input.ReleaseKey(key);
        }

        run.Host.AdvanceSeconds(0.2);
    }

    /// <summary>
    /// Steps once before the trace is attached, so events of the first step stay out of the list
    /// the tests expect to be empty.
    /// </summary>
    private GameRun Watched(GameRun run)
    {
        run.Host.Step();
        _ = new GameTrace(run.World, trace);
        return run;
    }
}
