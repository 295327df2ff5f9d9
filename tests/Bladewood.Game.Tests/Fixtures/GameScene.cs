/*
 * Assembles a playable game scene on top of an AudioRig, whose host and world it shares, and
 * offers tests shortcuts to its buttons, screens and played sounds. The constructor fixes the
 * frame length and physics first, then creates the audio manager and the canvas, and last loads
 * the scene, whose callback runs Build and then the test's own changes. Build makes the screens
 * and the samurai before the game manager, because the manager's setup callback stores references
 * to them. Tests then drive the scene through Press or by stepping the host.
 */
using Bladewood.Engine;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.Content.Composition;
using Bladewood.Game.Gameplay;
using Bladewood.Game.UI;
using Bladewood.Game.Utilities;
using Bladewood.Game.Utilities.Audio;

namespace Bladewood.Game.Tests.Fixtures;

/// <summary>
/// The whole game scene, built as one scene load so every creation step runs once it is complete: the game manager
/// with its templates, the samurai and the spider template, the camera, and on one canvas the joystick, the capacity
/// panel, the menu, the cinematic screen (its picture over the menu), the unlock screen and the inactive game-over
/// screen, each button at its own place. The audio manager has a one-clip asset per sound id, each clip named after
/// its id. One frame is one physics step.
/// </summary>
internal sealed class GameScene
{
    /// <summary>
    /// At 0.02 s a frame, 50 frames make one second of game time.
    /// </summary>
    public const float Step = 0.02f;
    private static readonly Rect FullScreen = new(0, 0, 1280, 720);

    /// <summary>
    /// A field initialiser, so the host and world exist before the constructor body uses them.
    /// </summary>
    private readonly AudioRig audio = new();
    private readonly UiScreen screen;

    /// <param name="configure">Scene values to change before the creation steps run.</param>
    public GameScene(Action<GameManager>? configure = null)
    {
        Host.FrameDelta = Step;
        ActorTuning.ConfigurePhysics(World.Physics);
        audio.CreateManager(AllSoundAssets());
        screen = new UiScreen(Host, "UI");
        // Additive, because the audio manager and the canvas are already in the world and the
        // scene has to join them.
        World.Scenes.Load("GameScene", _ =>
        {
            Manager = Build();
            // Runs after Build but still inside the load, so a test can replace any value Build
            // has set before the creation steps read it.
            configure?.Invoke(Manager);
        }, additive: true);
    }

    public HeadlessHost Host => audio.Host;

    public World World => audio.World;

    public AudioRig Audio => audio;

    /// <summary>
    /// Assigned inside the load callback, so code in that callback that runs before Build returns
    /// must not read it or the properties built on it.
    /// </summary>
    public GameManager Manager { get; private set; } = null!;

    public ButtonWithClickAnimation PlayButton => Manager.btnPlay!;

    public ButtonWithClickAnimation NextButton => Manager.cinematicNext!;

    public ButtonWithClickAnimation ReplayButton => Manager.gameOverObject!.btn_play!;

    public GameOverUI GameOverScreen => Manager.gameOverObject!;

    /// <summary>The picture the cinematic screen shows now.</summary>
    public Sprite? CinematicPicture => Manager.cinematicObject!.GetComponentInSubtree<Image>()!.Sprite;

    /// <summary>The music started last.</summary>
    public string? Music => audio.Played.LastOrDefault(r => r.SourceName == AudioRig.MusicSource).ClipName;

    /// <summary>
    /// A record without a clip name becomes an empty string, so the number of entries still equals
    /// the number of effect plays.
    /// </summary>
    public IEnumerable<string> Effects => audio.Played.Where(r => r.SourceName == AudioRig.EffectsSource).Select(r => r.ClipName ?? "");

    /// <summary>Taps the button with the pointer and steps until its action has run (the shrink takes 0.05 s).</summary>
    public void Press(ButtonWithClickAnimation button)
    {
        screen.Tap(button);
        // The tap itself steps one frame, and these three add 0.06 s, which outlasts the 0.05 s
        // shrink. A longer shrink or a shorter Step needs more frames here.
        Host.StepFrames(3);
    }

    /// <summary>
    /// Reads only the object's own flag, so an object under an inactive parent can still count as
    /// shown.
    /// </summary>
    public bool Shown(SceneObject? screenObject) => screenObject!.ActiveSelf;

    /// <summary>
    /// One asset for each enum value, so a sound id added later gets its clip without a change
    /// here. Effects last 0.05 s, which is 50 samples, and music clips last the default 1 s.
    /// </summary>
    private static IEnumerable<AudioAsset> AllSoundAssets() =>
    [
        .. Enum.GetValues<AudioManager.SFX>().Select(id => AudioRig.Asset(id, AudioRig.Clip(id.ToString(), 0.05f))),
        .. Enum.GetValues<AudioManager.MUSIC>().Select(id => AudioRig.Asset(id, AudioRig.Clip(id.ToString()))),
        .. Enum.GetValues<AudioManager.SECOND_MUSIC>().Select(id => AudioRig.Asset(id, AudioRig.Clip(id.ToString()))),
    ];

    private GameManager Build()
    {
        var holder = World.CreateObject("Templates");
        // Switched off before AddTemplates fills it, so the templates are inactive in the scene
        // from the start.
        holder.SetActive(false);
        var camera = World.CreateObject("Camera").AddComponent<Camera>();
        var joystick = BuildJoystick();
        // One pixel in size at the lower-left corner, so it only anchors its buttons: their
        // placements, counted from that corner, equal screen pixels. The leftmost button starts at
        // x 700, clear of the joystick area, which ends at 640.
        var capacities = screen.Element("Capacities", screen.Root, new Rect(0, 0, 1, 1));
        var menu = screen.Element("Menu", screen.Root, FullScreen);
        var menuBackground = screen.Image("Menu background", menu, FullScreen);
        var cinematic = screen.Element("Cinematic", screen.Root, FullScreen);
        // Must be created before the Next button, which also carries an image: CinematicPicture
        // takes the first image found under the cinematic element.
        var picture = screen.Image("Cinematic picture", cinematic, FullScreen);
        var finish = screen.Element("Finish", screen.Root, FullScreen);
        var player = SceneParts.Samurai(World, joystick);
        return World.CreateObject("GameManager").AddComponent<GameManager>(manager =>
        {
            manager.player = player;
            manager.cam = camera;
            manager.joystickObject = joystick;
            manager.capacitiesObject = capacities.Owner;
            manager.menuObject = menu.Owner;
            manager.mainMenuBackground = menuBackground.Owner;
            manager.btnPlay = screen.Button("Play", menu, new Rect(540, 100, 200, 80));
            manager.cinematicObject = cinematic.Owner;
            manager.cinematicBackground = picture.Owner;
            manager.cinematicNext = screen.Button("Next", cinematic, new Rect(1040, 40, 200, 80));
            manager.firstCinematic = SceneParts.Pictures("opening", 4);
            manager.endCinematic = SceneParts.Pictures("ending", 4);
            manager.finishObject = finish.Owner;
            manager.imgCinematic = screen.Image("Unlock picture", finish, FullScreen);
            manager.btnFinish = screen.Button("Continue", finish, new Rect(540, 300, 200, 80));
            manager.imgFinishJump = SceneParts.Picture("unlock jump");
            manager.imgFinishAttack = SceneParts.Picture("unlock attack");
            manager.imgFinishCut = SceneParts.Picture("unlock cut");
            manager.gameOverObject = BuildGameOverScreen();
            SceneParts.AddTemplates(World, manager, holder);
            manager.btnJump = screen.Button("Jump", capacities, new Rect(700, 40, 120, 120));
            manager.btnCut = screen.Button("Cut", capacities, new Rect(850, 40, 120, 120));
            manager.btnAttack = screen.Button("Attack", capacities, new Rect(1000, 40, 120, 120));
            // The cast holds because UiScreen.Button puts exactly one graphic in the list, the
            // button's own image. The three buttons must therefore exist before these lines.
            manager.imgJump = (Image)manager.btnJump.graphics[0];
            manager.imgCut = (Image)manager.btnCut.graphics[0];
            manager.imgAttack = (Image)manager.btnAttack.graphics[0];
            PlayerSetup.GivePictures(manager, SceneParts.SamuraiPictures);
        });
    }

    private GameOverUI BuildGameOverScreen()
    {
        var panel = screen.Element("Game over", screen.Root, FullScreen);
        // Switched off before the children and the GameOverUI are added, so none of them is active
        // in the scene while it is still being wired.
        panel.Owner.SetActive(false);
        var title = screen.Image("Game over title", panel, new Rect(440, 500, 400, 120));
        var samurai = screen.Image("Dying samurai", panel, new Rect(590, 300, 100, 100));
        var replay = screen.Button("Play again", panel, new Rect(540, 100, 200, 80));
        return panel.Owner.AddComponent<GameOverUI>(ui =>
        {
            ui.btn_play = replay;
            ui.playerDeath = samurai;
            ui.playerDeathAnimation = SceneParts.Pictures("dying samurai", 2);
            ui.gameOverText = title.Owner;
        });
    }

    private FloatingJoystick BuildJoystick()
    {
        var area = screen.Element("Joystick", screen.Root, new Rect(0, 0, 640, 720));
        // Fully transparent, so the area has a graphic but nothing of it is seen.
        area.Owner.AddComponent<Image>().Color = Color.Clear;
        var stickBase = screen.Element("Base", area, new Rect(0, 0, 200, 200));
        // Centred in the 200-pixel base: the offset of 75 plus half of the handle's 50 gives 100,
        // half the base's width.
        var handle = screen.Element("Handle", stickBase, new Rect(75, 75, 50, 50));
        return area.Owner.AddComponent<FloatingJoystick>(j =>
        {
            j.Base = stickBase;
            j.Handle = handle;
        });
    }
}
