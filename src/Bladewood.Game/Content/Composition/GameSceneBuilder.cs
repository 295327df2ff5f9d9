using Bladewood.Engine;
using Bladewood.Engine.Rendering;
using Bladewood.Game.Content.Art;
using Bladewood.Game.Content.Sound;
using Bladewood.Game.Content.Words;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Gameplay.CameraRig;
using Bladewood.Game.Gameplay.Mazes;
using Bladewood.Game.Utilities;
using Bladewood.Game.Utilities.Audio;
using Bladewood.Game.Utils.Behaviours;
using Bladewood.Game.Utils.Enumerations;

namespace Bladewood.Game.Content.Composition;

/// <summary>
/// The game scene, built as one scene load so every creation step runs once it is complete. The managers of sound,
/// settings, timed callbacks and the screen fade come first, since the game manager's creation step already plays
/// the menu music, reads the level reached and lifts the cover; then the game manager, whose fields the rest of the
/// scene fills: templates, screens, the samurai and the popups over it all.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>
    /// The game as it ships: its own pixel art, drawn now, and its synthesized sounds, kept in the data folder once
    /// made (made afresh when the world has no data folder).
    /// </summary>
    /// <param name="startAtLevel">A level to start at instead of the menu; 0 shows the menu.</param>
    /// <param name="fullScreen">Full screen or a window for this run only; none applies the stored choice.</param>
    /// <param name="adSeed">Runs the game with house ads, whose failing loads this seeds; none: no ads at all.</param>
    /// <param name="mazeSize">A size for every generated maze instead of the level's, for measuring larger mazes.</param>
    /// <param name="languageUrl">The address of a language map to download at start; none: nothing goes on the network.</param>
    /// <param name="languageCode">One of <see cref="GameTexts.Codes"/> to play in for this run only; none: the saved language.</param>
    /// <param name="daily">Starts with the maze of that day instead of the menu.</param>
    public static GameManager Build(World world, float startAtLevel = 0f, bool? fullScreen = null, int? adSeed = null, Vec2i? mazeSize = null, string? languageUrl = null, string? languageCode = null, DateOnly? daily = null)
    {
        var language = LanguageOf(languageCode);
        var sounds = world.Data is { } data ? GameSounds.Load(data, world.Log) : GameSounds.Generate();
        var manager = Build(world, GameArt.Build(world.Log), sounds.CreateAssets(), startAtLevel, fullScreen, adSeed, mazeSize, languageUrl, language, daily);

        // Drawing the art and reading or rendering the sounds leave tens of megabytes of buffers behind.
        world.CollectAfterFrame();
        return manager;
    }

    /// <summary>
    /// The game as it ships from <paramref name="content"/> made since the run started: built once its art is drawn,
    /// with the sounds made so far; the others arrive while the game runs.
    /// </summary>
    /// <param name="startAtLevel">A level to start at instead of the menu; 0 shows the menu.</param>
    /// <param name="fullScreen">Full screen or a window for this run only; none applies the stored choice.</param>
    /// <param name="adSeed">Runs the game with house ads, whose failing loads this seeds; none: no ads at all.</param>
    /// <param name="mazeSize">A size for every generated maze instead of the level's, for measuring larger mazes.</param>
    /// <param name="languageUrl">The address of a language map to download at start; none: nothing goes on the network.</param>
    /// <param name="languageCode">One of <see cref="GameTexts.Codes"/> to play in for this run only; none: the saved language.</param>
    /// <param name="daily">Starts with the maze of that day instead of the menu.</param>
    public static GameManager Build(World world, GameContent content, float startAtLevel = 0f, bool? fullScreen = null, int? adSeed = null, Vec2i? mazeSize = null, string? languageUrl = null, string? languageCode = null, DateOnly? daily = null)
    {
        var language = LanguageOf(languageCode);
        var art = content.Art;
        var assets = GameSounds.CreateAssets(content.Sounds.Take());
        content.PassOnLog(world.Log);
        var manager = Build(world, art, assets, startAtLevel, fullScreen, adSeed, mazeSize, languageUrl, language, daily, content);
        world.CollectAfterFrame();
        return manager;
    }

    private static Language? LanguageOf(string? languageCode) => languageCode is null ? null : GameTexts.LanguageOf(languageCode)
        ?? throw new ArgumentException($"\"{languageCode}\" is not one of the game's languages ({string.Join(", ", GameTexts.Codes)}).", nameof(languageCode));

    /// <param name="startAtLevel">A level to start at instead of the menu; 0 shows the menu.</param>
    /// <param name="fullScreen">Full screen or a window for this run only; none applies the stored choice.</param>
    /// <param name="adSeed">Runs the game with house ads, whose failing loads this seeds; none: no ads at all.</param>
    /// <param name="mazeSize">A size for every generated maze instead of the level's; none: the level's.</param>
    /// <param name="languageUrl">The address of a language map to download at start; none: nothing goes on the network.</param>
    /// <param name="language">The language of this run only; none: the saved one, or the system's at first.</param>
    /// <param name="daily">Starts with the maze of that day instead of the menu.</param>
    /// <param name="arriving">Where the sounds that <paramref name="sounds"/> still lack come from.</param>
    internal static GameManager Build(
        World world,
        ArtBook<Sprite> art,
        IEnumerable<AudioAsset> sounds,
        float startAtLevel = 0f,
        bool? fullScreen = null,
        int? adSeed = null,
        Vec2i? mazeSize = null,
        string? languageUrl = null,
        Language? language = null,
        DateOnly? daily = null,
        GameContent? arriving = null)
    {
        LanguageSetup.Build(world, languageUrl, language);
        ActorTuning.ConfigurePhysics(world.Physics);
        AudioSetup.ConfigureMixer(world.Audio);
        GameManager? manager = null;
        world.Scenes.Load(Consts.GAME_SCENE, _ =>
        {
            var camera = CameraSetup.Build(world);
            AudioSetup.Build(world, sounds, arriving);
            world.CreateObject("GameSettings").AddComponent<GameSettings>(settings => settings.fullScreenThisRun = fullScreen);
            world.CreateObject("CoroutineManager").AddComponent<CoroutineManager>();
            world.CreateObject("MobileInput").AddComponent<MobileInput>();
            FadeCover.Build(world);
            var head = world.CreateObject("GameManager");
            head.AddComponent<Notepad>(n =>
            {
                n.author = SceneNotes.Author;
                n.notes = SceneNotes.Text;
            });
            manager = head.AddComponent<GameManager>(m =>
            {
                m.cam = camera;
                m.minimumDistanceMobStart = ActorTuning.SpawnDistanceFromStart;
                m.minimumDistanceBetweenMobs = ActorTuning.SpawnDistanceBetween;
                m.framing = camera.Owner.GetComponent<MazeFraming>();
                m.startAtLevel = startAtLevel;
                m.chosenMazeSize = mazeSize;
                m.dailyDate = daily;
            });
            TemplateSetup.Build(world, manager, art);
            var menuButtons = ScreenLayout.Build(world, manager, art);
            PlayerSetup.Build(world, manager, art.Samurai);
            PopupSetup.Build(world, manager, art, menuButtons);
            BannerSetup.Build(world, manager, art.Screens.ButtonPlate);
            GizmoSetup.Build(world, manager);
            if (adSeed is { } seed)
            {
                AdSetup.Build(world, manager, art, seed);
            }
        });
        return manager!;
    }
}
