/*
 * Reads two trace files whole and compares them by position, one line per event, stopping at the
 * first difference. The result goes out both as text and as the returned exit code, and an
 * unreadable saved trace also counts as failure.
 */
namespace Bladewood.Desktop.CommandLine;

/// <summary>What <c>--verify</c> says of a replay's trace against the saved one: the first event where they part.</summary>
internal static class TraceComparison
{
    public static int Compare(string savedPath, string replayedPath, TextWriter output, TextWriter error)
    {
        string[] saved;
        try
        {
            saved = File.ReadAllLines(savedPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"bladewood: cannot read the trace {savedPath}: {e.Message}");
            return ExitCodes.Failure;
        }

        var replayed = File.ReadAllLines(replayedPath);
        // Runs to the longer length, so a trace that is only the start of the other still differs:
        // with 3 saved and 5 replayed lines, index 3 compares null with a line and event 4 is
        // reported.
        for (var i = 0; i < Math.Max(saved.Length, replayed.Length); i++)
        {
            var expected = i < saved.Length ? saved[i] : null;
            var actual = i < replayed.Length ? replayed[i] : null;
            if (expected != actual)
            {
                output.WriteLine($"verify: the traces part at event {i + 1}:");
                output.WriteLine($"  saved:    {expected ?? "(the saved trace ends here)"}");
                output.WriteLine($"  replayed: {actual ?? "(the replay's trace ends here)"}");
                return ExitCodes.Failure;
            }
        }

        output.WriteLine($"verify: the replay's trace matches the saved one ({saved.Length} events).");
        return ExitCodes.Success;
    }
}
