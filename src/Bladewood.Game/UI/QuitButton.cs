using Bladewood.Engine.Scenes;

namespace Bladewood.Game.UI;

/// <summary>Makes the game button on the same object end the application.</summary>
internal sealed class QuitButton : Component
{
    protected override void OnCreate()
    {
        var button = GetComponent<ButtonWithClickAnimation>();
        if (button is null)
        {
            World.Log.Warning($"The quit button '{Name}' has no game button to act through.", this);
            return;
        }

        button.Init(World.Quit);
    }
}
