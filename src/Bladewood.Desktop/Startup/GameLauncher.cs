using Bladewood.Desktop.CommandLine;
using Bladewood.Desktop.Diagnostics;
using Bladewood.Engine;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Storage;

namespace Bladewood.Desktop.Startup;

/// <summary>
/// Sets a run up from the command line's choices (folders, log file, settings, seed, development flag) and runs it in
/// the window or headless. Whatever goes wrong ends in one clear line and an exit code, the details in the log file.
/// </summary>
internal sealed class GameLauncher(TextWriter output, TextWriter error)
{
    public const string LogFileName = "bladewood.log";

    public int Run(RunOptions options, BuildScene scene, PrepareScene? prepare = null)
    {
        var folders = FolderCheck.Choose(options.DataDirectory is { } chosen ? Path.GetFullPath(chosen) : null, error);
        var logPath = Path.Combine(folders.LogFolderPath, LogFileName);
        using var logFile = LogFile.TryOpen(logPath, error);
        try
        {
            var worldOptions = WorldOptionsFor(options, folders, logFile);
            var preparation = Preparation.Start(prepare, worldOptions.Data, worldOptions.LogSinks);
            if (options.Headless)
            {
                // No window to open meanwhile: done before the world exists, the renders do not add to its memory.
                preparation.Finish();
            }

            var context = new SessionContext(options, preparation.Before(scene), worldOptions, new FrameStats(), output, error);
            var code = options.Headless ? HeadlessSession.Run(context) : WindowSession.Run(context);

            // A run that ended before its scene (no display) still waits for the files being written.
            preparation.Finish();
            return code;
        }
        catch (Exception exception)
        {
            logFile?.Write(new LogEntry(LogLevel.Error, $"The run failed: {exception}", null));
            var details = logFile is null ? "" : $" (details in {logPath})";
            error.WriteLine($"bladewood: the run failed: {exception.Message}{details}");
            return ExitCodes.Failure;
        }
    }

    private static WorldOptions WorldOptionsFor(RunOptions options, AppFolders folders, FileLogSink? logFile)
    {
        List<ILogSink> sinks = [new ConsoleLogSink(options.Development ? LogLevel.Info : LogLevel.Warning)];
        if (logFile is not null)
        {
            sinks.Add(logFile);
        }

        // The settings are read before the world exists; their warnings go where the world's will.
        var startupLog = new Log();
        sinks.ForEach(startupLog.AddSink);
        return new WorldOptions
        {
            Seed = options.Seed,
            DevelopmentBuild = options.Development,
            WallClockStart = DateTime.Now,
            Settings = new JsonFileSettingsStore(folders.SettingsFile, startupLog),
            Data = new DataFolder(folders.DataFolderPath),
            LogSinks = sinks,
            CollectAtLoadingPoints = true,
        };
    }
}
