namespace Bladewood.Desktop.Startup;

/// <summary>A scene's work under way on worker threads, and the scene it is for.</summary>
public interface IScenePreparation
{
    /// <summary>On the main thread: builds the scene from what the work has made, taking the rest as it comes.</summary>
    void Build(Engine.World world, GameOptions options);

    /// <summary>Waits until the work is done and its files are written.</summary>
    void Finish();
}
