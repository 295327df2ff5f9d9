using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Storage;

namespace Bladewood.Desktop.Startup;

/// <summary>
/// A scene's preparation, started before the world exists so that it runs while the window and its devices open.
/// A headless run, with no window to open meanwhile, finishes it before its world is made.
/// </summary>
internal sealed class Preparation
{
    private readonly IScenePreparation? prepared;
    private bool finished;

    private Preparation(IScenePreparation? prepared) => this.prepared = prepared;

    /// <summary>Starts <paramref name="prepare"/>, if there is one, with a log that writes to <paramref name="sinks"/>.</summary>
    /// <param name="finishedFirst">The run finishes the preparation before it makes its world.</param>
    public static Preparation Start(PrepareScene? prepare, DataFolder? data, IReadOnlyList<ILogSink> sinks, bool finishedFirst)
    {
        if (prepare is null)
        {
            return new Preparation(null);
        }

        var log = new Log();
        foreach (var sink in sinks)
        {
            log.AddSink(sink);
        }

        return new Preparation(prepare(data, log, finishedFirst));
    }

    /// <summary>Waits for the preparation; a failure of it is thrown here.</summary>
    public void Finish()
    {
        if (prepared is null || finished)
        {
            return;
        }

        finished = true;
        prepared.Finish();
    }

    /// <summary>Finishes the preparation before the world is made, and gives back what its work held meanwhile.</summary>
    public void FinishBeforeTheWorld()
    {
        Finish();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
