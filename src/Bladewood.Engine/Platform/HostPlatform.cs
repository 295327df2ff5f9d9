namespace Bladewood.Engine.Platform;

/// <summary>The operating system families whose folder conventions the engine knows.</summary>
public enum HostPlatform
{
    Linux,
    Windows,
    MacOS,

    /// <summary>Any other system; it is treated like Linux (the BSDs follow the same conventions).</summary>
    Other,
}
