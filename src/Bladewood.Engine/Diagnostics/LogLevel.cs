namespace Bladewood.Engine.Diagnostics;

/// <summary>The channel a log entry is written to.</summary>
public enum LogLevel
{
    Error,
    Warning,
    Info,
}
