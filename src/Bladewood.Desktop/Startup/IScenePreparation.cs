namespace Bladewood.Desktop.Startup;

/// <summary>A scene's work under way on worker threads.</summary>
public interface IScenePreparation
{
    /// <summary>Waits until the work is done and its files are written.</summary>
    void Finish();
}
