using System.Numerics;
using Bladewood.Engine;
using Bladewood.Engine.Audio;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.UI;
using Bladewood.Game.Content.Composition;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Gameplay.Mazes;
using Bladewood.Game.UI;
using Bladewood.Game.Utilities;
using Bladewood.Game.Utilities.Audio;

namespace Bladewood.Game.Tests.Fixtures;

/// <summary>
/// The game scene as far as the actors need it: the game manager with cell, marker and spider templates carrying
/// colliders and tags, the samurai with his sword trigger, the joystick and the three capacity buttons on a canvas,
/// the audio manager with a one-clip asset per sound id (each clip named after its id), and the actors' physics
/// settings. One frame is one physics step. Levels come from the game's own flow or from a layout drawn by hand.
/// </summary>
internal sealed class ActorScene
{
    public const float Step = 0.02f;
    public static readonly Vector2 JumpButton = new(760, 100);
    public static readonly Vector2 CutButton = new(910, 100);
    public static readonly Vector2 AttackButton = new(1060, 100);

    private const float StickRadius = SceneParts.StickRadius;
    private static readonly Vector2 StickCentre = new(320, 360);
    private readonly AudioRig audio = new();
    private readonly FloatingJoystick joystick;
    private bool stickHeld;

    public ActorScene(int seed = 1)
    {
        World.Random.Reseed(seed);
        Host.FrameDelta = Step;
        ActorTuning.ConfigurePhysics(World.Physics);
        audio.CreateManager(AllSoundAssets());
        var holder = World.CreateObject("Templates");
        holder.SetActive(false);
        var canvas = World.CreateObject<RectTransform>("UI").AddComponent<Canvas>();
        joystick = SceneParts.Joystick(World, canvas.RectTransform!);
        var capacities = Element("Capacities", canvas.RectTransform!, new Rect(0, 0, 1, 1));
        Player = SceneParts.Samurai(World, joystick);
        Manager = World.CreateObject("GameManager").AddComponent<GameManager>(manager =>
        {
            manager.player = Player;
            manager.joystickObject = joystick;
            manager.capacitiesObject = capacities.Owner;
            SceneParts.AddTemplates(World, manager, holder);
            manager.btnJump = CapacityButton("Jump", capacities, JumpButton, out manager.imgJump);
            manager.btnCut = CapacityButton("Cut", capacities, CutButton, out manager.imgCut);
            manager.btnAttack = CapacityButton("Attack", capacities, AttackButton, out manager.imgAttack);
            PlayScreens.GiveIcons(manager, SceneParts.IconPictures);
            PlayerSetup.GivePictures(manager, SceneParts.SamuraiPictures);
        });
    }

    public HeadlessHost Host => audio.Host;

    public World World => audio.World;

    public MemoryLogSink Log => audio.Log;

    public GameManager Manager { get; }

    public Player Player { get; }

    public SpriteRenderer PlayerRenderer => Player.GetComponent<SpriteRenderer>()!;

    public Vector2 PlayerAt => Planar(Player.Transform.Position);

    /// <summary>Names of the clips played since the scene was built or <see cref="ForgetSounds"/>, in order.</summary>
    public IEnumerable<string> Sounds => audio.Played.Select(r => r.ClipName ?? "");

    public IEnumerable<AudioPlayRecord> SoundRecords => audio.Played;

    public bool SpiderMusicMuted => AudioManager.Instance!.IsChannelMuted(AudioManager.CHANNEL.SECOND_MUSIC);

    public static Vector2 Planar(Vector3 position) => new(position.X, position.Y);

    public void ForgetSounds() => audio.Records.Clear();

    /// <summary>Starts <paramref name="level"/> through the game's own flow, as the play buttons do.</summary>
    public void Play(float level)
    {
        Manager.level = level;
        Manager.GenerateMaze();
    }

    /// <summary>
    /// Starts <paramref name="level"/> on a maze drawn by hand, top row first: '.' floor, '#' wall, '%' complete wall,
    /// 's' stump, 'S' the start tile, 'E' the end tile, 'x' a floor cell with a spider, 'P' a floor cell where the
    /// player stands instead of the start tile.
    /// </summary>
    public Maze Layout(float level, params string[] rows)
    {
        Manager.level = level;
        Manager.maze?.Destroy();
        Manager.menuObject?.SetActive(false);
        Manager.capacitiesObject!.SetActive(true);
        joystick.Owner.SetActive(true);
        Manager.isGameOver = false;
        Manager.HandleCapacitiesUnlock();
        var height = rows.Length;
        var width = rows[0].Length;
        var maze = new Maze(width, height) { maze = new Cell[width, height] };
        Manager.maze = maze;
        var spiders = new List<Vec2i>();
        Vec2i? standing = null;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var symbol = rows[height - 1 - y][x];
                maze.maze[x, y] = new Cell(KindOf(symbol), x, y);
                switch (symbol)
                {
                    case 'S':
                        maze.startTile = new Vec2i(x, y);
                        Maze.Instantiate(Manager.startTemplate, x, y);
                        break;
                    case 'E':
                        maze.endTile = new Vec2i(x, y);
                        Maze.Instantiate(Manager.endTemplate, x, y);
                        break;
                    case 'x':
                        spiders.Add(new Vec2i(x, y));
                        break;
                    case 'P':
                        standing = new Vec2i(x, y);
                        break;
                }
            }
        }

        var at = standing ?? maze.startTile;
        Player.Transform.Position = new Vector3(at.x, at.y, -0.75f);
        Player.Owner.SetActive(true);
        Player.Enable();
        Manager.DisplayEnemies(spiders);
        return maze;
    }

    /// <summary>The live spiders of the level, in the order they were placed.</summary>
    public List<Enemy> Spiders() => Maze.mazeObject!.Owner.GetComponentsInSubtree<Enemy>();

    public void Frames(int count) => Host.StepFrames(count);

    /// <summary>Holds the joystick pushed by <paramref name="push"/> (each axis −1 to 1) from the next frame on.</summary>
    public void Hold(Vector2 push)
    {
        if (!stickHeld)
        {
            Host.Input.MovePointer(StickCentre);
            Host.Input.PressPointer();
            Host.Step();
            stickHeld = true;
        }

        Host.Input.MovePointer(StickCentre + (push * StickRadius));
        Host.Step();
    }

    public void LetGo()
    {
        if (stickHeld)
        {
            Host.Input.ReleasePointer();
            Host.Step();
            stickHeld = false;
        }
    }

    /// <summary>Holds the joystick pushed by <paramref name="push"/> until <paramref name="condition"/> holds; false if it never does.</summary>
    public bool HoldUntil(Vector2 push, Func<bool> condition, float seconds = 5f)
    {
        for (var t = 0f; t < seconds && !condition(); t += Step)
        {
            Hold(push);
        }

        var held = condition();
        LetGo();
        return held;
    }

    /// <summary>A press and release of the pointer on a button (two frames); its action runs 0.05 s after the press.</summary>
    public void Press(Vector2 button)
    {
        LetGo();
        Host.Input.MovePointer(button);
        Host.Input.PressPointer();
        Host.Step();
        Host.Input.ReleasePointer();
        Host.Step();
    }

    /// <summary>A press on a button, then the frames until its action has run.</summary>
    public void Tap(Vector2 button)
    {
        Press(button);
        Host.AdvanceSeconds(0.06);
    }

    /// <summary>Steers the joystick straight at <paramref name="target"/> until the player stands there; false if he never gets there.</summary>
    public bool WalkTo(Vector2 target, float seconds = 10f)
    {
        for (var t = 0f; t < seconds; t += Step)
        {
            var offset = target - PlayerAt;
            if (offset.Length() < 0.05f)
            {
                LetGo();
                return true;
            }

            Hold(Vector2.Normalize(offset) * MathF.Min(1f, offset.Length() * 2f));
        }

        LetGo();
        return false;
    }

    public bool Usable(ButtonWithClickAnimation? button) => button!.Button!.Interactable;

    /// <summary>Steps frames until <paramref name="condition"/> holds, at most <paramref name="seconds"/> of game time.</summary>
    public bool Until(Func<bool> condition, float seconds) => Host.StepUntil(condition, (int)MathF.Ceiling(seconds / Step));

    private static CellKind KindOf(char symbol) => symbol switch
    {
        '#' => CellKind.Wall,
        '%' => CellKind.CompleteWall,
        's' => CellKind.TreeStump,
        _ => CellKind.Floor,
    };

    private static IEnumerable<AudioAsset> AllSoundAssets() =>
    [
        .. Enum.GetValues<AudioManager.SFX>().Select(id => AudioRig.Asset(id, AudioRig.Clip(id.ToString(), 0.05f))),
        .. Enum.GetValues<AudioManager.MUSIC>().Select(id => AudioRig.Asset(id, AudioRig.Clip(id.ToString()))),
        .. Enum.GetValues<AudioManager.SECOND_MUSIC>().Select(id => AudioRig.Asset(id, AudioRig.Clip(id.ToString()))),
    ];

    private RectTransform Element(string name, RectTransform parent, Rect placement) =>
        RectPlacement.FromBottomLeft(placement).Create(World, name, parent);

    private ButtonWithClickAnimation CapacityButton(string name, RectTransform panel, Vector2 centre, out Image icon)
    {
        var rect = Element(name, panel, new Rect(centre.X - 60, centre.Y - 60, 120, 120));
        var image = rect.Owner.AddComponent<Image>();
        rect.Owner.AddComponent<Button>(b => b.TargetGraphic = image);
        icon = Element($"{name} icon", rect, new Rect(10, 10, 100, 100)).Owner.AddComponent<Image>(i => i.BlocksPointer = false);
        var shown = icon;
        return rect.Owner.AddComponent<ButtonWithClickAnimation>(b => b.graphics = [image, shown]);
    }
}
