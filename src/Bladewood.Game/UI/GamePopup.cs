using Bladewood.Engine.Scenes;
using Bladewood.Game.Gameplay;
using Bladewood.Game.UI.Popups;

namespace Bladewood.Game.UI;

/// <summary>
/// A popup of the game: it tells the game manager's observers when it goes on screen and when it closes, may hold
/// the game still while it is open, and lets its buttons act only while it is on screen and has not yet ended, so
/// no key reaches a popup that is still waiting in the queue or already closing.
/// </summary>
internal abstract class GamePopup : PopupElement
{
    /// <summary>Where the popup's comings and goings are reported; none reports nothing.</summary>
    public GameManager? manager;

    /// <summary>Whether the game's time stands still while the popup is open.</summary>
    public bool pausesGame;

    private bool shown;
    private bool holding;
    private float heldTimeScale = 1f;

    public override void Show()
    {
        if (Interactable)
        {
            shown = true;
            if (pausesGame)
            {
                heldTimeScale = World.Time.TimeScale;
                World.Time.TimeScale = 0f;
                holding = true;
            }

            Report(true);
        }

        base.Show();
    }

    public override void ExecuteCancel()
    {
        Closing();
        base.ExecuteCancel();
    }

    public override void ExecuteDismiss()
    {
        Closing();
        base.ExecuteDismiss();
    }

    public override void ExecuteSucceed()
    {
        Closing();
        base.ExecuteSucceed();
    }

    /// <summary>Makes <paramref name="button"/> run <paramref name="action"/>, but only while this popup is open.</summary>
    protected void Wire(ButtonWithClickAnimation? button, Action action) => button?.Init(action, () => IsOpen);

    /// <summary>On screen (its opening has begun), still enabled, and not yet ending.</summary>
    public bool IsOpen => shown && active && Interactable;

    protected override void RemapReferences(CopyMap map)
    {
        base.RemapReferences(map);
        manager = map.Map(manager);
        shown = false;
        holding = false;
    }

    /// <summary>The first ending gives the game its time back before anyone hears of the ending.</summary>
    private void Closing()
    {
        if (!Interactable)
        {
            return;
        }

        if (holding)
        {
            holding = false;
            World.Time.TimeScale = heldTimeScale;
        }

        if (shown)
        {
            Report(false);
        }
    }

    private void Report(bool onScreen)
    {
        if (manager.Exists())
        {
            manager.ReportPopup(GetType().Name, onScreen);
        }
    }
}
