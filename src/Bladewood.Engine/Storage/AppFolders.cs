using Bladewood.Engine.Platform;

namespace Bladewood.Engine.Storage;

/// <summary>
/// Where the settings file, the data folder and the logs live, by the conventions of each platform:
/// <list type="bullet">
/// <item>Linux and others: <c>$XDG_CONFIG_HOME/bladewood/settings.json</c>, <c>$XDG_DATA_HOME/bladewood</c>,
/// <c>$XDG_STATE_HOME/bladewood</c>; an unset, empty or relative variable falls back to <c>~/.config</c>,
/// <c>~/.local/share</c> and <c>~/.local/state</c>, as the XDG base directory rules ask.</item>
/// <item>Windows: <c>%APPDATA%\Bladewood\settings.json</c>, <c>%LOCALAPPDATA%\Bladewood\Data</c>,
/// <c>%LOCALAPPDATA%\Bladewood\Logs</c> (without the variables: <c>~\AppData\Roaming</c> and <c>~\AppData\Local</c>).</item>
/// <item>macOS: <c>~/Library/Application Support/Bladewood/settings.json</c>,
/// <c>~/Library/Application Support/Bladewood/Data</c>, <c>~/Library/Logs/Bladewood</c>.</item>
/// <item>An override folder (the --data-dir option), on any platform: <c>settings/settings.json</c>, <c>data</c> and
/// <c>logs</c> inside it.</item>
/// </list>
/// On Windows and macOS the data sits in a subfolder so that nothing written through the data folder can clash with
/// the settings file or the logs.
/// </summary>
public sealed class AppFolders
{
    public const string SettingsFileName = "settings.json";

    private readonly char separator;

    /// <param name="overrideFolder">All three go inside this folder instead; null or blank keeps the platform's.</param>
    public AppFolders(IPlatformEnvironment environment, string? overrideFolder = null)
    {
        ArgumentNullException.ThrowIfNull(environment);
        separator = environment.Platform == HostPlatform.Windows ? '\\' : '/';
        var (settingsFolder, data, logs) = string.IsNullOrWhiteSpace(overrideFolder)
            ? PlatformFolders(environment)
            : (Join(overrideFolder, "settings"), Join(overrideFolder, "data"), Join(overrideFolder, "logs"));
        SettingsFile = Join(settingsFolder, SettingsFileName);
        DataFolderPath = data;
        LogFolderPath = logs;
    }

    /// <summary>The full path of settings.json.</summary>
    public string SettingsFile { get; }

    public string DataFolderPath { get; }

    public string LogFolderPath { get; }

    public static AppFolders ForThisMachine(string? overrideFolder = null) => new(new SystemEnvironment(), overrideFolder);

    private (string Settings, string Data, string Logs) PlatformFolders(IPlatformEnvironment environment)
    {
        var home = string.IsNullOrEmpty(environment.HomeFolder) ? "." : environment.HomeFolder;
        switch (environment.Platform)
        {
            case HostPlatform.Windows:
                var roaming = Variable(environment, "APPDATA") ?? Join(home, "AppData", "Roaming");
                var local = Join(Variable(environment, "LOCALAPPDATA") ?? Join(home, "AppData", "Local"), "Bladewood");
                return (Join(roaming, "Bladewood"), Join(local, "Data"), Join(local, "Logs"));
            case HostPlatform.MacOS:
                var support = Join(home, "Library", "Application Support", "Bladewood");
                return (support, Join(support, "Data"), Join(home, "Library", "Logs", "Bladewood"));
            default:
                return (
                    Join(XdgFolder(environment, "XDG_CONFIG_HOME") ?? Join(home, ".config"), "bladewood"),
                    Join(XdgFolder(environment, "XDG_DATA_HOME") ?? Join(home, ".local", "share"), "bladewood"),
                    Join(XdgFolder(environment, "XDG_STATE_HOME") ?? Join(home, ".local", "state"), "bladewood"));
        }
    }

    private static string? Variable(IPlatformEnvironment environment, string name)
    {
        var value = environment.GetVariable(name);
        return string.IsNullOrEmpty(value) ? null : value;
    }

    private static string? XdgFolder(IPlatformEnvironment environment, string name)
    {
        var value = Variable(environment, name);
        return value is not null && value.StartsWith('/') ? value : null;
    }

    // Joined by hand with the target platform's separator, so the rules of every platform can be checked anywhere.
    private string Join(string folder, params ReadOnlySpan<string> parts)
    {
        var path = folder.TrimEnd('/', separator);
        foreach (var part in parts)
        {
            path += separator + part;
        }

        return path;
    }
}
