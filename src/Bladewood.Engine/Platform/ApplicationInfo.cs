using System.Globalization;
using System.Reflection;

namespace Bladewood.Engine.Platform;

/// <summary>The application's version, the language the user's system is set to, and the platform's name.</summary>
public sealed class ApplicationInfo(string version, string systemLanguage, string platformName)
{
    public const string UnknownVersion = "0.0.0";

    public const string DefaultLanguage = "en";

    /// <summary>What a host that does not ask the system reports: no version, English, no platform.</summary>
    public static readonly ApplicationInfo Unspecified = new(UnknownVersion, DefaultLanguage, "Other");

    /// <summary>The release version, such as "1.4.2", without build metadata.</summary>
    public string Version { get; } = version;

    /// <summary>A lower-case two-letter ISO 639-1 code such as "fr"; "en" when the system does not say.</summary>
    public string SystemLanguage { get; } = systemLanguage;

    /// <summary>"Linux", "Windows", "macOS" or "Other".</summary>
    public string PlatformName { get; } = platformName;

    /// <summary>The entry assembly's version and the UI culture of this process on the machine it runs on.</summary>
    public static ApplicationInfo ForThisProcess() => Detect(new SystemEnvironment());

    /// <summary>Reads the entry assembly's version and the current UI culture of this process.</summary>
    public static ApplicationInfo Detect(IPlatformEnvironment environment) =>
        new(VersionOf(Assembly.GetEntryAssembly()), LanguageOf(CultureInfo.CurrentUICulture), NameOf(environment.Platform));

    public static string VersionOf(Assembly? assembly) =>
        VersionFrom(assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    /// <summary>
    /// The SDK appends "+&lt;commit&gt;" to the informational version; that suffix is dropped so the version (which
    /// keys caches) only changes with a release.
    /// </summary>
    public static string VersionFrom(string? informationalVersion)
    {
        var version = informationalVersion?.Split('+', 2)[0].Trim();
        return string.IsNullOrEmpty(version) ? UnknownVersion : version;
    }

    public static string LanguageOf(CultureInfo culture) => LanguageFromCultureName(culture.Name);

    /// <summary>
    /// The language part of a culture name ("pt-BR", "sr_Latn"); the invariant culture (""), three-letter codes and
    /// anything unrecognisable give <see cref="DefaultLanguage"/>.
    /// </summary>
    public static string LanguageFromCultureName(string cultureName)
    {
        var language = cultureName.Split('-', '_')[0];
        return language.Length == 2 && char.IsAsciiLetter(language[0]) && char.IsAsciiLetter(language[1])
            ? language.ToLowerInvariant()
            : DefaultLanguage;
    }

    public static string NameOf(HostPlatform platform) => platform switch
    {
        HostPlatform.Linux => "Linux",
        HostPlatform.Windows => "Windows",
        HostPlatform.MacOS => "macOS",
        _ => "Other",
    };
}
