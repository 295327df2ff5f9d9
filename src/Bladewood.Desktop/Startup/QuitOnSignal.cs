using System.Runtime.InteropServices;
using Bladewood.Engine;

namespace Bladewood.Desktop.Startup;

/// <summary>
/// While alive, Ctrl+C (SIGINT), SIGTERM and SIGHUP end the run as closing the window does: the world quits on the
/// main thread at the start of the next frame, so the trace, the summary and the statistics are written as usual.
/// The run then exits with the shell's code for the signal (128 + its number). A second signal, while the first is
/// still being handled, ends the process at once.
/// </summary>
internal sealed class QuitOnSignal : IDisposable
{
    private readonly World world;
    private readonly List<PosixSignalRegistration> registrations = [];
    private volatile int exitCode;

    public QuitOnSignal(World world)
    {
        this.world = world;
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
        }
    }

    /// <summary>128 + the number of the signal that ended the run, or none.</summary>
    public int? ExitCode => exitCode == 0 ? null : exitCode;

    public void Dispose() => registrations.ForEach(r => r.Dispose());

    /// <summary>The shell's exit code for a signal: 128 + its number (1 hang-up, 2 interrupt, 15 terminate).</summary>
    public static int ExitCodeOf(PosixSignal signal) => 128 + signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        _ => 15,
    };

    private void OnSignal(PosixSignalContext context)
    {
        if (exitCode != 0)
        {
            return;
        }

        context.Cancel = true;
        exitCode = ExitCodeOf(context.Signal);
        world.Dispatcher.Post(world.Quit);
    }
}
