using Bladewood.Engine.Input;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.Localisation;
using Bladewood.Game.Utilities;
using Bladewood.Game.Utils.Enumerations;

namespace Bladewood.Game.UI;

/// <summary>
/// The player's settings on screen: music and sound effects on or off, their volumes, full screen, the language, and
/// close. M, E and F switch and L goes to the next language; up and down choose a row and left and right change it (a
/// volume by a tenth, a switch off or on, the language to the one before or after);
/// Enter or the gamepad's bottom button switches the chosen row; Escape or the gamepad's right button closes. The
/// mouse presses the buttons and drags the sliders. Every change goes to the game's settings at once, which keep it.
/// </summary>
internal sealed class SettingsPopup : GamePopup
{
    private const int MusicRow = 0;
    private const int EffectsRow = 1;
    private const int MusicVolumeRow = 2;
    private const int EffectsVolumeRow = 3;
    private const int FullScreenRow = 4;
    private const int LanguageRow = 5;
    private const int Rows = 6;

    /// <summary>The languages the row goes through, in its order.</summary>
    public static readonly Language[] Languages =
        [Language.English, Language.French, Language.Spanish, Language.German, Language.Dutch, Language.Italian, Language.Portuguese];

    // Made once: the labels are refreshed every frame the popup is on screen.
    private static readonly string[] Percents = [.. Enumerable.Range(0, 101).Select(p => $"{p}%")];

    public ButtonWithClickAnimation? music;
    public ButtonWithClickAnimation? effects;
    public ButtonWithClickAnimation? fullScreen;
    public ButtonWithClickAnimation? language;
    public ButtonWithClickAnimation? close;
    public Slider? musicVolume;
    public Slider? effectsVolume;

    /// <summary>The words of the three switches, which say "On" or "Off".</summary>
    public Text? musicWord;
    public Text? effectsWord;
    public Text? fullScreenWord;

    /// <summary>The language button's word: the current language's name in that language.</summary>
    public Text? languageWord;

    /// <summary>The two volumes in words ("70%").</summary>
    public Text? musicPercent;
    public Text? effectsPercent;

    /// <summary>One mark per row, top to bottom: only the chosen row's shows.</summary>
    public List<SceneObject> rowMarks = [];

    /// <summary>The row the arrows act on: 0 music, 1 effects, 2 and 3 their volumes, 4 full screen, 5 the language.</summary>
    public int SelectedRow { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        Wire(music, () => Switch(MusicRow));
        Wire(effects, () => Switch(EffectsRow));
        Wire(fullScreen, () => Switch(FullScreenRow));
        Wire(language, () => Switch(LanguageRow));
        Wire(close, ExecuteCancel);
        musicVolume?.ValueChanged += volume => Settings?.MusicVolume = volume;
        effectsVolume?.ValueChanged += volume => Settings?.EffectsVolume = volume;

        Select(MusicRow);
    }

    protected override void OnEveryFrame()
    {
        if (IsOpen)
        {
            FollowKeys(World.Input);
        }

        ShowSettings();
    }

    protected override void RemapReferences(CopyMap map)
    {
        base.RemapReferences(map);
        music = map.Map(music);
        effects = map.Map(effects);
        fullScreen = map.Map(fullScreen);
        language = map.Map(language);
        close = map.Map(close);
        musicVolume = map.Map(musicVolume);
        effectsVolume = map.Map(effectsVolume);
        musicWord = map.Map(musicWord);
        effectsWord = map.Map(effectsWord);
        fullScreenWord = map.Map(fullScreenWord);
        languageWord = map.Map(languageWord);
        musicPercent = map.Map(musicPercent);
        effectsPercent = map.Map(effectsPercent);
        rowMarks = map.MapList(rowMarks);
    }

    private static GameSettings? Settings => GameSettings.Instance;

    private static string State(bool on) => Translations.Of(on ? "settings.on" : "settings.off");

    /// <summary>The current language moved <paramref name="steps"/> along <see cref="Languages"/>, round at the ends.</summary>
    private static void StepLanguage(int steps)
    {
        var at = Math.Max(0, Array.IndexOf(Languages, LanguageManager.CurrentLanguage));
        LanguageManager.SetLanguage(Languages[(at + steps + Languages.Length) % Languages.Length]);
    }

    private static string Percent(float volume) => Percents[Math.Clamp((int)MathF.Round(volume * 100f), 0, 100)];

    private static void Rewrite(Text? text, string words)
    {
        if (text.Exists() && text.Content != words)
        {
            text.Content = words;
        }
    }

    private void FollowKeys(InputState input)
    {
        if (input.WasKeyPressed(Key.Up) || input.WasButtonPressed(GamepadButton.DpadUp))
        {
            Select((SelectedRow + Rows - 1) % Rows);
        }
        else if (input.WasKeyPressed(Key.Down) || input.WasButtonPressed(GamepadButton.DpadDown))
        {
            Select((SelectedRow + 1) % Rows);
        }
        else if (input.WasKeyPressed(Key.Left) || input.WasButtonPressed(GamepadButton.DpadLeft))
        {
            Change(-1);
        }
        else if (input.WasKeyPressed(Key.Right) || input.WasButtonPressed(GamepadButton.DpadRight))
        {
            Change(1);
        }
        else if (input.WasKeyPressed(Key.Enter) || input.WasButtonPressed(GamepadButton.South))
        {
            Switch(SelectedRow);
        }
    }

    private void Select(int row)
    {
        SelectedRow = row;
        for (var i = 0; i < rowMarks.Count; i++)
        {
            if (rowMarks[i].Exists())
            {
                rowMarks[i].SetActive(i == row);
            }
        }
    }

    /// <summary>Left (-1) or right (+1) on the chosen row: a tenth of its volume, its switch off or on, or the language.</summary>
    private void Change(int direction)
    {
        if (Settings is not { } settings)
        {
            return;
        }

        switch (SelectedRow)
        {
            case MusicVolumeRow:
                settings.MusicVolume = GameSettings.StepVolume(settings.MusicVolume, direction);
                break;
            case EffectsVolumeRow:
                settings.EffectsVolume = GameSettings.StepVolume(settings.EffectsVolume, direction);
                break;
            case LanguageRow:
                StepLanguage(direction);
                break;
            default:
                SetSwitch(settings, SelectedRow, direction > 0);
                break;
        }
    }

    private void Switch(int row)
    {
        if (Settings is not { } settings)
        {
            return;
        }

        Select(row);
        if (row == LanguageRow)
        {
            StepLanguage(1);
            return;
        }

        var on = row switch
        {
            MusicRow => settings.MusicOn,
            EffectsRow => settings.EffectsOn,
            _ => settings.FullScreen,
        };
        SetSwitch(settings, row, !on);
    }

    /// <summary>Volume rows have no switch: setting one changes nothing.</summary>
    private static void SetSwitch(GameSettings settings, int row, bool on)
    {
        switch (row)
        {
            case MusicRow:
                settings.MusicOn = on;
                break;
            case EffectsRow:
                settings.EffectsOn = on;
                break;
            case FullScreenRow:
                settings.FullScreen = on;
                break;
        }
    }

    /// <summary>What the settings hold now, however they changed (F11 switches full screen behind the popup).</summary>
    private void ShowSettings()
    {
        if (Settings is not { } settings)
        {
            return;
        }

        Rewrite(musicWord, State(settings.MusicOn));
        Rewrite(effectsWord, State(settings.EffectsOn));
        Rewrite(fullScreenWord, State(settings.FullScreen));
        Rewrite(languageWord, Translations.Of("language.name"));
        Rewrite(musicPercent, Percent(settings.MusicVolume));
        Rewrite(effectsPercent, Percent(settings.EffectsVolume));
        musicVolume?.SetValueWithoutNotify(settings.MusicVolume);
        effectsVolume?.SetValueWithoutNotify(settings.EffectsVolume);
    }
}
