using System.Globalization;
using Bladewood.Engine;
using Bladewood.Engine.Input;
using Bladewood.Engine.Replays;
using Bladewood.Engine.Storage;

namespace Bladewood.Desktop.Startup;

/// <summary>
/// F5 keeps the run so far: the recorder's frames, whole, as <c>replays/DATE-TIME.bwr</c> in the data folder. The
/// line goes to the console and not to the world's log, so keeping a run leaves its trace as it was.
/// </summary>
internal sealed class RunKeeper(RunRecorder recorder, DataFolder? data, TextWriter output, TextWriter error)
{
    public const string Folder = "replays";

    /// <summary>Called after each frame: keeps the run when F5 went down in it.</summary>
    public void KeepOnRequest(World world)
    {
        if (!world.Input.WasKeyPressed(Key.F5))
        {
            return;
        }

        if (data is null)
        {
            error.WriteLine("bladewood: the run was not saved: there is no data folder.");
            return;
        }

        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = data.FullPathOf(Path.Combine(Folder, stamp + ".bwr"));
        for (var n = 2; File.Exists(path); n++)
        {
            path = data.FullPathOf(Path.Combine(Folder, $"{stamp}-{n}.bwr"));
        }

        try
        {
            data.CreateDirectory(Folder);
            if (recorder.Keep(path))
            {
                output.WriteLine($"bladewood: run saved to {path}");
            }
            else
            {
                error.WriteLine($"bladewood: the run was not saved: it passed the {RunRecorder.MemoryLimit / (1024 * 1024)} MB a recording in memory may take.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"bladewood: the run was not saved to {path}: {e.Message}");
        }
    }
}
