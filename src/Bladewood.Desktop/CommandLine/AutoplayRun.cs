using System.Diagnostics;
using System.Globalization;
using Bladewood.Desktop.Startup;
using Bladewood.Engine;
using Bladewood.Game.Automation;

namespace Bladewood.Desktop.CommandLine;

/// <summary>
/// What <c>--autoplay</c> and <c>--trace</c> add to a run of the game: the trace and the bot, in place before the
/// scene's creation steps play the first music; at the end the session's summary, and an exit code that says whether
/// every game was completed.
/// </summary>
internal sealed class AutoplayRun(AutoplayOptions options, RunOptions run, TextWriter output, TextWriter error) : IDisposable
{
    /// <summary>Long enough in the window to see each picture; short headless, where nobody watches.</summary>
    private const double WatchedPause = 1.5;

    private const string GamesField = "autoplay_games";
    private const string LimitField = "autoplay_game_time_limit";
    private const string PauseField = "autoplay_screen_pause";

    private readonly Stopwatch wall = new();
    private StreamWriter? traceFile;
    private JsonLinesTraceWriter? traceWriter;
    private GameTrace? trace;
    private AutoplaySession? session;

    public bool IsNeeded => options.Autoplay || options.TracePath is not null;

    /// <summary>
    /// What a recording of this run keeps of the bot: it steers the joystick itself rather than through the input
    /// devices, so a replay runs the same bot over the recorded input.
    /// </summary>
    public IReadOnlyDictionary<string, string> RecordFields => options.Autoplay
        ? new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [GamesField] = options.Games.ToString(CultureInfo.InvariantCulture),
            [LimitField] = options.GameTimeLimit.ToString("R", CultureInfo.InvariantCulture),
            [PauseField] = ScreenPause.ToString("R", CultureInfo.InvariantCulture),
        }
        : [];

    private double ScreenPause => options.ScreenPause ?? (run.Headless ? new AutoplaySettings().ScreenPause : WatchedPause);

    /// <summary>The bot of a recorded run, from its fields; without them the options as they are.</summary>
    public static AutoplayOptions ForReplay(AutoplayOptions options, IReadOnlyDictionary<string, string> fields) =>
        fields.TryGetValue(GamesField, out var games) && int.TryParse(games, CultureInfo.InvariantCulture, out var count)
        && fields.TryGetValue(LimitField, out var limit) && double.TryParse(limit, CultureInfo.InvariantCulture, out var seconds)
        && fields.TryGetValue(PauseField, out var pause) && double.TryParse(pause, CultureInfo.InvariantCulture, out var pauseSeconds)
            ? options with { Autoplay = true, Games = count, GameTimeLimit = seconds, ScreenPause = pauseSeconds }
            : options;

    /// <summary>Opens the trace file; false, with a line on the error output, when it cannot be written.</summary>
    public bool TryOpen()
    {
        if (options.TracePath is not { } path)
        {
            return true;
        }

        try
        {
            traceFile = new StreamWriter(path, append: false);
            traceWriter = new JsonLinesTraceWriter(traceFile);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"bladewood: cannot write the trace to {path}: {e.Message}");
            return false;
        }
    }

    public BuildScene Around(BuildScene scene) => (world, gameOptions) =>
    {
        wall.Start();
        WatchedBuild.Run(world, () => scene(world, gameOptions), () => Attach(world));
    };

    /// <summary>
    /// The summary line of the bot, the trace closed, and the run's exit code: the bot's when the run itself went
    /// well, a failure when the trace could not be written whole.
    /// </summary>
    public int Finish(int runExitCode)
    {
        session?.WriteSummary(wall.Elapsed.TotalSeconds);
        var traceComplete = CloseTrace();
        if (runExitCode != ExitCodes.Success)
        {
            return runExitCode;
        }

        if (!traceComplete)
        {
            return ExitCodes.Failure;
        }

        if (options.Autoplay && session is null)
        {
            return ExitCodes.Failure;
        }

        return session?.ExitCode ?? ExitCodes.Success;
    }

    public void Dispose()
    {
        session?.Dispose();
        CloseTrace();
    }

    /// <summary>Flushes and closes the trace file; false, after one line on the error output, when it failed.</summary>
    private bool CloseTrace()
    {
        if (traceWriter is not { } writer || traceFile is not { } file)
        {
            return true;
        }

        trace?.Dispose();
        writer.Dispose();
        var failure = writer.Failure;
        try
        {
            file.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure ??= e.Message;
        }

        (trace, traceWriter, traceFile) = (null, null, null);
        if (failure is null)
        {
            return true;
        }

        error.WriteLine($"bladewood: the trace could not be written to {options.TracePath} ({failure}); it is incomplete.");
        return false;
    }

    private void Attach(World world)
    {
        if (traceWriter is not null)
        {
            trace = new GameTrace(world, traceWriter);
        }

        if (options.Autoplay)
        {
            session = AutoplaySession.Start(world, new AutoplaySettings
            {
                Games = options.Games,
                GameTimeLimit = options.GameTimeLimit,
                ScreenPause = ScreenPause,
            }, output);
        }
    }
}
