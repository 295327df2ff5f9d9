namespace Bladewood.Engine.Platform;

/// <summary>
/// What the engine asks of the machine it runs on, kept behind an interface so each platform's rules can be checked
/// with a made-up machine.
/// </summary>
public interface IPlatformEnvironment
{
    HostPlatform Platform { get; }

    /// <summary>The user's home folder; empty when the system has none.</summary>
    string HomeFolder { get; }

    /// <summary>The value of an environment variable, or null when it is not set.</summary>
    string? GetVariable(string name);
}
