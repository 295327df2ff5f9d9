using System.Numerics;
using Bladewood.Engine;
using Bladewood.Engine.Audio;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Input;
using Bladewood.Engine.Platform;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.Storage;
using Bladewood.Engine.UI;
using Bladewood.Game.Automation;
using Bladewood.Game.Content.Art;
using Bladewood.Game.Content.Composition;
using Bladewood.Game.Content.Sound;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Tests.Content.Sound;
using Bladewood.Game.UI;
using Bladewood.Game.UI.Popups;

namespace Bladewood.Game.Tests.Content.Composition;

/// <summary>
/// The game as the desktop runs it, on the headless host: the real composition root with the game's own art and
/// sounds, a development build unless asked otherwise (so the audio manager checks its clips), a settings store of the test's own, and
/// every log line kept. Art and sounds are made once for all tests: they never change.
/// </summary>
internal sealed class GameRun
{
    private static readonly Lazy<ArtBook<Sprite>> SharedArt = new(() => GameArt.Build(new Log()));

    /// <param name="adSeed">Runs the game with its house ads, seeded so; none: without ads.</param>
    /// <param name="daily">Starts with the maze of that day.</param>
    /// <param name="beforeCreation">Changes scene values once the scene is built, before its creation steps run.</param>
    public GameRun(float startAtLevel = 0f, ISettingsStore? settings = null, int screenWidth = 1280, int screenHeight = 720, bool developmentBuild = true, int? adSeed = null, Action<World>? beforeCreation = null, IVibrator? vibrator = null, bool? fullScreen = null, DateOnly? daily = null)
    {
        Settings = settings ?? new MemorySettingsStore();
        Host = new HeadlessHost(new WorldOptions { Seed = 1, LogSinks = [Log], Settings = Settings, DevelopmentBuild = developmentBuild });
        World.Rendering.ScreenWidth = screenWidth;
        World.Rendering.ScreenHeight = screenHeight;
        World.Audio.Played += record => Played.Add(record);
        World.Vibrator = vibrator ?? World.Vibrator;
        if (beforeCreation is null)
        {
            Manager = GameSceneBuilder.Build(World, Art, Sounds.CreateAssets(), startAtLevel, fullScreen, adSeed, daily: daily);
            return;
        }

        GameManager? manager = null;
        WatchedBuild.Run(World, () => manager = GameSceneBuilder.Build(World, Art, Sounds.CreateAssets(), startAtLevel, fullScreen, adSeed, daily: daily), () => beforeCreation(World));
        Manager = manager!;
    }

    public static ArtBook<Sprite> Art => SharedArt.Value;

    public static GameSounds Sounds => GeneratedSounds.Sounds;

    public MemoryLogSink Log { get; } = new();

    public ISettingsStore Settings { get; }

    /// <summary>Every play, one-shot and stop of every source, as the mixer reported it.</summary>
    public List<AudioPlayRecord> Played { get; } = [];

    public IEnumerable<string> Effects => Played.Where(p => p.IsOneShot).Select(p => p.ClipName ?? "");

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GameManager Manager { get; }

    public Player Player => Manager.player!;

    public PopupManager Popups => World.FindComponent<PopupManager>()!;

    /// <summary>The popup of that class whose opening has begun and which is not yet ending.</summary>
    public T? OnScreen<T>()
        where T : GamePopup => World.FindComponents<T>().FirstOrDefault(p => p.IsOpen);

    /// <summary>Warnings and errors, the lines a player's log should never show.</summary>
    public IEnumerable<string> Problems => Log.Entries.Where(e => e.Level is LogLevel.Error or LogLevel.Warning).Select(e => $"{e.Level}: {e.Text}");

    public static bool Shown(SceneObject? screen) => screen is { ActiveInHierarchy: true };

    /// <summary>Presses and releases a key, then lets a button's press animation reach its action.</summary>
    public void Tap(Key key)
    {
        Host.Input.PressKey(key);
        Host.Step();
        Host.Input.ReleaseKey(key);
        Host.AdvanceSeconds(0.1);
    }

    /// <summary>Clicks the middle of the button with the mouse, then lets its press animation reach its action.</summary>
    public void Click(ButtonWithClickAnimation button)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)button.Transform).GetWorldCorners(corners);
        Host.Input.MovePointer(new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
        Host.Input.PressPointer();
        Host.Input.ReleasePointer();
        Host.Step();
        Host.AdvanceSeconds(0.1);
    }

    /// <summary>Holds a key down for that many seconds of frames.</summary>
    public void Hold(Key key, double seconds)
    {
        Host.Input.PressKey(key);
        Host.AdvanceSeconds(seconds);
        Host.Input.ReleaseKey(key);
        Host.Step();
    }
}
