using Bladewood.Engine.Diagnostics;

namespace Bladewood.Desktop.Audio;

/// <summary>
/// Runs a closing call that may never return (one that joins a thread stuck on a dead server) on a thread of its own,
/// and gives up waiting for it after a while, with one warning: the process can still end, the thread with it.
/// </summary>
internal static class BoundedClose
{
    /// <returns>True when <paramref name="close"/> finished in time.</returns>
    public static bool Run(Action close, TimeSpan patience, Log log, string what)
    {
        var closer = new Thread(() => close()) { IsBackground = true, Name = $"Closing {what}" };
        closer.Start();
        if (closer.Join(patience))
        {
            return true;
        }

        log.Warning($"The {what} did not close within {patience.TotalSeconds:0.#} s (has the sound server stopped?); the game leaves it open.");
        return false;
    }
}
