/*
 * Answers from the running process: the operating system is detected once per instance, while the
 * home folder and variables are looked up again on each read.
 */
namespace Bladewood.Engine.Platform;

/// <summary>The machine the process really runs on.</summary>
internal sealed class SystemEnvironment : IPlatformEnvironment
{
    public HostPlatform Platform { get; } = Detect();

    public string HomeFolder => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    public string? GetVariable(string name) => Environment.GetEnvironmentVariable(name);

    private static HostPlatform Detect()
    {
        if (OperatingSystem.IsWindows())
        {
            return HostPlatform.Windows;
        }

        if (OperatingSystem.IsMacOS())
        {
            return HostPlatform.MacOS;
        }

        // Android does not count as Linux here, so it ends as Other.
        return OperatingSystem.IsLinux() ? HostPlatform.Linux : HostPlatform.Other;
    }
}
