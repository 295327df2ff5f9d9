using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Storage;

namespace Bladewood.Desktop.Startup;

/// <summary>
/// A scene's preparation, run on a worker thread while the window and its devices open, and finished on the main
/// thread before the scene is built: its log entries are written there, in order, and its buffers given back before
/// the scene takes its own.
/// </summary>
internal sealed class Preparation
{
    private readonly Task? work;
    private readonly MemoryLogSink entries = new();
    private readonly IReadOnlyList<ILogSink> sinks;
    private bool finished;

    private Preparation(PrepareScene? prepare, DataFolder? data, IReadOnlyList<ILogSink> sinks)
    {
        this.sinks = sinks;
        if (prepare is not null && data is not null)
        {
            var log = new Log();
            log.AddSink(entries);
            work = Task.Run(() => prepare(data, log));
        }
    }

    /// <summary>Starts <paramref name="prepare"/>, if there is one and a data folder to prepare.</summary>
    public static Preparation Start(PrepareScene? prepare, DataFolder? data, IReadOnlyList<ILogSink> sinks) => new(prepare, data, sinks);

    /// <summary>Waits for the preparation, then logs what it logged; a failure of it is thrown here.</summary>
    public void Finish()
    {
        if (work is null || finished)
        {
            return;
        }

        finished = true;
        try
        {
            work.GetAwaiter().GetResult();
        }
        finally
        {
            foreach (var entry in entries.Entries)
            {
                foreach (var sink in sinks)
                {
                    sink.Write(entry);
                }
            }

            // Given back now, the preparation's buffers do not add to the scene's at the peak.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }

    /// <summary>The scene, built once the preparation is finished.</summary>
    public BuildScene Before(BuildScene scene) => (world, options) =>
    {
        Finish();
        scene(world, options);
    };
}
