/*
 * Works the settings popup by keyboard, gamepad and pointer in the running game, and checks the
 * words shown, the live settings and the saved file together. Launch builds a game on a settings
 * file in a temporary folder and steps it once; Store opens the same file anew, so what it returns
 * has really been saved. Changes are saved as they are made, without waiting for the popup to
 * close. Other tests check how the popup sits above the menu or the pause, and that it fits on the
 * screen.
 */
using System.Numerics;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Input;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Storage;
using Bladewood.Engine.UI;
using Bladewood.Game.Automation;
using Bladewood.Game.Tests.Automation;
using Bladewood.Game.UI;
using Bladewood.Game.Utilities;
using static Bladewood.Game.Tests.Content.Composition.GameRun;

namespace Bladewood.Game.Tests.Content.Composition;

/// <summary>The settings popup in the shipped scene, its changes kept in a real settings file.</summary>
public sealed class SettingsPopupTests : IDisposable
{
    /// <summary>
    /// Each test case gets its own instance and so its own folder, and starts from the default
    /// settings.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("bladewood-settings-popup-");

    private string FilePath => Path.Combine(folder.FullName, "settings.json");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void On_the_menu_S_opens_it_M_E_and_F_switch_and_save_and_escape_closes_it_without_asking_to_quit()
    {
        var run = Launch();
        var trace = new TraceList();
        using var listening = new GameTrace(run.World, trace);

        run.Tap(Key.S);
        var popup = run.OnScreen<SettingsPopup>()!;
        // Over the menu the popup leaves the clock running; over a paused level the clock stays
        // stopped.
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.Equal(["On", "On", "Off"], Words(popup));
        run.Tap(Key.M);
        run.Tap(Key.E);
        run.Tap(Key.F);

        Assert.Equal(["Off", "Off", "On"], Words(popup));
        Assert.True(AudioManager.Instance!.IsChannelMuted(AudioManager.CHANNEL.MUSIC));
        Assert.True(AudioManager.Instance.IsChannelMuted(AudioManager.CHANNEL.SFX));
        Assert.True(run.World.Display.FullScreen);
        var stored = Store();
        // The switches are stored as whole numbers, 0 for off and 1 for on.
        Assert.Equal((0, 0, 1), (stored.GetInt(SettingsKeys.KEY_MUSIC_ON), stored.GetInt(SettingsKeys.KEY_SOUND_EFFECTS_ON), stored.GetInt(SettingsKeys.KEY_FULL_SCREEN)));

        run.Tap(Key.Escape);
        run.Host.AdvanceSeconds(1);
        Assert.False(run.Popups.IsPopupActive);
        // The Escape that closes the popup must not go on to the menu and ask to quit.
        Assert.False(run.World.IsQuitting);
        Assert.True(Shown(run.Manager.menuObject));
        Assert.Equal(["SettingsPopup=True", "SettingsPopup=False"], trace.Named("popup").Select(e => $"{e["name"]}={e["shown"]}"));
        // One event for each change, in the order in which the keys M, E and F were pressed.
        Assert.Equal(["KEY_MUSIC_ON", "KEY_SOUND_EFFECTS_ON", "KEY_FULL_SCREEN"], trace.Values("setting", "key"));

        // A second game on the same file must show the changed words, which proves they are read
        // back and not only written.
        var next = Launch();
        next.Tap(Key.S);
        Assert.Equal(["Off", "Off", "On"], Words(next.OnScreen<SettingsPopup>()!));
    }

    [Fact]
    public void The_arrows_choose_a_row_and_change_it_a_tenth_of_volume_or_a_switch_at_a_time()
    {
        var run = Launch();
        run.Tap(Key.S);
        var popup = run.OnScreen<SettingsPopup>()!;

        run.Tap(Key.Down);
        run.Tap(Key.Down);
        // Rows count from 0, and the selection starts there. In order they are the music switch,
        // the effects switch, the music volume, the effects volume and full screen.
        Assert.Equal(2, popup.SelectedRow);
        Assert.Equal([false, false, true, false, false], popup.rowMarks.Select(m => m.ActiveSelf));
        // The volume is already at its full 1, so Right changes nothing, and the two Lefts bring
        // it to 0.8. Had Right gone beyond 1, the result would be 0.9.
        run.Tap(Key.Right);
        run.Tap(Key.Left);
        run.Tap(Key.Left);
        // On to row 3, where one Left takes the effects volume to 0.9.
        run.Tap(Key.Down);
        run.Tap(Key.Left);
        // Back to row 1, where Left turns the effects off: on a switch an arrow toggles instead of
        // stepping.
        run.Tap(Key.Up);
        run.Tap(Key.Up);
        run.Tap(Key.Left);
        // From row 1 the first Up reaches row 0 and the second wraps round to row 4, where Enter
        // turns full screen on.
        run.Tap(Key.Up);
        run.Tap(Key.Up);
        run.Tap(Key.Enter);

        var settings = GameSettings.Instance!;
        Assert.Equal((0.8f, 0.9f), (settings.MusicVolume, settings.EffectsVolume));
        Assert.Equal((0.8f, 0.9f), (popup.musicVolume!.Value, popup.effectsVolume!.Value));
        Assert.Equal(("80%", "90%"), (popup.musicPercent!.Content, popup.effectsPercent!.Content));
        Assert.False(settings.EffectsOn);
        Assert.True(settings.FullScreen);
        Assert.Equal(4, popup.SelectedRow);
        Assert.Equal(("0.8", "0.9"), (Store().GetString(SettingsKeys.KEY_MUSIC_VOLUME), Store().GetString(SettingsKeys.KEY_SOUND_EFFECTS_VOLUME)));
    }

    [Fact]
    public void The_gamepad_chooses_with_the_pad_switches_with_the_bottom_button_and_closes_with_the_right_one()
    {
        var run = Launch();
        run.Tap(Key.S);

        Pad(run, GamepadButton.DpadDown);
        Pad(run, GamepadButton.DpadDown);
        // Two presses down lead to the music volume, which this lowers to 0.9; one up from there
        // is the effects switch.
        Pad(run, GamepadButton.DpadLeft);
        Pad(run, GamepadButton.DpadUp);
        Pad(run, GamepadButton.South);
        Pad(run, GamepadButton.East);
        run.Host.AdvanceSeconds(1);

        Assert.Equal(0.9f, GameSettings.Instance!.MusicVolume);
        Assert.False(GameSettings.Instance.EffectsOn);
        Assert.False(run.Popups.IsPopupActive);
        // The bottom button must act on the popup alone and not start the game from the menu
        // behind it.
        Assert.False(Shown(run.Manager.cinematicObject));
    }

    [Fact]
    public void Dragging_on_a_slider_sets_its_volume_from_where_the_pointer_is_along_it()
    {
        var run = Launch();
        run.Tap(Key.S);
        // The popup has to come to rest before its slider is measured, or the pointer would be
        // aimed at a place the slider has left.
        run.Host.AdvanceSeconds(0.5);
        var slider = run.OnScreen<SettingsPopup>()!.effectsVolume!;
        var track = TrackOnScreen(slider);

        run.Host.Input.MovePointer(new Vector2(track.X + (track.Width * 0.25f), track.Center.Y));
        run.Host.Input.PressPointer();
        run.Host.Step();
        Assert.Equal(0.25f, GameSettings.Instance!.EffectsVolume, 2);
        // The pointer is now 30 pixels above or below the middle of the track. While it is held
        // down, only its position along the track counts.
        run.Host.Input.MovePointer(new Vector2(track.X + (track.Width * 0.6f), track.Center.Y + 30f));
        run.Host.Step();
        run.Host.Input.ReleasePointer();
        run.Host.Step();

        Assert.Equal(0.6f, GameSettings.Instance.EffectsVolume, 2);
        Assert.Equal(0.6f, float.Parse(Store().GetString(SettingsKeys.KEY_SOUND_EFFECTS_VOLUME), System.Globalization.CultureInfo.InvariantCulture), 2);
        Assert.True(run.World.Audio.TryGetFloat("SFX", out var decibels));
        // The mixer takes decibels: a volume of 0.6 becomes 20 · log10(0.6), about −4.4.
        Assert.Equal(20f * MathF.Log10(GameSettings.Instance.EffectsVolume), decibels, 3);
    }

    [Fact]
    public void From_the_pause_the_game_stays_still_under_them_and_closing_brings_the_pause_back()
    {
        var run = Launch(startAtLevel: 2f);
        run.Host.StepFrames(3);
        run.Tap(Key.Escape);

        run.Tap(Key.S);
        run.Host.AdvanceSeconds(0.5);
        Assert.NotNull(run.OnScreen<SettingsPopup>());
        Assert.Equal(0f, run.World.Time.TimeScale);
        var still = run.Player.Transform.Position;
        // D is held for half a second to show that movement keys do nothing while the settings lie
        // over the pause.
        run.Hold(Key.D, 0.5);
        Assert.Equal(still, run.Player.Transform.Position);

        // The first Escape closes only the settings and leaves the game paused; the second closes
        // the pause and starts the clock again.
        run.Tap(Key.Escape);
        run.Host.AdvanceSeconds(0.5);
        Assert.NotNull(run.OnScreen<PausePopup>());
        Assert.Equal(0f, run.World.Time.TimeScale);
        run.Tap(Key.Escape);
        run.Host.AdvanceSeconds(0.5);

        Assert.False(run.Popups.IsPopupActive);
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.True(run.Player.enable);
        // The same key now moves the player, so standing still earlier was due to the pause and
        // not to a wall or a dead key.
        run.Hold(Key.D, 0.5);
        Assert.NotEqual(still, run.Player.Transform.Position);
        Assert.Empty(run.Problems);
    }

    [Theory]
    [MemberData(nameof(ScreenLayoutTests.Screens), MemberType = typeof(ScreenLayoutTests))]
    public void On_any_screen_the_popup_lies_wholly_on_it(int width, int height)
    {
        var run = new GameRun(screenWidth: width, screenHeight: height);
        run.Host.Step();
        run.Tap(Key.S);
        run.Host.AdvanceSeconds(1);

        var panel = TrackOnScreen(run.OnScreen<SettingsPopup>()!);

        // Half a pixel beyond each edge is allowed for rounding.
        Assert.True(panel is { X: >= -0.5f, Y: >= -0.5f } && panel.Max.X <= width + 0.5f && panel.Max.Y <= height + 0.5f, $"The settings lie at {panel} on {width} × {height}.");
    }

    private static string[] Words(SettingsPopup popup) => [popup.musicWord!.Content, popup.effectsWord!.Content, popup.fullScreenWord!.Content];

    /// <summary>
    /// The button is held for one step so that the game sees it go down. The tenth of a second
    /// after its release keeps the next press separate, even of the same button.
    /// </summary>
    private static void Pad(GameRun run, GamepadButton button)
    {
        run.Host.Input.PressButton(button);
        run.Host.Step();
        run.Host.Input.ReleaseButton(button);
        run.Host.AdvanceSeconds(0.1);
    }

    /// <summary>
    /// The layout is not refreshed here, so callers let the game run after opening the popup before
    /// they measure.
    /// </summary>
    private static Rect TrackOnScreen(Engine.Scenes.Component component)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)component.Transform).GetWorldCorners(corners);
        return Rect.FromMinMax(new(corners[0].X, corners[0].Y), new(corners[2].X, corners[2].Y));
    }

    private GameRun Launch(float startAtLevel = 0f)
    {
        // A start level of 0 leaves the game at its menu, where most of these tests begin.
        var run = new GameRun(startAtLevel, new JsonFileSettingsStore(FilePath, new Log()));
        run.Host.Step();
        return run;
    }

    private JsonFileSettingsStore Store() => new(FilePath, new Log());
}
