/*
 * Takes one run from parsed options to an exit code. Run picks the folders, opens the log and
 * hands over to Record or Replay, turning an exception that escapes them into an error line. Both
 * build world options, game options and a preparation, Record from the command line and Replay
 * mostly from a recording's header, then meet in RunSession. The header's text fields link the
 * two: FieldsOf writes the game options and GameOptionsOf reads them back, so the two methods must
 * change together.
 */
using System.Globalization;
using Bladewood.Desktop.CommandLine;
using Bladewood.Desktop.Diagnostics;
using Bladewood.Engine;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Platform;
using Bladewood.Engine.Replays;
using Bladewood.Engine.Storage;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Desktop.Startup;

/// <summary>
/// Sets a run up from the command line's choices (folders, log file, settings, seed, development flag) and runs it in
/// the window or headless. Every run is recorded (to <c>--record</c>'s file, or in memory for F5); a replay takes all
/// of that from its recording instead. Whatever goes wrong ends in one clear line and an exit code, the details in
/// the log file.
/// </summary>
internal sealed class GameLauncher(TextWriter output, TextWriter error)
{
    public const string LogFileName = "bladewood.log";

    /// <summary>
    /// Keys of the header's fields, shared by the writing side (FieldsOf) and the reading side
    /// (GameOptionsOf, and Replay for the development flag). Apart from that flag, which is written
    /// for both values, an absent key means the option was not set.
    /// </summary>
    private const string LevelField = "level";
    private const string AdSeedField = "ad_seed";
    private const string DevelopmentField = "dev";
    private const string FullScreenField = "fullscreen";
    private const string DailyField = "daily";
    private const string MazeWidthField = "maze_width";
    private const string MazeHeightField = "maze_height";
    private const string LanguageField = "lang";

    // Without --seed the ads' failures differ from run to run, as the game's own draws do.
    private static readonly int AdSeed = Environment.TickCount;

    public int Run(RunOptions options, BuildScene scene, PrepareScene? prepare = null)
    {
        // A relative data directory is resolved against the current directory here, before the log
        // path is built from it.
        var folders = FolderCheck.Choose(options.DataDirectory is { } chosen ? Path.GetFullPath(chosen) : null, error);
        var logPath = Path.Combine(folders.LogFolderPath, LogFileName);
        // Declared outside the try so that the log is still open when the catch below writes to
        // it. It may be null, and the run then goes on without a log file.
        using var logFile = LogFile.TryOpen(logPath, error);
        try
        {
            return options.ReplayPath is { } replay
                ? Replay(options, replay, scene, prepare, folders, logFile)
                : Record(options, scene, prepare, folders, logFile);
        }
        catch (Exception exception)
        {
            // The log gets the whole exception with its stack trace, the error output only the
            // message.
            logFile?.Write(new LogEntry(LogLevel.Error, $"The run failed: {exception}", null));
            var details = logFile is null ? "" : $" (details in {logPath})";
            error.WriteLine($"bladewood: the run failed: {exception.Message}{details}");
            return ExitCodes.Failure;
        }
    }

    /// <summary>
    /// The order matters: the settings are loaded and exported into the header before the session
    /// starts, so the recording holds them as they were at the start and not as the player left
    /// them.
    /// </summary>
    private int Record(RunOptions options, BuildScene scene, PrepareScene? prepare, AppFolders folders, FileLogSink? logFile)
    {
        var sinks = SinksFor(options.Development, logFile);
        var settings = new JsonFileSettingsStore(folders.SettingsFile, StartupLog(sinks));
        // Drawn here when no seed was given, so that the header stores the number actually used
        // and a replay can repeat it.
        var seed = options.Seed ?? Random.Shared.Next();
        var worldOptions = new WorldOptions
        {
            Seed = seed,
            DevelopmentBuild = options.Development,
            WallClockStart = DateTime.Now,
            Settings = settings,
            Application = ApplicationInfo.ForThisProcess(),

            // Without a language address the game has no business on the network.
            WebClient = options.LanguageUrl is null ? null : dispatcher => new HttpWebClient(dispatcher),
            Data = new DataFolder(folders.DataFolderPath),
            LogSinks = sinks,
            CollectAtLoadingPoints = true,
        };
        // An explicit date wins. Otherwise the day comes from WallClockStart, the instant the
        // header also stores, rather than from a second look at the clock that could fall after
        // midnight.
        DateOnly? daily = options.Daily ? options.DailyDate ?? DateOnly.FromDateTime(worldOptions.WallClockStart) : null;
        // The ad seed is null when ads are off. With ads on, a given seed serves for them too, so
        // a seed of 7 also gives an ad seed of 7; without one, AdSeed is used.
        var gameOptions = new GameOptions(options.StartLevel, options.Fullscreen, options.Ads ? options.Seed ?? AdSeed : null, options.MazeSize, options.LanguageUrl, options.Language, daily);
        var header = new RunHeader(BuildIdentity.Current, seed, worldOptions.WallClockStart, FieldsOf(gameOptions, options.Development, options.RecordFields), settings.Export());
        RunRecorder recorder;
        // This catch covers only opening the recording; an exception thrown later by the session
        // goes up to Run.
        try
        {
            recorder = options.RecordPath is { } path ? RunRecorder.ToFile(path, header) : RunRecorder.InMemory(header);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"bladewood: cannot record to {options.RecordPath}: {e.Message}");
            return ExitCodes.Failure;
        }

        using (recorder)
        {
            var preparation = Preparation.Start(prepare, worldOptions.Data, worldOptions.LogSinks, options.Headless);
            var context = new SessionContext(options, scene, worldOptions, gameOptions, new FrameStats(), output, error) { Recorder = recorder, Preparation = preparation };
            var code = RunSession(context, preparation);
            // Reached only when the session returns; if it throws, the recorder is disposed
            // without Finish.
            recorder.Finish();
            return code;
        }
    }

    /// <summary>
    /// The file is read and its header checked before a preparation or session starts. The seed,
    /// clock, settings, development flag and game options come from the recording, while the
    /// command line still decides between window and headless, and the data folder is this run's
    /// own.
    /// </summary>
    private int Replay(RunOptions options, string path, BuildScene scene, PrepareScene? prepare, AppFolders folders, FileLogSink? logFile)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"bladewood: cannot read the recording {path}: {e.Message}");
            return ExitCodes.Failure;
        }

        RunPlayback playback;
        MemorySettingsStore settings;
        try
        {
            var header = RunPlayback.ReadHeader(bytes);
            // Checked before the settings and the rest of the recording are parsed, so that a
            // recording from another build is refused for that reason and not reported as
            // unreadable.
            if (header.Build != BuildIdentity.Current)
            {
                error.WriteLine($"bladewood: {path} was recorded by another build ({header.Build}; this is {BuildIdentity.Current}), so it would not replay the same; it is not played.");
                return ExitCodes.BadArguments;
            }

            settings = MemorySettingsStore.FromJson(header.Settings);
            playback = new RunPlayback(bytes);
        }
        catch (RunFileException e)
        {
            error.WriteLine($"bladewood: cannot replay {path}: {e.Message}.");
            return ExitCodes.Failure;
        }
        catch (InvalidDataException e)
        {
            error.WriteLine($"bladewood: cannot replay {path}: its settings hold {e.Message}.");
            return ExitCodes.Failure;
        }

        using (playback)
        {
            // Only "1" turns development on; an absent field or any other text leaves it off.
            var development = playback.Header.Fields.GetValueOrDefault(DevelopmentField) == "1";
            var sinks = SinksFor(development, logFile);

            // The recording's settings, in memory: a replay starts where the run started and writes nothing of the player's.
            var worldOptions = new WorldOptions
            {
                Seed = playback.Header.Seed,
                DevelopmentBuild = development,
                WallClockStart = playback.Header.WallClockStart,
                Settings = settings,
                Application = ApplicationInfo.ForThisProcess(),
                Data = new DataFolder(folders.DataFolderPath),
                LogSinks = sinks,
                CollectAtLoadingPoints = true,
            };
            var preparation = Preparation.Start(prepare, worldOptions.Data, worldOptions.LogSinks, options.Headless);
            var context = new SessionContext(options, scene, worldOptions, GameOptionsOf(playback.Header), new FrameStats(), output, error) { Playback = playback, Preparation = preparation };
            return RunSession(context, preparation);
        }
    }

    /// <summary>
    /// Runs the session while the scene's preparation goes on beside the window's opening; a headless run prepares
    /// first, before the world exists, so the renders do not add to its memory.
    /// </summary>
    private static int RunSession(SessionContext context, Preparation preparation)
    {
        if (context.Options.Headless)
        {
            preparation.FinishBeforeTheWorld();
        }

        var code = context.Options.Headless ? HeadlessSession.Run(context) : WindowSession.Run(context);

        // A run that ended before its scene (no display) still waits for the files being written.
        preparation.Finish();
        return code;
    }

    /// <summary>
    /// Starts from a copy of the extra fields, then adds the options that are set, which replace
    /// extra fields of the same name. A null option adds nothing, so "not given" stays distinct
    /// from a value: full screen gives "1", "0" or no field. Numbers are written in the invariant
    /// culture, because GameOptionsOf parses them that way.
    /// </summary>
    private static Dictionary<string, string> FieldsOf(GameOptions options, bool development, IReadOnlyDictionary<string, string> extra)
    {
        var fields = new Dictionary<string, string>(extra, StringComparer.Ordinal) { [DevelopmentField] = development ? "1" : "0" };
        if (options.StartLevel is { } level)
        {
            fields[LevelField] = level.ToString(CultureInfo.InvariantCulture);
        }

        if (options.AdSeed is { } adSeed)
        {
            fields[AdSeedField] = adSeed.ToString(CultureInfo.InvariantCulture);
        }

        if (options.FullScreen is { } fullScreen)
        {
            fields[FullScreenField] = fullScreen ? "1" : "0";
        }

        if (options.Daily is { } day)
        {
            fields[DailyField] = DailyMaze.Text(day);
        }

        if (options.MazeSize is { } size)
        {
            fields[MazeWidthField] = size.x.ToString(CultureInfo.InvariantCulture);
            fields[MazeHeightField] = size.y.ToString(CultureInfo.InvariantCulture);
        }

        if (options.Language is { } language)
        {
            fields[LanguageField] = language;
        }

        return fields;
    }

    /// <summary>
    /// The reverse of FieldsOf. A number that is absent or does not parse becomes null without a
    /// message, as if the option had not been given. The maze size needs both of its fields: "12"
    /// and "8" give 12 by 8, but a width alone gives null.
    /// </summary>
    private static GameOptions GameOptionsOf(RunHeader header)
    {
        float? level = header.Fields.TryGetValue(LevelField, out var l) && float.TryParse(l, CultureInfo.InvariantCulture, out var parsedLevel) ? parsedLevel : null;
        int? adSeed = header.Fields.TryGetValue(AdSeedField, out var a) && int.TryParse(a, CultureInfo.InvariantCulture, out var parsedSeed) ? parsedSeed : null;
        // Three outcomes: no field gives null, "1" gives true and any other text gives false.
        bool? fullScreen = header.Fields.TryGetValue(FullScreenField, out var f) ? f == "1" : null;
        var daily = header.Fields.TryGetValue(DailyField, out var d) ? DailyMaze.Parse(d) : null;
        Vec2i? mazeSize = header.Fields.TryGetValue(MazeWidthField, out var w) && header.Fields.TryGetValue(MazeHeightField, out var h)
            && int.TryParse(w, CultureInfo.InvariantCulture, out var width) && int.TryParse(h, CultureInfo.InvariantCulture, out var height)
            ? new Vec2i(width, height)
            : null;
        var language = header.Fields.GetValueOrDefault(LanguageField);

        // A replay goes on no network: what the run downloaded is not in the recording.
        return new GameOptions(level, fullScreen, adSeed, mazeSize, null, language, daily);
    }

    /// <summary>
    /// The console shows Info and above in a development run, otherwise Warning and above. A
    /// recorded run passes this same list to the startup log and to the world, so both write to the
    /// same sinks.
    /// </summary>
    private static List<ILogSink> SinksFor(bool development, FileLogSink? logFile)
    {
        List<ILogSink> sinks = [new ConsoleLogSink(development ? LogLevel.Info : LogLevel.Warning)];
        if (logFile is not null)
        {
            sinks.Add(logFile);
        }

        return sinks;
    }

    /// <summary>The settings are read before the world exists; their warnings go where the world's will.</summary>
    private static Log StartupLog(List<ILogSink> sinks)
    {
        var startupLog = new Log();
        sinks.ForEach(startupLog.AddSink);
        return startupLog;
    }
}
