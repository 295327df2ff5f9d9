using System.Numerics;
using Bladewood.Engine;
using Bladewood.Engine.Audio;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.Content.Composition;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Gameplay.Mazes;
using Bladewood.Game.Tests.Fixtures;
using Bladewood.Game.Utilities;
using Bladewood.Game.Utilities.Audio;

namespace Bladewood.Benchmarks.Actors;

/// <summary>
/// A level-4 round as the game plays it: the 38 × 21 maze built by the game's own level start from the scene's own
/// templates and samurai (in placeholder pictures, and no camera draws them), with the generator's largest crowd of
/// 15 spiders, the samurai steered by the on-screen joystick, sounds on the audio manager's channels. Two things
/// differ from a real round so it can run for ever: a catch does not end it (the level counts as over, as after a
/// finish), and the start marker is untagged, so no spider dies on it. A gathered crowd
/// is moved onto every other cell of the path from the sixth on, where the samurai walks into all of it.
/// </summary>
public sealed class Level4Scene
{
    public const int Spiders = 15;
    public static readonly Vector2 StickCentre = new(320, 360);

    public Level4Scene(bool gathered)
    {
        for (var seed = 1; ; seed++)
        {
            Host = new HeadlessHost(new WorldOptions { Seed = seed }, frameDelta: 0.02f);
            Build();
            Manager.level = 4f;
            Manager.GenerateMaze();
            if (Enemies.Count == Spiders)
            {
                break;
            }
        }

        Manager.isGameOver = true;
        Path = AStar.FindPath(Manager.maze!);
        if (gathered)
        {
            var enemies = Enemies;
            for (var i = 0; i < enemies.Count; i++)
            {
                var cell = Path[Math.Min(5 + (2 * i), Path.Count - 1)];
                enemies[i].Transform.Position = new Vector3(cell.x, cell.y, -1f);
            }
        }
    }

    public HeadlessHost Host { get; private set; } = null!;

    public World World => Host.World;

    public GameManager Manager { get; private set; } = null!;

    public Player Player => Manager.player!;

    public List<Enemy> Enemies => Maze.mazeObject!.Owner.GetComponentsInSubtree<Enemy>();

    /// <summary>The cells from the start to the end of the maze, which the samurai walks to and fro.</summary>
    public List<Vec2i> Path { get; }

    private void Build()
    {
        var world = World;
        ActorTuning.ConfigurePhysics(world.Physics);
        BuildAudio();
        var holder = world.CreateObject("Templates");
        holder.SetActive(false);
        var canvas = world.CreateObject<RectTransform>("UI").AddComponent<Canvas>();
        var joystick = SceneParts.Joystick(world, canvas.RectTransform!);
        var player = SceneParts.Samurai(world, joystick);
        Manager = world.CreateObject("GameManager").AddComponent<GameManager>(manager =>
        {
            manager.player = player;
            manager.joystickObject = joystick;
            SceneParts.AddTemplates(world, manager, holder);
            manager.startTemplate!.Tag = SceneObject.DefaultTag;
            PlayerSetup.GivePictures(manager, SceneParts.SamuraiPictures);
        });
    }

    private void BuildAudio()
    {
        static AudioAsset Asset(AudioManager.CHANNEL channel, string name, Action<AudioAsset> naming)
        {
            var asset = new AudioAsset { name = name, channel = channel, possibleClips = [new AudioClip(name, new float[50], 1, 1000)] };
            naming(asset);
            return asset;
        }

        List<AudioAsset> assets =
        [
            .. Enum.GetValues<AudioManager.SFX>().Select(s => Asset(AudioManager.CHANNEL.SFX, s.ToString(), a => a.sfxClip = s)),
            .. Enum.GetValues<AudioManager.MUSIC>().Select(m => Asset(AudioManager.CHANNEL.MUSIC, m.ToString(), a => a.musicalClip = m)),
            .. Enum.GetValues<AudioManager.SECOND_MUSIC>().Select(m => Asset(AudioManager.CHANNEL.SECOND_MUSIC, m.ToString(), a => a.secondMusicClip = m)),
        ];
        AudioSetup.ConfigureMixer(World.Audio);
        AudioSetup.Build(World, assets);
    }
}
