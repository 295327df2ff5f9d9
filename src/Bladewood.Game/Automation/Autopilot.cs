using System.Numerics;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Gameplay;
using Bladewood.Game.UI;

namespace Bladewood.Game.Automation;

/// <summary>
/// The bot in the scene. Every frame, after the scene's own input handling, it presses on through the screens (menu,
/// cinematics, unlock and game-over screens) with their real buttons and plays levels through the joystick's device
/// push and the capacity buttons. It never calls the game. The moment a player touches any control it steps aside
/// for good. Create it after the rest of the scene, so its push is the last one written in a frame.
/// </summary>
public sealed class Autopilot : Component
{
    private const double RetrySeconds = 0.5;

    public GameManager? manager;

    /// <summary>Whether to start another game from the menu; none means always.</summary>
    public Func<bool>? wantsAnotherGame;

    public double screenPause = 0.2;

    private ButtonTapper? tapper;
    private TakeoverWatch? watch;
    private LevelPilot? pilot;
    private ButtonWithClickAnimation? waitingOn;
    private double nextPress;

    /// <summary>Raised once, when a player touches a control and the bot stops.</summary>
    public event Action? TookOver;

    public bool TakenOver { get; private set; }

    /// <summary>Times the bot pushed without moving and backed off, over all levels.</summary>
    public int BackOffs => pilot?.BackOffs ?? 0;

    protected override void OnCreate()
    {
        tapper = new ButtonTapper(World);
        watch = new TakeoverWatch(tapper);
        if (manager.Exists())
        {
            pilot = new LevelPilot(World, manager, tapper);
        }
        else
        {
            World.Log.Warning("The autopilot has no game manager; it does nothing.", this);
        }
    }

    protected override void OnEveryFrame()
    {
        if (TakenOver || pilot is null || !manager.Exists())
        {
            return;
        }

        if (watch!.PlayerTouched(World.Input))
        {
            StepAside();
            return;
        }

        var joystick = manager.joystickObject;
        var push = Playing(manager) ? pilot.Drive() : Vector2.Zero;
        if (joystick.Exists())
        {
            joystick.DevicePush = push;
        }

        PressOn(ScreenButton(manager));
    }

    protected override void RemapReferences(CopyMap map)
    {
        manager = map.Map(manager);
        tapper = null;
        watch = null;
        pilot = null;
        waitingOn = null;
        TookOver = null;
    }

    private static bool Shown(SceneObject? screen) => screen.Exists() && screen.ActiveInHierarchy;

    private static bool Playing(GameManager game) =>
        !game.isGameOver && game.player is { enable: true } && Shown(game.joystickObject?.Owner);

    /// <summary>The button that moves the screen on top on, if any: game over, unlock, cinematic, then the menu.</summary>
    private ButtonWithClickAnimation? ScreenButton(GameManager game)
    {
        if (Shown(game.gameOverObject?.Owner))
        {
            return game.gameOverObject!.btn_play;
        }

        if (Shown(game.finishObject))
        {
            return game.btnFinish;
        }

        if (Shown(game.cinematicObject))
        {
            return game.cinematicNext;
        }

        return Shown(game.menuObject) && (wantsAnotherGame?.Invoke() ?? true) ? MenuButton(game) : null;
    }

    /// <summary>The bot plays whole games: play from level 1, or a new game where play would continue a saved level.</summary>
    private static ButtonWithClickAnimation? MenuButton(GameManager game) =>
        game.level == 1f || !game.btnNewGame.Exists() ? game.btnPlay : game.btnNewGame;

    /// <summary>Presses a screen's button once its picture has shown for a while, and again if the screen stays.</summary>
    private void PressOn(ButtonWithClickAnimation? button)
    {
        var now = World.Time.RealTime;
        if (!ReferenceEquals(button, waitingOn))
        {
            waitingOn = button;
            nextPress = now + screenPause;
        }

        if (button.Exists() && now >= nextPress && tapper!.Tap(button))
        {
            nextPress = now + Math.Max(screenPause, RetrySeconds);
        }
    }

    private void StepAside()
    {
        TakenOver = true;
        if (manager?.joystickObject is { } joystick && joystick.Exists())
        {
            joystick.DevicePush = Vector2.Zero;
        }

        World.Log.Info("A player took over from the autopilot.", this);
        TookOver?.Invoke();
    }
}
