using Bladewood.Engine.Scenes;

namespace Bladewood.Game.UI;

/// <summary>
/// The game stands still behind it: resume, the settings (the pause comes back when they close), or go back to the
/// menu once a question behind it is answered.
/// </summary>
internal sealed class PausePopup : GamePopup
{
    public ButtonWithClickAnimation? resume;
    public ButtonWithClickAnimation? menu;
    public ButtonWithClickAnimation? settings;

    /// <summary>The player chose the menu; the popup closes right after, so what is asked now waits behind it.</summary>
    public event Action? MenuChosen;

    /// <summary>The player chose the settings; the popup closes right after, so they wait behind it.</summary>
    public event Action? SettingsChosen;

    protected override void OnCreate()
    {
        base.OnCreate();
        Wire(resume, ExecuteCancel);
        Wire(menu, ChooseMenu);
        Wire(settings, ChooseSettings);
    }

    protected override void RemapReferences(CopyMap map)
    {
        base.RemapReferences(map);
        resume = map.Map(resume);
        menu = map.Map(menu);
        settings = map.Map(settings);
        MenuChosen = null;
        SettingsChosen = null;
    }

    private void ChooseSettings()
    {
        SettingsChosen?.Invoke();
        ExecuteDismiss();
    }

    private void ChooseMenu()
    {
        MenuChosen?.Invoke();
        ExecuteDismiss();
    }
}
