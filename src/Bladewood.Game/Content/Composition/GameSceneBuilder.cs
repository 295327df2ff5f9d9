using Bladewood.Engine;
using Bladewood.Engine.Rendering;
using Bladewood.Game.Content.Art;
using Bladewood.Game.Content.Sound;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Gameplay.Mazes;
using Bladewood.Game.Utilities;
using Bladewood.Game.Utilities.Audio;
using Bladewood.Game.Utils.Behaviours;

namespace Bladewood.Game.Content.Composition;

/// <summary>
/// The game scene, built as one scene load so every creation step runs once it is complete. The managers of sound and
/// timed callbacks come first, since the game manager's creation step already plays the menu music; then the game
/// manager, whose fields the rest of the scene fills: templates, screens and the samurai.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>
    /// The game as it ships: its own pixel art, drawn now, and its synthesized sounds, kept in the data folder once
    /// made (made afresh when the world has no data folder).
    /// </summary>
    /// <param name="startAtLevel">A level to start at instead of the menu; 0 shows the menu.</param>
    /// <param name="mazeSize">A size for every generated maze instead of the level's, for measuring larger mazes.</param>
    public static GameManager Build(World world, float startAtLevel = 0f, Vec2i? mazeSize = null)
    {
        var sounds = world.Data is { } data ? GameSounds.Load(data, world.Log) : GameSounds.Generate();
        var manager = Build(world, GameArt.Build(world.Log), sounds.CreateAssets(), startAtLevel, mazeSize);

        // Drawing the art and reading or rendering the sounds leave tens of megabytes of buffers behind.
        world.CollectAfterFrame();
        return manager;
    }

    /// <param name="startAtLevel">A level to start at instead of the menu; 0 shows the menu.</param>
    /// <param name="mazeSize">A size for every generated maze instead of the level's; none: the level's.</param>
    internal static GameManager Build(World world, ArtBook<Sprite> art, IEnumerable<AudioAsset> sounds, float startAtLevel = 0f, Vec2i? mazeSize = null)
    {
        ActorTuning.ConfigurePhysics(world.Physics);
        AudioSetup.ConfigureMixer(world.Audio);
        GameManager? manager = null;
        world.Scenes.Load(Consts.GAME_SCENE, _ =>
        {
            var camera = CameraSetup.Build(world);
            AudioSetup.Build(world, sounds);
            world.CreateObject("CoroutineManager").AddComponent<CoroutineManager>();
            var head = world.CreateObject("GameManager");
            head.AddComponent<Notepad>(n =>
            {
                n.author = SceneNotes.Author;
                n.notes = SceneNotes.Text;
            });
            manager = head.AddComponent<GameManager>(m =>
            {
                m.cam = camera;
                m.startAtLevel = startAtLevel;
                m.chosenMazeSize = mazeSize;
            });
            TemplateSetup.Build(world, manager, art);
            ScreenLayout.Build(world, manager, art);
            PlayerSetup.Build(world, manager, art.Samurai);
            GizmoSetup.Build(world, manager);
        });
        return manager!;
    }
}
