/*
 * Supplies a platform, home folder and variables from constructor arguments, so tests do not
 * depend on the real machine.
 */
using Bladewood.Engine.Platform;

namespace Bladewood.Engine.Tests.Storage;

/// <summary>A made-up machine: its system, home folder and variables given as "NAME=value;NAME=value".</summary>
internal sealed class FakeEnvironment(HostPlatform platform, string home, string variables = "") : IPlatformEnvironment
{
    /// <summary>
    /// Splitting at the first '=' keeps later ones in the value; "NAME=" stores an empty string,
    /// unlike an unset name, which gives null.
    /// </summary>
    private readonly Dictionary<string, string> values = variables
        .Split(';', StringSplitOptions.RemoveEmptyEntries)
        .Select(pair => pair.Split('=', 2))
        .ToDictionary(pair => pair[0], pair => pair[1]);

    public HostPlatform Platform => platform;

    public string HomeFolder => home;

    public string? GetVariable(string name) => values.GetValueOrDefault(name);
}
