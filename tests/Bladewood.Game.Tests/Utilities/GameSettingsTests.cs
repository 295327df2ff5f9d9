/*
 * Launches the game repeatedly against one real settings file and checks what is written, what is
 * read back and how it reaches the mixer, the display and the trace. A launch builds a fresh store
 * over the same path, so values can pass between launches only through the file.
 * GameSettings.Instance and AudioManager.Instance belong to the latest launch and must be read
 * again after each one. Damaged files take a common route through AssertRejected, which expects
 * one warning, the default value and untouched neighbours.
 */
using Bladewood.Engine.Audio;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Input;
using Bladewood.Engine.Platform;
using Bladewood.Engine.Storage;
using Bladewood.Game.Automation;
using Bladewood.Game.Tests.Automation;
using Bladewood.Game.Tests.Content.Composition;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.Tests.Utilities;

/// <summary>The player's settings in the shipped scene, kept in a real settings file between two launches.</summary>
public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own folder
    /// and no settings leak from one to the next.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("bladewood-settings-");

    private string FilePath => Path.Combine(folder.FullName, "settings.json");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void Settings_written_in_one_launch_are_saved_at_once_and_applied_by_the_next()
    {
        var first = Launch();
        var settings = GameSettings.Instance!;
        settings.MusicOn = false;
        settings.EffectsVolume = 0.3f;
        settings.MusicVolume = 0.55f;
        settings.FullScreen = true;

        // No frame is stepped between the setters and this read, so the setters themselves must
        // have written the file. Switches are stored as the integers 0 and 1, volumes as text.
        var saved = File.ReadAllText(FilePath);
        Assert.Contains("\"KEY_MUSIC_ON\": 0", saved);
        Assert.Contains("\"KEY_SOUND_EFFECTS_VOLUME\": \"0.3\"", saved);
        Assert.Contains("\"KEY_FULL_SCREEN\": 1", saved);
        Assert.Empty(first.Problems);

        var second = Launch();
        // The checks on mixer and display come after one frame, which gives the stored settings
        // their chance to be applied.
        second.Host.Step();
        var read = GameSettings.Instance!;
        var audio = AudioManager.Instance!;
        Assert.Equal((false, true, 0.55f, 0.3f, true), (read.MusicOn, read.EffectsOn, read.MusicVolume, read.EffectsVolume, read.FullScreen));
        Assert.True(audio.IsChannelMuted(AudioManager.CHANNEL.MUSIC));
        Assert.False(audio.IsChannelMuted(AudioManager.CHANNEL.SFX));
        Assert.True(second.World.Display.FullScreen);
        AssertMixer(second, "Music", Decibels.FromGain(0.55f));
        AssertMixer(second, "SFX", Decibels.FromGain(0.3f));
        // The second music follows the effects volume, 0.3, and not the music volume, 0.55.
        AssertMixer(second, "SECOND_MUSIC", Decibels.FromGain(0.3f));
        Assert.Empty(second.Problems);
    }

    [Fact]
    public void Every_write_that_changes_a_value_is_traced_with_its_key_and_value()
    {
        var run = Launch();
        var trace = new TraceList();
        using var listening = new GameTrace(run.World, trace);
        var settings = GameSettings.Instance!;

        settings.EffectsOn = false;
        // Repeating the same value must leave no trace: four assignments give three entries.
        settings.EffectsOn = false;
        // The volume starts at its default of 1, so one step down is traced as 0.9.
        settings.MusicVolume = GameSettings.StepVolume(settings.MusicVolume, -1);
        settings.LevelReached = 3.5f;

        Assert.Equal(["KEY_SOUND_EFFECTS_ON=0", "KEY_MUSIC_VOLUME=0.9", "KEY_LEVEL_REACHED=3.5"], Settings(trace));
    }

    [Fact]
    public void Switching_the_effects_off_silences_the_second_music_that_the_game_unmutes_near_a_spider()
    {
        var run = Launch();
        var settings = GameSettings.Instance!;
        var audio = AudioManager.Instance!;

        settings.EffectsOn = false;
        // The game's own unmute must not win over the player's switch: with the effects off, the
        // mixer stays at silence. Switching them on again restores 0 dB, which is full gain,
        // without another unmute.
        audio.Mute(false, AudioManager.CHANNEL.SECOND_MUSIC);

        Assert.True(audio.IsChannelMuted(AudioManager.CHANNEL.SFX));
        AssertMixer(run, "SECOND_MUSIC", Decibels.Silence);
        settings.EffectsOn = true;
        AssertMixer(run, "SECOND_MUSIC", 0f);
    }

    [Fact]
    public void Switching_the_effects_on_in_a_game_leaves_the_second_music_as_the_game_muted_it()
    {
        Launch();
        var settings = GameSettings.Instance!;
        var audio = AudioManager.Instance!;
        // The game mutes this channel before the player touches the switch. Turning the effects
        // off and on must bring back SFX alone, or the second music would start playing against
        // the game's wish.
        audio.Mute(true, AudioManager.CHANNEL.SECOND_MUSIC);

        settings.EffectsOn = false;
        settings.EffectsOn = true;

        Assert.False(audio.IsChannelMuted(AudioManager.CHANNEL.SFX));
        Assert.True(audio.IsChannelMuted(AudioManager.CHANNEL.SECOND_MUSIC));
    }

    /// <summary>
    /// Each entry is well-formed JSON with the right type but a value beyond what the setting
    /// takes: volumes lie within 0 and 1, and switches are 0 or 1.
    /// </summary>
    [Theory]
    [InlineData("\"KEY_MUSIC_VOLUME\": 7", "KEY_MUSIC_VOLUME", "holds 7,", "the default, 1,")]
    [InlineData("\"KEY_SOUND_EFFECTS_VOLUME\": -1", "KEY_SOUND_EFFECTS_VOLUME", "holds -1,", "the default, 1,")]
    [InlineData("\"KEY_LEVEL_REACHED\": 12", "KEY_LEVEL_REACHED", "holds 12,", "the default, 1,")]
    [InlineData("\"KEY_MUSIC_ON\": 5", "KEY_MUSIC_ON", "holds 5,", "the default, 1,")]
    [InlineData("\"KEY_FULL_SCREEN\": 2", "KEY_FULL_SCREEN", "holds 2,", "the default, 0,")]
    public void An_integer_out_of_range_gives_way_to_the_default_with_one_warning_and_the_rest_is_kept(string entry, string key, string held, string fallback) =>
        AssertRejected($"{{ \"ints\": {{ {entry}, \"KEY_SOUND_EFFECTS_ON\": 0 }}, \"strings\": {{ \"languageGeneral\": \"FR\" }} }}", key, held, fallback);

    /// <summary>
    /// The last case shows that the stored type counts too: the text "1" is refused for a switch,
    /// although the integer 1 would be accepted.
    /// </summary>
    [Theory]
    [InlineData("\"KEY_LEVEL_REACHED\": \"x\"", "KEY_LEVEL_REACHED", "holds \"x\",")]
    [InlineData("\"KEY_LEVEL_REACHED\": \"4.5\"", "KEY_LEVEL_REACHED", "holds \"4.5\",")]
    [InlineData("\"KEY_SOUND_EFFECTS_VOLUME\": \"NaN\"", "KEY_SOUND_EFFECTS_VOLUME", "holds \"NaN\",")]
    [InlineData("\"KEY_MUSIC_ON\": \"1\"", "KEY_MUSIC_ON", "holds \"1\",")]
    public void A_text_that_is_not_the_setting_s_value_gives_way_to_the_default(string entry, string key, string held) =>
        AssertRejected($"{{ \"ints\": {{ \"KEY_SOUND_EFFECTS_ON\": 0 }}, \"strings\": {{ {entry}, \"languageGeneral\": \"FR\" }} }}", key, held, "the default, 1,");

    [Fact]
    public void A_long_or_odd_text_is_shown_escaped_and_cut_short_in_its_warning()
    {
        // The doubled backslashes put JSON escapes into the file, so the loaded value holds a real
        // line break and real quotes. Its first part is 20 characters long once decoded, and with
        // 20 of the y's the warning shows 40 characters before the ellipsis.
        var value = "line\\nbreak \\\"quoted\\\" " + new string('y', 200);
        File.WriteAllText(FilePath, $"{{ \"strings\": {{ \"KEY_LEVEL_REACHED\": \"{value}\" }} }}");

        var run = Launch();

        var warning = Assert.Single(run.Problems);
        Assert.Contains($"holds \"line\\nbreak \\\"quoted\\\" {new string('y', 20)}…\", which is not a level", warning);
        // A raw line break would split the warning over two log lines.
        Assert.DoesNotContain('\n', warning);
        Assert.True(warning.Length < 200, warning);
    }

    /// <summary>
    /// A step goes to the neighbouring tenth and does not simply add 0.1: from 0.75, up gives 0.8
    /// and down gives 0.7. The results are compared without tolerance, so the method has to return
    /// the exact float nearest to each tenth.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 1, 0.8f)]
    [InlineData(0.7f, -1, 0.6f)]
    [InlineData(0.75f, 1, 0.8f)]
    [InlineData(0.75f, -1, 0.7f)]
    [InlineData(1f, 1, 1f)]
    [InlineData(0.05f, -1, 0f)]
    [InlineData(0f, -1, 0f)]
    public void A_volume_steps_to_the_next_tenth_and_stays_within_0_and_1(float volume, int steps, float stepped) =>
        Assert.Equal(stepped, GameSettings.StepVolume(volume, steps));

    [Fact]
    public void The_command_line_s_choice_of_screen_lasts_one_run_and_a_switch_by_the_window_s_keys_is_kept()
    {
        // The file asks for full screen while the launch argument asks for a window. The argument
        // wins for this run, and the stored 1 must survive it.
        File.WriteAllText(FilePath, "{ \"ints\": { \"KEY_FULL_SCREEN\": 1 } }");
        var run = Launch(fullScreen: false);
        run.Host.Step();
        Assert.False(run.World.Display.FullScreen);
        Assert.Contains("\"KEY_FULL_SCREEN\": 1", File.ReadAllText(FilePath));

        run.Tap(Key.F11);

        Assert.True(run.World.Display.FullScreen);
        // A count of 1 means the key press made the only switch so far; starting in a window added
        // none.
        Assert.Equal(1, ((RecordedDisplay)run.World.Display).Switches);
        // Back to a window, this time by the player's hand, so 0 is stored and the next launch,
        // given no argument, obeys it.
        run.Tap(Key.F11);
        Assert.Contains("\"KEY_FULL_SCREEN\": 0", File.ReadAllText(FilePath));
        Assert.False(Launch().World.Display.FullScreen);
    }

    /// <summary>
    /// Formats with the invariant culture, or a machine with a decimal comma would give 0,9 where
    /// the tests expect 0.9.
    /// </summary>
    private static IEnumerable<string> Settings(TraceList trace) =>
        trace.Named("setting").Select(e => $"{e["key"]}={Convert.ToString(e["value"], System.Globalization.CultureInfo.InvariantCulture)}");

    /// <summary>
    /// Asserts first that the mixer knows the parameter, so a misspelt name fails there and not as
    /// a wrong level. Levels are compared to three decimals because they come from a gain
    /// conversion.
    /// </summary>
    private static void AssertMixer(GameRun run, string parameter, float decibels)
    {
        Assert.True(run.World.Audio.TryGetFloat(parameter, out var value));
        Assert.Equal(decibels, value, 3);
    }

    /// <summary>
    /// With fullScreen left null, the stored setting decides.
    /// </summary>
    private GameRun Launch(bool? fullScreen = null) =>
        new(settings: new JsonFileSettingsStore(FilePath, new Log()), fullScreen: fullScreen);

    /// <summary>
    /// Writes the damaged file, launches and checks the damage stays confined to one key. The files
    /// passed in also hold effects off and a language, which serve as the neighbours that must
    /// survive.
    /// </summary>
    private void AssertRejected(string file, string key, string held, string fallback)
    {
        File.WriteAllText(FilePath, file);

        var run = Launch();
        run.Host.Step();

        var warning = Assert.Single(run.Problems);
        Assert.Contains($"Setting \"{key}\" {held}", warning);
        Assert.Contains(fallback, warning);
        // A new store reads the file from disk, which proves that the bad key was removed there
        // and not just ignored in memory. The fallback of 1 given for the effects switch differs
        // from the stored 0, so a lost entry would show.
        var reread = new JsonFileSettingsStore(FilePath, new Log());
        Assert.False(reread.HasKey(key));
        Assert.Equal(0, reread.GetInt(SettingsKeys.KEY_SOUND_EFFECTS_ON, 1));
        Assert.Equal("FR", reread.GetString("languageGeneral"));
        Assert.True(AudioManager.Instance!.IsChannelMuted(AudioManager.CHANNEL.SFX));
        Assert.Equal(1f, run.Manager.level);
    }
}
