/*
 * Turns what happens in a running game into a flat stream of named events for a trace sink. The
 * constructor looks up each source in the scene once and subscribes to it, and Dispose undoes
 * those subscriptions. Most handlers only choose an event name and its fields; all of them end in
 * Emit, which adds the time and frame and writes to the sink. Buttons need names before a press
 * can be reported, so the constructor fills the button table before it listens to any of them.
 */
using System.Numerics;
using Bladewood.Engine;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Ads;
using Bladewood.Game.Ads.House;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Gameplay.Mazes;
using Bladewood.Game.Localisation;
using Bladewood.Game.UI;
using Bladewood.Game.Utilities;
using Bladewood.Game.Utilities.UI;
using Bladewood.Game.Utils.Enumerations;
using Bladewood.Game.Utils.Extensions;

namespace Bladewood.Game.Automation;

/// <summary>
/// The event trace of a run: listens to the game manager, the audio manager, the settings, the screen fade, every
/// game button, the gestures, the vibrations, the house ads, the language and the log, and hands each happening to a sink with the
/// game time and frame it happened at. It only listens; disposing it stops.
/// Buttons are named by the field that holds them (<c>btnPlay</c>, <c>btn_play</c> …), screens by the game manager's.
/// </summary>
public sealed class GameTrace : IGameObserver, ILogSink, IDisposable
{
    private readonly World world;
    private readonly ITraceSink sink;
    private readonly GameManager? manager;
    private readonly AudioManager? audio;
    private readonly ScreenFade? fade;
    private readonly GameSettings? settings;
    /// <summary>
    /// Keyed by object identity, so two buttons count as different entries whatever equality their
    /// type defines. It is filled during construction only, which lets Dispose walk the same set
    /// that was subscribed.
    /// </summary>
    private readonly Dictionary<ButtonWithClickAnimation, string> buttons = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Created once in the constructor, so subscribing and unsubscribing pass the same delegate
    /// instance; the vibration listener below follows the same pattern.
    /// </summary>
    private readonly Action<ButtonWithClickAnimation> buttonPressed;
    private readonly MobileInput? gestures;
    private readonly Action<string> vibrated;
    private readonly HouseAdNetwork? adNetwork;
    private readonly LanguageManager? languages;

    public GameTrace(World world, ITraceSink sink)
    {
        this.world = world;
        this.sink = sink;
        buttonPressed = OnButtonPressed;
        vibrated = OnVibration;
        // Attached before the scene is searched, so the warning about a missing game manager
        // further down also reaches the trace.
        world.Log.AddSink(this);
        VibrationManager.AddListener(world, vibrated);
        gestures = world.FindComponent<MobileInput>();
        gestures?.GestureRaised += OnGesture;
        adNetwork = world.FindComponent<HouseAdNetwork>();
        adNetwork?.Reported += OnAd;
        languages = world.FindComponent<LanguageManager>();
        languages?.LanguageChanged += OnLanguage;
        manager = world.FindComponent<GameManager>();
        audio = world.FindComponent<AudioManager>();
        fade = world.FindComponent<ScreenFade>();
        settings = world.FindComponent<GameSettings>();
        // Without a manager the constructor stops here: the listeners attached above stay, while
        // audio, fade, settings and buttons are left unsubscribed.
        if (manager is null)
        {
            world.Log.Warning("The trace finds no game manager: it records the log only.");
            return;
        }

        manager.AddObserver(this);
        if (audio is not null)
        {
            audio.MusicPlayed += OnMusic;
            audio.EffectPlayed += OnEffect;
            audio.SecondMusicPlayed += OnSecondMusic;
            audio.MuteChanged += OnMute;
        }

        fade?.FadeStarted += OnFade;
        settings?.Written += OnSetting;
        NameButtons(manager);
        // Runs over unique keys, so a button reachable by several routes is subscribed once and a
        // press gives one event.
        foreach (var button in buttons.Keys)
        {
            button.Pressed += buttonPressed;
        }
    }

    /// <summary>
    /// Mirrors the constructor. It also works after the early return there, because removing a
    /// handler that was never added does nothing and the button table is then empty.
    /// </summary>
    public void Dispose()
    {
        world.Log.RemoveSink(this);
        VibrationManager.RemoveListener(world, vibrated);
        gestures?.GestureRaised -= OnGesture;
        adNetwork?.Reported -= OnAd;
        languages?.LanguageChanged -= OnLanguage;
        manager?.RemoveObserver(this);
        if (audio is not null)
        {
            audio.MusicPlayed -= OnMusic;
            audio.EffectPlayed -= OnEffect;
            audio.SecondMusicPlayed -= OnSecondMusic;
            audio.MuteChanged -= OnMute;
        }

        fade?.FadeStarted -= OnFade;
        settings?.Written -= OnSetting;
        foreach (var button in buttons.Keys)
        {
            button.Pressed -= buttonPressed;
        }
    }

    void ILogSink.Write(in LogEntry entry) =>
        Emit("log", ("level", LevelName(entry.Level)), ("text", entry.Text));

    void IGameObserver.ScreenChanged(string screen, bool shown) => Emit("screen", ("name", screen), ("shown", shown));

    void IGameObserver.LevelStarted(float level, int width, int height, int spiders)
    {
        if (manager?.View is { } view)
        {
            // The lower corner followed by the upper one: a view from (-2, -1) to (6, 5) is
            // written as -2, -1, 6, 5. The field is left out when there is no view, so readers of
            // the trace must treat it as optional.
            float[] corners = [view.X, view.Y, view.Max.X, view.Max.Y];
            Emit("level_start", ("level", level), ("width", width), ("height", height), ("spiders", spiders), ("view", corners));
        }
        else
        {
            Emit("level_start", ("level", level), ("width", width), ("height", height), ("spiders", spiders));
        }
    }

    void IGameObserver.MazeFinished(float level) => Emit("maze_finished", ("level", level));

    void IGameObserver.LevelTimed(float level, double seconds, bool best) =>
        Emit("level_time", ("level", level), ("seconds", seconds), ("best", best));

    void IGameObserver.GameOver(float level) => Emit("game_over", ("level", level));

    void IGameObserver.CapacityUsed(string capacity, Vec2i cell) => Emit("capacity", ("name", capacity), ("x", cell.x), ("y", cell.y));

    void IGameObserver.SpiderDied(Vector3 position) => Emit("spider_died", ("x", position.X), ("y", position.Y));

    void IGameObserver.PopupChanged(string popup, bool shown) => Emit("popup", ("name", popup), ("shown", shown));

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Error => "error",
        LogLevel.Warning => "warning",
        _ => "info",
    };

    /// <summary>
    /// The enum member's name goes into the trace, here and in the other audio handlers, so
    /// renaming a member changes the recorded output.
    /// </summary>
    private void OnMusic(AudioManager.MUSIC id) => Emit("music", ("id", id.ToString()));

    private void OnEffect(AudioManager.SFX id) => Emit("sfx", ("id", id.ToString()));

    private void OnSecondMusic(AudioManager.SECOND_MUSIC id) => Emit("second_music", ("id", id.ToString()));

    private void OnMute(AudioManager.CHANNEL channel, bool muted) => Emit("mute", ("channel", channel.ToString()), ("muted", muted));

    /// <summary>
    /// A null direction stands for a tap; a value makes it a swipe.
    /// </summary>
    private void OnGesture(Enums.Direction? swipe)
    {
        if (swipe is { } direction)
        {
            Emit("gesture", ("kind", "swipe"), ("direction", direction.ToString()));
        }
        else
        {
            Emit("gesture", ("kind", "tap"));
        }
    }

    private void OnAd(AdKind kind, AdState state) =>
        Emit("ad", ("kind", kind.ToString().ToLowerInvariant()), ("state", state.ToString().ToLowerInvariant()));

    private void OnVibration(string pattern) => Emit("vibration", ("pattern", pattern));

    private void OnFade(string direction) => Emit("fade", ("direction", direction));

    private void OnLanguage(Language language) => Emit("language", ("code", language.GetISOCode().ToString()));

    private void OnSetting(string key, object value) => Emit("setting", ("key", key), ("value", value));

    private void OnButtonPressed(ButtonWithClickAnimation button) =>
        Emit("button", ("name", buttons.TryGetValue(button, out var name) ? name : button.Name));

    /// <summary>The game manager's buttons by their field names, then any other game button on a canvas by its object's name.</summary>
    private void NameButtons(GameManager game)
    {
        // Field names are entered before the canvas sweep because the first name given to a button
        // wins: btnPlay met again under its canvas keeps "btnPlay" rather than its object's name.
        Name(game.btnPlay, nameof(game.btnPlay));
        Name(game.btnNewGame, nameof(game.btnNewGame));
        Name(game.cinematicNext, nameof(game.cinematicNext));
        Name(game.btnFinish, nameof(game.btnFinish));
        Name(game.btnJump, nameof(game.btnJump));
        Name(game.btnCut, nameof(game.btnCut));
        Name(game.btnAttack, nameof(game.btnAttack));
        Name(game.gameOverObject?.btn_play, nameof(GameOverUI.btn_play));
        foreach (var canvas in world.UI.Canvases)
        {
            // Inactive buttons are included because screens that are hidden now may show later.
            // The sweep happens once, so a button created afterwards is not traced.
            foreach (var button in canvas.Transform.Root.Owner.GetComponentsInSubtree<ButtonWithClickAnimation>(includeInactive: true))
            {
                buttons.TryAdd(button, button.Name);
            }
        }
    }

    private void Name(ButtonWithClickAnimation? button, string name)
    {
        // An unassigned button is skipped; a null key would make the dictionary throw.
        if (button.Exists())
        {
            buttons.TryAdd(button, name);
        }
    }

    private void Emit(string name, params (string Key, object Value)[] fields)
    {
        // A new array for each event, in the order the fields were passed, so a sink can keep it
        // without a later event overwriting it.
        var list = new KeyValuePair<string, object>[fields.Length];
        for (var i = 0; i < fields.Length; i++)
        {
            list[i] = new(fields[i].Key, fields[i].Value);
        }

        sink.Write(new TraceEvent(world.Time.GameTime, world.Time.FrameCount, name, list));
    }
}
