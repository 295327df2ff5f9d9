using Bladewood.Engine.Scenes;

namespace Bladewood.Desktop.TestScene;

/// <summary>Writes to the log when the application quits, so a run shows that the quit hook was reached.</summary>
internal sealed class QuitNote : Component
{
    public const string Message = "Test scene: the application quits.";

    protected override void OnApplicationQuit() => World.Log.Info(Message);
}
