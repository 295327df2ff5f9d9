using System.CommandLine;
using Bladewood.Desktop.Startup;
using Bladewood.Engine.Replays;

namespace Bladewood.Desktop.CommandLine;

/// <summary>
/// <c>bladewood play</c>: runs the game's scene, optionally with the bot playing and the event trace written. It is
/// also what <c>bladewood</c> does without a command.
/// </summary>
internal sealed class PlayCommand(BuildScene scene, PrepareScene? prepare, GameLauncher launcher, TextWriter output, TextWriter error) : IBladewoodCommand
{
    public Command Create()
    {
        var command = new Command("play", "Run the game (what bladewood does without a command).");
        Configure(command);
        return command;
    }

    /// <summary>Gives <paramref name="command"/> the run options and makes it play.</summary>
    public void Configure(Command command)
    {
        var options = new RunOptionSet();
        var autoplay = new AutoplayOptionSet();
        options.AddTo(command);
        autoplay.AddTo(command);
        autoplay.ExcludeWith(command, options.ReplayOption);
        command.SetAction(result => Play(options.Read(result), autoplay.Read(result)));
    }

    private int Play(RunOptions options, AutoplayOptions autoplay)
    {
        if (options.ReplayPath is { } replay)
        {
            autoplay = AutoplayRun.ForReplay(autoplay, RecordedFields(replay));
        }

        if (options.VerifyTracePath is { } saved)
        {
            return Verify(options, autoplay, saved);
        }

        using var extras = new AutoplayRun(autoplay, options, output, error);
        options = options with { RecordFields = extras.RecordFields };
        if (!extras.IsNeeded)
        {
            return launcher.Run(options, scene, prepare);
        }

        return extras.TryOpen() ? extras.Finish(launcher.Run(options, extras.Around(scene), prepare)) : ExitCodes.Failure;
    }

    /// <summary>The host's fields of a recording; none when it cannot be read, which the launcher then reports.</summary>
    private static IReadOnlyDictionary<string, string> RecordedFields(string path)
    {
        try
        {
            return RunPlayback.ReadHeader(File.ReadAllBytes(path)).Fields;
        }
        catch (Exception e) when (e is RunFileException or IOException or UnauthorizedAccessException)
        {
            return new Dictionary<string, string>();
        }
    }

    /// <summary>Replays headless with the trace in a file of its own, then compares it with the saved one.</summary>
    private int Verify(RunOptions options, AutoplayOptions autoplay, string saved)
    {
        if (autoplay.TracePath is not null)
        {
            error.WriteLine("bladewood: --verify writes the replay's trace itself; leave out --trace.");
            return ExitCodes.BadArguments;
        }

        var replayed = Path.Combine(Path.GetTempPath(), $"bladewood-verify-{Guid.NewGuid():N}.jsonl");
        try
        {
            // The replay's own outcome (a bot's run cut short, say) is the recording's; what counts is the trace.
            int code;
            using (var extras = new AutoplayRun(autoplay with { TracePath = replayed }, options, output, error))
            {
                if (!extras.TryOpen())
                {
                    return ExitCodes.Failure;
                }

                code = launcher.Run(options, extras.Around(scene));
                extras.Finish(code);
            }

            return code == ExitCodes.Success ? TraceComparison.Compare(saved, replayed, output, error) : code;
        }
        finally
        {
            File.Delete(replayed);
        }
    }
}
