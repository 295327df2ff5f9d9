using System.Numerics;
using Bladewood.Engine.Audio;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Physics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Gameplay.Mazes;
using Bladewood.Game.Utilities;
using Bladewood.Game.Utilities.Audio;

namespace Bladewood.Benchmarks.Actors;

/// <summary>
/// A level-4 round as the game plays it: the 38 × 21 maze built by the game's own level start, with the generator's
/// largest crowd of 15 spiders, the samurai steered by the on-screen joystick, sounds on the audio manager's
/// channels. Two things differ from a real round so it can run for ever: a catch does not end it (the level counts
/// as over, as after a finish), and the start door is an untagged wall, so no spider dies on it. A gathered crowd
/// is moved onto every other cell of the path from the sixth on, where the samurai walks into all of it.
/// </summary>
public sealed class Level4Scene
{
    public const int Spiders = 15;
    public static readonly Vector2 StickCentre = new(320, 360);

    private static readonly Texture Pixel = new("pixel", 1, 1, [255, 255, 255, 255]);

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

    private static Sprite Picture(string name) => new(name, Pixel, 1f);

    private static List<Sprite> Pictures(string name, int count) => [.. Enumerable.Range(0, count).Select(i => Picture($"{name} {i}"))];

    private void Build()
    {
        var world = World;
        ActorTuning.ConfigurePhysics(world.Physics);
        BuildAudio();
        var holder = world.CreateObject("Templates");
        holder.SetActive(false);
        var canvas = world.CreateObject<RectTransform>("UI").AddComponent<Canvas>();
        var joystick = BuildJoystick(canvas.RectTransform!);
        var player = BuildPlayer(joystick);
        Manager = world.CreateObject("GameManager").AddComponent<GameManager>(manager =>
        {
            manager.player = player;
            manager.joystickObject = joystick;
            manager.floorTemplate = Template(holder, "Floor", null);
            manager.wallTemplate = Template(holder, "Wall", Tags.Wall);
            manager.completeWallTemplate = Template(holder, "CompleteWall", Tags.Wall);
            manager.treeStumpTemplate = Template(holder, "TreeStump", SceneObject.DefaultTag);
            manager.startTemplate = Template(holder, "Start", SceneObject.DefaultTag);
            manager.endTemplate = Template(holder, "End", SceneObject.DefaultTag);
            manager.endTemplate.GetComponent<BoxCollider>()!.IsTrigger = true;
            manager.enemyTemplate = BuildSpiderTemplate(holder);
            manager.attackSprites = Pictures("swing", 3);
            manager.playerDeath = Pictures("samurai death", 2);
        });
    }

    private void BuildAudio()
    {
        var world = World;
        AudioAsset Asset(AudioManager.CHANNEL channel, string name, Action<AudioAsset> naming)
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
        var channels = new List<AudioManager.ChannelData>();
        foreach (var (channel, group, repeating) in new[]
        {
            (AudioManager.CHANNEL.MUSIC, "Music", true),
            (AudioManager.CHANNEL.SFX, "SFX", false),
            (AudioManager.CHANNEL.SECOND_MUSIC, "SECOND_MUSIC", true),
        })
        {
            world.Audio.AddGroup(group);
            var owner = world.CreateObject(group);
            var source = owner.AddComponent<AudioSource>(s => s.OutputGroup = group);
            channels.Add(new(channel, owner.AddComponent<AudioChannel>(c =>
            {
                c.audioSource = source;
                c.repeating = repeating;
            })));
        }

        world.CreateObject("AudioManager").AddComponent<AudioManager>(manager =>
        {
            manager.clips = assets;
            manager.AudioChannels = channels;
        });
    }

    private RectTransform Element(string name, Transform parent, Rect placement) =>
        RectPlacement.FromBottomLeft(placement).Create(World, name, parent);

    private FloatingJoystick BuildJoystick(RectTransform canvas)
    {
        var area = Element("Joystick", canvas, new Rect(0, 0, 640, 720));
        area.Owner.AddComponent<Image>().Color = Color.Clear;
        var stickBase = Element("Base", area, new Rect(0, 0, 200, 200));
        stickBase.Pivot = new Vector2(0.5f, 0.5f);
        var handle = Element("Handle", stickBase, new Rect(0, 0, 50, 50));
        return area.Owner.AddComponent<FloatingJoystick>(j =>
        {
            j.Base = stickBase;
            j.Handle = handle;
        });
    }

    private Player BuildPlayer(FloatingJoystick joystick)
    {
        var body = World.CreateObject("Player");
        body.SetActive(false);
        body.Tag = Tags.Player;
        body.AddComponent<SpriteRenderer>();
        body.AddComponent<RigidBody>(b => b.FixedRotation = true);
        var collider = body.AddComponent<CircleCollider>(c => c.Radius = ActorTuning.PlayerRadius);
        var sword = World.CreateObject("Sword");
        sword.Tag = Tags.AttackCollider;
        sword.Layer = ActorTuning.AttackLayer;
        sword.Transform.SetParent(body.Transform);
        var trigger = sword.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Offset = new Vector2(ActorTuning.AttackTriggerReach, 0f);
            c.Size = new Vector2(ActorTuning.AttackTriggerSize, ActorTuning.AttackTriggerSize);
        });
        var player = body.AddComponent<Player>(p =>
        {
            p.colliderObject = collider;
            p.attackCollider = trigger;
            p.speed = ActorTuning.PlayerSpeed;
            p.joystick = joystick;
            p.playerSprites = Pictures("samurai walk", 4);
        });
        sword.AddComponent<AttackCollider>(a => a.player = player);
        return player;
    }

    private Enemy BuildSpiderTemplate(SceneObject holder)
    {
        var spider = World.CreateObject("Spider");
        spider.Transform.SetParent(holder.Transform);
        var look = spider.AddComponent<SpriteRenderer>();
        spider.AddComponent<RigidBody>(b => b.FixedRotation = true);
        spider.AddComponent<CircleCollider>(c => c.Radius = ActorTuning.EnemyRadius);
        return spider.AddComponent<Enemy>(e =>
        {
            e.spriteRenderer = look;
            e.movementSpeed = ActorTuning.EnemyMovementSpeed;
            e.enemySprites = Pictures("spider walk", 4);
            e.deathSprites = Pictures("spider death", 6);
        });
    }

    /// <summary>A cell or marker template: a one-unit box with that tag, or nothing at all for a floor.</summary>
    private SceneObject Template(SceneObject holder, string name, string? tag)
    {
        var template = World.CreateObject(name);
        template.Transform.SetParent(holder.Transform);
        if (tag is not null)
        {
            template.Tag = tag;
            template.AddComponent<BoxCollider>();
        }

        return template;
    }
}
