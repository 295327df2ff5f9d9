using Bladewood.Engine.Input;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Gameplay.Mazes;
using Bladewood.Game.UI.Popups;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.UI;

/// <summary>
/// The game's popups on its keys and buttons. Away from the menu, Escape, P or the gamepad's select button pause the
/// game; the gamepad's start button pauses too in levels and cinematics, where it presses no button. On the menu
/// the quit, how-to-play, settings and records buttons ask, explain, set and show. While a popup is up nothing here listens: keys reach only the
/// popup. While the samurai is dying the pause waits: the death steps cannot be cancelled and would bring the
/// game-over screen up over the menu.
/// </summary>
internal sealed class GameMenus : Component
{
    public GameManager? manager;
    public ButtonWithClickAnimation? quit;
    public ButtonWithClickAnimation? howToPlay;
    public ButtonWithClickAnimation? settings;
    public ButtonWithClickAnimation? records;

    // The level stands still between the pause popup closing and the question behind it opening: that wait runs on
    // game time, and a spider must not catch the samurai meanwhile.
    private bool levelHeld;

    protected override void OnCreate()
    {
        quit?.Init(AskToQuit);
        howToPlay?.Init(ShowHowToPlay);
        settings?.Init(ShowSettings);
        records?.Init(ShowRecords);
    }

    protected override void OnEveryFrame()
    {
        if (!manager.Exists() || !PausePressed(World.Input, manager))
        {
            return;
        }

        if (PopupManager.Instance is { IsPopupActive: false })
        {
            Pause();
        }
    }

    protected override void RemapReferences(CopyMap map)
    {
        manager = map.Map(manager);
        quit = map.Map(quit);
        howToPlay = map.Map(howToPlay);
        settings = map.Map(settings);
        records = map.Map(records);
    }

    /// <summary>The pause popup, unless the game cannot pause now.</summary>
    private void Pause()
    {
        if (manager.Exists() && CanPause(manager))
        {
            PopupManager.Instance?.CreatePopup<PausePopup>(popup =>
            {
                var pause = (PausePopup)popup;
                pause.MenuChosen += AskToReturn;
                pause.SettingsChosen += ShowSettingsInPause;
            });
        }
    }

    /// <summary>"Quit Bladewood?": only yes ends the application.</summary>
    private void AskToQuit() => PopupManager.Instance?.CreatePopup<QuitQuestion>(popup => popup.SucceedEvent += World.Quit);

    private void ShowHowToPlay() => PopupManager.Instance?.CreatePopup<HowToPlayPopup>();

    private void ShowSettings() => PopupManager.Instance?.CreatePopup<SettingsPopup>();

    private void ShowRecords() => PopupManager.Instance?.CreatePopup<RecordsPopup>();

    private static bool PausePressed(InputState input, GameManager game) =>
        input.WasKeyPressed(Key.Escape)
        || input.WasKeyPressed(Key.P)
        || input.WasButtonPressed(GamepadButton.Select)
        || (input.WasButtonPressed(GamepadButton.Start) && (Shown(game.capacitiesObject) || Shown(game.cinematicObject)));

    private static bool CanPause(GameManager game) => !IsOnMenu(game) && !IsDying(game) && !game.isChangingLevel;

    /// <summary>The menu is on top unless the opening cinematic plays over it.</summary>
    private static bool IsOnMenu(GameManager game) => Shown(game.menuObject) && !Shown(game.cinematicObject);

    /// <summary>Between a catch and the game-over screen: the game is over but no screen shows it yet.</summary>
    private static bool IsDying(GameManager game) =>
        game.isGameOver && !Shown(game.finishObject) && !Shown(game.gameOverObject?.Owner) && !Shown(game.cinematicObject);

    private static bool Shown(SceneObject? screen) => screen.Exists() && screen.ActiveSelf;

    private void AskToReturn()
    {
        HoldLevel();
        PopupManager.Instance?.CreatePopup<MenuQuestion>(popup =>
        {
            popup.SucceedEvent += ReturnToMenu;
            popup.CancelEvent += ReleaseLevel;
        });
    }

    /// <summary>Back to the menu, as after the ending, but keeping a level that can be played again.</summary>
    private void ReturnToMenu()
    {
        levelHeld = false;
        if (!manager.Exists())
        {
            return;
        }

        var reached = manager.level;
        manager.playingFirstCinematic = false;
        manager.isGameOver = true;
        manager.FrozeAllEnemies();
        manager.Player?.Disable();
        AudioManager.Instance?.Mute(true, AudioManager.CHANNEL.SECOND_MUSIC);
        if (manager.dailyDate is not null)
        {
            manager.LeaveDaily();
            return;
        }

        manager.EndGame();
        if (GameManager.IsPlayableLevel(reached))
        {
            manager.level = reached;
        }
    }

    /// <summary>The settings from the pause: the game stays still under them, and the pause returns when they close.</summary>
    private void ShowSettingsInPause()
    {
        HoldLevel();
        PopupManager.Instance?.CreatePopup<SettingsPopup>(popup =>
        {
            ((SettingsPopup)popup).pausesGame = true;
            popup.CancelEvent += () =>
            {
                ReleaseLevel();
                Pause();
            };
        });
    }

    private void HoldLevel()
    {
        if (manager.Exists() && manager.Player is { enable: true } samurai)
        {
            samurai.Disable();
            manager.FrozeAllEnemies();
            levelHeld = true;
        }
    }

    /// <summary>The answer no: the samurai and the spiders go on as the level had them.</summary>
    private void ReleaseLevel()
    {
        if (!levelHeld || !manager.Exists())
        {
            return;
        }

        levelHeld = false;
        manager.Player?.Enable();
        var frozen = manager.maze?.enemiesFrozen ?? false;
        if (Maze.mazeObject.Exists())
        {
            foreach (var enemy in Maze.mazeObject.Owner.GetComponentsInSubtree<Enemy>())
            {
                enemy.freeze = frozen;
            }
        }
    }
}
