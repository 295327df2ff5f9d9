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
/// the settings file or the logs. Without a home folder (and no variable that stands in for it) all three go to the
/// fallback folder, <see cref="FallbackFolder"/> in the system's temporary folder, with a <see cref="Warning"/>:
/// never silently into the current folder.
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
        FallbackFolder = Join(TemporaryFolder(environment), $"bladewood-{UserName(environment)}");
        string settingsFolder, data, logs;
        if (!string.IsNullOrWhiteSpace(overrideFolder))
        {
            (settingsFolder, data, logs) = Inside(overrideFolder);
        }
        else if (PlatformFolders(environment) is { } platform)
        {
            (settingsFolder, data, logs) = platform;
        }
        else
        {
            Warning = $"there is no home folder (HOME is not set), so settings, data and logs are kept in {FallbackFolder}";
            (settingsFolder, data, logs) = Inside(FallbackFolder);
        }

        SettingsFile = Join(settingsFolder, SettingsFileName);
        DataFolderPath = data;
        LogFolderPath = logs;
    }

    /// <summary>The full path of settings.json.</summary>
    public string SettingsFile { get; }

    public string DataFolderPath { get; }

    public string LogFolderPath { get; }

    /// <summary>Where everything goes when the platform's folders cannot be used: a folder of the user's in the temporary folder.</summary>
    public string FallbackFolder { get; }

    /// <summary>Why the platform's folders were not used, or none.</summary>
    public string? Warning { get; }

    public static AppFolders ForThisMachine(string? overrideFolder = null) => new(new SystemEnvironment(), overrideFolder);

    private (string Settings, string Data, string Logs) Inside(string folder) =>
        (Join(folder, "settings"), Join(folder, "data"), Join(folder, "logs"));

    /// <summary>The platform's folders; none when one of them would need a home folder that is missing.</summary>
    private (string Settings, string Data, string Logs)? PlatformFolders(IPlatformEnvironment environment)
    {
        var home = string.IsNullOrEmpty(environment.HomeFolder) ? null : environment.HomeFolder;
        switch (environment.Platform)
        {
            case HostPlatform.Windows:
                var roaming = Variable(environment, "APPDATA") ?? (home is null ? null : Join(home, "AppData", "Roaming"));
                var localBase = Variable(environment, "LOCALAPPDATA") ?? (home is null ? null : Join(home, "AppData", "Local"));
                if (roaming is null || localBase is null)
                {
                    return null;
                }

                var local = Join(localBase, "Bladewood");
                return (Join(roaming, "Bladewood"), Join(local, "Data"), Join(local, "Logs"));
            case HostPlatform.MacOS:
                if (home is null)
                {
                    return null;
                }

                var support = Join(home, "Library", "Application Support", "Bladewood");
                return (support, Join(support, "Data"), Join(home, "Library", "Logs", "Bladewood"));
            default:
                var config = XdgFolder(environment, "XDG_CONFIG_HOME") ?? (home is null ? null : Join(home, ".config"));
                var share = XdgFolder(environment, "XDG_DATA_HOME") ?? (home is null ? null : Join(home, ".local", "share"));
                var state = XdgFolder(environment, "XDG_STATE_HOME") ?? (home is null ? null : Join(home, ".local", "state"));
                if (config is null || share is null || state is null)
                {
                    return null;
                }

                return (Join(config, "bladewood"), Join(share, "bladewood"), Join(state, "bladewood"));
        }
    }

    private static string TemporaryFolder(IPlatformEnvironment environment) =>
        environment.Platform == HostPlatform.Windows
            ? Variable(environment, "TEMP") ?? Variable(environment, "TMP") ?? "C:\\Windows\\Temp"
            : XdgFolder(environment, "TMPDIR") ?? "/tmp";

    /// <summary>The user's name as a folder name; the temporary folder is shared by every user of the machine.</summary>
    private static string UserName(IPlatformEnvironment environment)
    {
        var name = Variable(environment, "USER") ?? Variable(environment, "USERNAME") ?? Variable(environment, "LOGNAME") ?? "user";
        return string.Concat(name.Where(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.')) is { Length: > 0 } safe ? safe : "user";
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
