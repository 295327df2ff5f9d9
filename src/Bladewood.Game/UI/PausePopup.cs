using Bladewood.Engine.Scenes;

namespace Bladewood.Game.UI;

/// <summary>The game stands still behind it: resume, or go back to the menu once a question behind it is answered.</summary>
internal sealed class PausePopup : GamePopup
{
    public ButtonWithClickAnimation? resume;
    public ButtonWithClickAnimation? menu;

    /// <summary>The player chose the menu; the popup closes right after, so what is asked now waits behind it.</summary>
    public event Action? MenuChosen;

    protected override void OnCreate()
    {
        base.OnCreate();
        Wire(resume, ExecuteCancel);
        Wire(menu, ChooseMenu);
    }

    protected override void RemapReferences(CopyMap map)
    {
        base.RemapReferences(map);
        resume = map.Map(resume);
        menu = map.Map(menu);
        MenuChosen = null;
    }

    private void ChooseMenu()
    {
        MenuChosen?.Invoke();
        ExecuteDismiss();
    }
}
