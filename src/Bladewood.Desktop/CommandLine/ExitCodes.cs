namespace Bladewood.Desktop.CommandLine;

/// <summary>What the process tells its caller.</summary>
internal static class ExitCodes
{
    public const int Success = 0;

    /// <summary>Something went wrong while running; the log file has the details.</summary>
    public const int Failure = 1;

    public const int BadArguments = 2;

    /// <summary>No display or no OpenGL: no window could be opened.</summary>
    public const int NoDisplay = 3;
}
