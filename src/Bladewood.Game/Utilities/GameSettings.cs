using System.Globalization;
using Bladewood.Engine.Audio;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Gameplay;

namespace Bladewood.Game.Utilities;

/// <summary>
/// The player's settings: music and effects on or off and their volumes, full screen, the level play starts at, and the
/// best times.
/// Each is read from the settings store at creation and applied; each change is applied at once and written to the
/// store, which saves it. A stored value out of range gives way to the default with one warning, and is removed, so
/// that the audio manager, which reads the switches itself, sees the same value.
/// </summary>
internal sealed class GameSettings : SingletonBehaviour<GameSettings>
{
    public const float VolumeStep = 0.1f;

    private const float FirstLevel = 1f;

    /// <summary>Full screen or a window for this run whatever the stored choice (the command line's); none applies it.</summary>
    public bool? fullScreenThisRun;

    private bool musicOn = true;
    private bool effectsOn = true;
    private float musicVolume = 1f;
    private float effectsVolume = 1f;
    private bool fullScreen;
    private float levelReached = FirstLevel;

    /// <summary>A setting was written to the store: its key and the value written (an int, or a float for numbers kept as text).</summary>
    public event Action<string, object>? Written;

    public bool MusicOn
    {
        get => musicOn;
        set
        {
            musicOn = value;
            WriteSwitch(SettingsKeys.KEY_MUSIC_ON, value);
            ApplySound(inGame: true);
        }
    }

    /// <summary>The effects, and with them the second music.</summary>
    public bool EffectsOn
    {
        get => effectsOn;
        set
        {
            effectsOn = value;
            WriteSwitch(SettingsKeys.KEY_SOUND_EFFECTS_ON, value);
            ApplySound(inGame: true);
        }
    }

    /// <summary>From 0 to 1, kept to hundredths; values outside are clamped.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = CleanVolume(value);
            WriteNumber(SettingsKeys.KEY_MUSIC_VOLUME, musicVolume);
            ApplyVolumes();
        }
    }

    /// <summary>The volume of the effects and of the second music, from 0 to 1.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set
        {
            effectsVolume = CleanVolume(value);
            WriteNumber(SettingsKeys.KEY_SOUND_EFFECTS_VOLUME, effectsVolume);
            ApplyVolumes();
        }
    }

    /// <summary>Switches the display; the choice is written whether it came from here or from the window's keys.</summary>
    public bool FullScreen
    {
        get => fullScreen;
        set
        {
            World.Display.FullScreen = value;
            FollowDisplay();
        }
    }

    /// <summary>The level play starts at: 1, 1.5 … 4. Any other value is refused with a warning.</summary>
    public float LevelReached
    {
        get => levelReached;
        set
        {
            if (!GameManager.IsPlayableLevel(value))
            {
                World.Log.Warning($"There is no level {value.ToString(CultureInfo.InvariantCulture)} to keep as the level reached; it stays {Text(levelReached)}.", this);
                return;
            }

            levelReached = value;
            WriteNumber(SettingsKeys.KEY_LEVEL_REACHED, value);
        }
    }

    /// <summary>Goes up by one whenever a best time is kept, so a view knows when to read them again.</summary>
    public int BestTimesVersion { get; private set; }

    /// <summary>The best time of a record (a level's, or a day's maze), in seconds; none before it is first finished.</summary>
    public double? BestTime(string record)
    {
        var key = SettingsKeys.BestTime(record);
        var store = World.Settings;
        if (!store.HasKey(key))
        {
            return null;
        }

        if (store.TryGetInt(key, out var milliseconds) && milliseconds > 0)
        {
            return milliseconds / 1000.0;
        }

        var held = store.TryGetInt(key, out var number) ? number.ToString(CultureInfo.InvariantCulture)
            : store.TryGetString(key, out var text) ? LogText.Quote(text) : "";
        World.Log.Warning($"Setting \"{key}\" holds {held}, which is not a time in milliseconds; it is dropped.", this);
        store.DeleteKey(key);
        return null;
    }

    /// <summary>
    /// Keeps <paramref name="seconds"/> (to the millisecond) as the record's best when it beats the one kept, or none is;
    /// true then. A tie is no new best.
    /// </summary>
    public bool OfferTime(string record, double seconds)
    {
        var milliseconds = (int)Math.Clamp(Math.Round(seconds * 1000.0), 1.0, int.MaxValue);
        if (BestTime(record) is { } best && Math.Round(best * 1000.0) <= milliseconds)
        {
            return false;
        }

        var key = SettingsKeys.BestTime(record);
        World.Settings.SetInt(key, milliseconds);
        BestTimesVersion++;
        Written?.Invoke(key, milliseconds);
        return true;
    }

    /// <summary>The volume <paramref name="steps"/> tenths up (or down, when negative), from the nearest tenth in that direction.</summary>
    public static float StepVolume(float volume, int steps)
    {
        // A dragged volume between two tenths steps to the next one, not past it.
        const float slack = 1e-3f;
        var tenths = volume / VolumeStep;
        var from = steps > 0 ? MathF.Floor(tenths + slack) : MathF.Ceiling(tenths - slack);
        return CleanVolume((from + steps) * VolumeStep);
    }

    protected override void OnAwake()
    {
        musicOn = ReadSwitch(SettingsKeys.KEY_MUSIC_ON, true);
        effectsOn = ReadSwitch(SettingsKeys.KEY_SOUND_EFFECTS_ON, true);
        musicVolume = ReadNumber(SettingsKeys.KEY_MUSIC_VOLUME, 1f, IsVolume, "a volume from 0 to 1");
        effectsVolume = ReadNumber(SettingsKeys.KEY_SOUND_EFFECTS_VOLUME, 1f, IsVolume, "a volume from 0 to 1");
        levelReached = ReadNumber(SettingsKeys.KEY_LEVEL_REACHED, FirstLevel, GameManager.IsPlayableLevel, "a level (1, 1.5, 2, 2.5, 3, 3.5 or 4)");
        var storedFullScreen = ReadSwitch(SettingsKeys.KEY_FULL_SCREEN, false);
        fullScreen = fullScreenThisRun ?? storedFullScreen;
        World.Display.FullScreen = fullScreen;
        ApplySound(inGame: false);
    }

    protected override void RemapReferences(CopyMap map)
    {
        base.RemapReferences(map);
        Written = null;
    }

    /// <summary>F11 and Alt+Enter switch the display without asking the game; the choice is kept all the same.</summary>
    protected override void OnEveryFrame() => FollowDisplay();

    private static bool IsVolume(float value) => value is >= 0f and <= 1f;

    private static float CleanVolume(float value) => float.IsFinite(value) ? MathF.Round(Math.Clamp(value, 0f, 1f), 2) : 1f;

    private static string Text(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    private void FollowDisplay()
    {
        if (World.Display.FullScreen != fullScreen)
        {
            fullScreen = World.Display.FullScreen;
            WriteSwitch(SettingsKeys.KEY_FULL_SCREEN, fullScreen);
        }
    }

    /// <summary>
    /// The switches through the audio manager's own path (its creation step's at start, a game's own mutes kept after),
    /// the volumes as its mixer's channel levels.
    /// </summary>
    private void ApplySound(bool inGame)
    {
        if (AudioManager.Instance is not { } audio)
        {
            return;
        }

        if (inGame)
        {
            audio.ApplyStoredSwitches();
        }
        else
        {
            audio.ApplyStoredSettings();
        }

        ApplyVolumes();
    }

    // The game unmutes the second music whenever a spider is near, so the effects switch also silences its mixer level.
    private void ApplyVolumes()
    {
        if (AudioManager.Instance is not { } audio)
        {
            return;
        }

        audio.SetMasterVolume(AudioManager.CHANNEL.MUSIC, Decibels.FromGain(musicVolume));
        audio.SetMasterVolume(AudioManager.CHANNEL.SFX, Decibels.FromGain(effectsVolume));
        audio.SetMasterVolume(AudioManager.CHANNEL.SECOND_MUSIC, effectsOn ? Decibels.FromGain(effectsVolume) : Decibels.Silence);
    }

    private bool ReadSwitch(string key, bool fallback)
    {
        var store = World.Settings;
        if (!store.HasKey(key))
        {
            return fallback;
        }

        if (store.TryGetInt(key, out var value) && value is 0 or 1)
        {
            return value == 1;
        }

        Reject(key, fallback ? "1" : "0", "1 (on) or 0 (off)");
        return fallback;
    }

    /// <summary>A number kept as text ("0.7"); a whole number kept as an integer is taken too.</summary>
    private float ReadNumber(string key, float fallback, Func<float, bool> valid, string expected)
    {
        var store = World.Settings;
        if (!store.HasKey(key))
        {
            return fallback;
        }

        if (store.TryGetString(key, out var text)
            && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            && float.IsFinite(number)
            && valid(number))
        {
            return number;
        }

        if (store.TryGetInt(key, out var whole) && valid(whole))
        {
            return whole;
        }

        Reject(key, Text(fallback), expected);
        return fallback;
    }

    private void Reject(string key, string fallback, string expected)
    {
        var store = World.Settings;
        var held = store.TryGetInt(key, out var number) ? number.ToString(CultureInfo.InvariantCulture)
            : store.TryGetString(key, out var text) ? LogText.Quote(text) : "";
        World.Log.Warning($"Setting \"{key}\" holds {held}, which is not {expected}; the default, {fallback}, is used.", this);
        store.DeleteKey(key);
    }

    private void WriteSwitch(string key, bool on)
    {
        var value = on ? 1 : 0;
        var store = World.Settings;
        if (store.TryGetInt(key, out var stored) && stored == value)
        {
            return;
        }

        store.SetInt(key, value);
        Written?.Invoke(key, value);
    }

    private void WriteNumber(string key, float value)
    {
        var text = Text(value);
        var store = World.Settings;
        if (store.TryGetString(key, out var stored) && stored == text)
        {
            return;
        }

        store.SetString(key, text);
        Written?.Invoke(key, value);
    }
}
