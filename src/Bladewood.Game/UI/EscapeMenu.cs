using Bladewood.Engine.Input;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.UI;

/// <summary>
/// Escape (or the gamepad's select button): on the menu it quits; anywhere else it pauses the game and asks whether
/// to return to the menu. Returning keeps the level reached, so play picks the game up there; after the ending the
/// next game starts at level 1 as usual. While the samurai is dying Escape waits: the death steps cannot be cancelled
/// and would bring the game-over screen up over the menu.
/// </summary>
internal sealed class EscapeMenu : Component
{
    public GameManager? manager;

    /// <summary>The question, with its two buttons; hidden until Escape is pressed.</summary>
    public SceneObject? panel;

    public ButtonWithClickAnimation? yes;
    public ButtonWithClickAnimation? no;

    private float pausedTimeScale = 1f;

    public bool IsAsking => panel.Exists() && panel.ActiveSelf;

    /// <summary>What Escape does now: quit, ask, stop asking, or nothing while the samurai dies.</summary>
    public void Escape()
    {
        if (IsAsking)
        {
            Close();
        }
        else if (manager.Exists() && IsOnMenu(manager))
        {
            World.Quit();
        }
        else if (manager.Exists() && !IsDying(manager) && !manager.isChangingLevel)
        {
            Ask();
        }
    }

    /// <summary>The answer yes: back to the menu, as after the ending but keeping a level that can be played again.</summary>
    public void Confirm()
    {
        if (!IsAsking || !manager.Exists())
        {
            return;
        }

        Close();
        var reached = manager.level;
        manager.playingFirstCinematic = false;
        manager.isGameOver = true;
        manager.FrozeAllEnemies();
        manager.Player?.Disable();
        AudioManager.Instance?.Mute(true, AudioManager.CHANNEL.SECOND_MUSIC);
        manager.EndGame();
        if (GameManager.IsPlayableLevel(reached))
        {
            manager.level = reached;
        }
    }

    /// <summary>The answer no: the game goes on where it stood.</summary>
    public void Close()
    {
        if (!IsAsking)
        {
            return;
        }

        panel!.SetActive(false);
        World.Time.TimeScale = pausedTimeScale;
    }

    protected override void OnCreate()
    {
        yes?.Init(Confirm);
        no?.Init(Close);
    }

    protected override void OnEveryFrame()
    {
        var input = World.Input;
        if (input.WasKeyPressed(Key.Escape) || input.WasButtonPressed(GamepadButton.Select))
        {
            Escape();
        }
    }

    protected override void RemapReferences(CopyMap map)
    {
        manager = map.Map(manager);
        panel = map.Map(panel);
        yes = map.Map(yes);
        no = map.Map(no);
    }

    /// <summary>The menu is on top unless the opening cinematic plays over it.</summary>
    private static bool IsOnMenu(GameManager game) => Shown(game.menuObject) && !Shown(game.cinematicObject);

    /// <summary>Between a catch and the game-over screen: the game is over but no screen shows it yet.</summary>
    private static bool IsDying(GameManager game) =>
        game.isGameOver && !Shown(game.finishObject) && !Shown(game.gameOverObject?.Owner) && !Shown(game.cinematicObject);

    private static bool Shown(SceneObject? screen) => screen.Exists() && screen.ActiveSelf;

    private void Ask()
    {
        if (!panel.Exists())
        {
            World.Log.Warning("The escape menu has no panel to ask in; Escape does nothing.", this);
            return;
        }

        pausedTimeScale = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
        panel.SetActive(true);
    }
}
