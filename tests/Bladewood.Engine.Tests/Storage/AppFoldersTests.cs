/*
 * Pins where AppFolders puts the settings file, the data folder and the log folder for a given
 * platform, home folder and set of variables. Each test describes a machine with a
 * FakeEnvironment, builds an AppFolders from it, and compares the resulting paths as strings, so
 * the rules for every platform run on any system. The cases go from the platform's own rules,
 * through an explicit override folder, to the fallback used when no home folder is known.
 */
using Bladewood.Engine.Platform;
using Bladewood.Engine.Storage;

namespace Bladewood.Engine.Tests.Storage;

public sealed class AppFoldersTests
{
    /// <summary>
    /// Each row holds platform, home and variables, then the expected settings file, data folder
    /// and log folder. An XDG value that is empty or relative is ignored in favour of the home
    /// folder, a trailing separator is not doubled, and "/" gives "/bladewood". HostPlatform.Other
    /// follows the same XDG rules as Linux, while Windows and macOS ignore those variables.
    /// </summary>
    public static TheoryData<HostPlatform, string, string, string, string, string> PlatformRules => new()
    {
        {
            HostPlatform.Linux, "/home/ann", "XDG_CONFIG_HOME=/cfg;XDG_DATA_HOME=/dat/;XDG_STATE_HOME=/st",
            "/cfg/bladewood/settings.json", "/dat/bladewood", "/st/bladewood"
        },
        {
            HostPlatform.Linux, "/home/ann", "",
            "/home/ann/.config/bladewood/settings.json", "/home/ann/.local/share/bladewood", "/home/ann/.local/state/bladewood"
        },
        {
            HostPlatform.Linux, "/home/ann", "XDG_CONFIG_HOME=;XDG_DATA_HOME=relative/data;XDG_STATE_HOME=/",
            "/home/ann/.config/bladewood/settings.json", "/home/ann/.local/share/bladewood", "/bladewood"
        },
        {
            HostPlatform.Other, "/usr/home/bo", "XDG_DATA_HOME=/var/bo",
            "/usr/home/bo/.config/bladewood/settings.json", "/var/bo/bladewood", "/usr/home/bo/.local/state/bladewood"
        },
        {
            HostPlatform.Windows, @"C:\Users\Ann", @"APPDATA=D:\Roam;LOCALAPPDATA=E:\Loc\",
            @"D:\Roam\Bladewood\settings.json", @"E:\Loc\Bladewood\Data", @"E:\Loc\Bladewood\Logs"
        },
        {
            HostPlatform.Windows, @"C:\Users\Ann", "XDG_CONFIG_HOME=/cfg",
            @"C:\Users\Ann\AppData\Roaming\Bladewood\settings.json", @"C:\Users\Ann\AppData\Local\Bladewood\Data", @"C:\Users\Ann\AppData\Local\Bladewood\Logs"
        },
        {
            HostPlatform.MacOS, "/Users/ann", "XDG_CONFIG_HOME=/cfg",
            "/Users/ann/Library/Application Support/Bladewood/settings.json", "/Users/ann/Library/Application Support/Bladewood/Data", "/Users/ann/Library/Logs/Bladewood"
        },
    };

    [Theory]
    [MemberData(nameof(PlatformRules))]
    public void Each_platform_puts_settings_data_and_logs_where_its_conventions_say(
        HostPlatform platform, string home, string variables, string settings, string data, string logs)
    {
        var folders = new AppFolders(new FakeEnvironment(platform, home, variables));

        Assert.Equal((settings, data, logs), (folders.SettingsFile, folders.DataFolderPath, folders.LogFolderPath));
    }

    /// <summary>
    /// The separator follows the platform passed in, not the machine running the test. A trailing
    /// slash is absorbed, and a relative override such as "portable" stays relative.
    /// </summary>
    [Theory]
    [InlineData(HostPlatform.Linux, "/tmp/run/", "/tmp/run/settings/settings.json", "/tmp/run/data", "/tmp/run/logs")]
    [InlineData(HostPlatform.MacOS, "portable", "portable/settings/settings.json", "portable/data", "portable/logs")]
    [InlineData(HostPlatform.Windows, @"F:\Bladewood", @"F:\Bladewood\settings\settings.json", @"F:\Bladewood\data", @"F:\Bladewood\logs")]
    public void An_override_folder_holds_all_three_on_every_platform(HostPlatform platform, string folder, string settings, string data, string logs)
    {
        // These variables would decide the Linux and Windows paths if there were no override, so
        // the expected results also show that the override wins.
        var environment = new FakeEnvironment(platform, "/home/ann", "XDG_CONFIG_HOME=/cfg;APPDATA=D:\\Roam");

        var folders = new AppFolders(environment, folder);

        Assert.Equal((settings, data, logs), (folders.SettingsFile, folders.DataFolderPath, folders.LogFolderPath));
    }

    /// <summary>
    /// Null, empty and whitespace-only overrides all count as no override, rather than as a folder
    /// with a blank name.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void A_blank_override_keeps_the_platform_folders(string? folder)
    {
        var folders = new AppFolders(new FakeEnvironment(HostPlatform.Linux, "/home/ann"), folder);

        Assert.Equal("/home/ann/.config/bladewood/settings.json", folders.SettingsFile);
    }

    /// <summary>
    /// The fallback is the temporary folder plus "bladewood-" and the user name. Characters unfit
    /// for a folder name are dropped, so "a b/c" becomes "abc"; without TMPDIR the base is /tmp,
    /// and without a user name the suffix is "user".
    /// </summary>
    [Theory]
    [InlineData(HostPlatform.Linux, "USER=ann", "/tmp/bladewood-ann")]
    [InlineData(HostPlatform.Linux, "TMPDIR=/var/tmp/;USER=a b/c", "/var/tmp/bladewood-abc")]
    [InlineData(HostPlatform.MacOS, "", "/tmp/bladewood-user")]
    [InlineData(HostPlatform.Windows, @"TEMP=C:\Temp;USERNAME=Ann", @"C:\Temp\bladewood-Ann")]
    public void Without_a_home_folder_all_three_go_to_the_fallback_folder_with_a_warning(HostPlatform platform, string variables, string fallback)
    {
        var folders = new AppFolders(new FakeEnvironment(platform, "", variables));

        Assert.Equal(fallback, folders.FallbackFolder);
        // Only the start of each path is compared, which leaves the layout inside the fallback
        // folder open.
        Assert.StartsWith(fallback, folders.SettingsFile, StringComparison.Ordinal);
        Assert.StartsWith(fallback, folders.DataFolderPath, StringComparison.Ordinal);
        Assert.StartsWith(fallback, folders.LogFolderPath, StringComparison.Ordinal);
        Assert.Contains($"there is no home folder (HOME is not set), so settings, data and logs are kept in {fallback}", folders.Warning);
    }

    /// <summary>
    /// Two variables are enough on Windows because data and logs both derive from LOCALAPPDATA;
    /// Linux needs one for each of the three locations.
    /// </summary>
    [Theory]
    [InlineData(HostPlatform.Linux, "XDG_CONFIG_HOME=/c;XDG_DATA_HOME=/d;XDG_STATE_HOME=/s")]
    [InlineData(HostPlatform.Windows, @"APPDATA=C:\R;LOCALAPPDATA=C:\L")]
    public void Variables_that_stand_in_for_a_missing_home_are_used_without_a_warning(HostPlatform platform, string variables)
    {
        var folders = new AppFolders(new FakeEnvironment(platform, "", variables));

        Assert.Null(folders.Warning);
        // The fallback folder's name starts with "bladewood-", so its absence shows that the
        // variable was used instead.
        Assert.DoesNotContain("bladewood-", folders.SettingsFile, StringComparison.Ordinal);
    }
}
