namespace Bladewood.Game.Utils.Enumerations;

/// <summary>How much a caller wants logged; a higher value is more verbose, and a level admits every message at or below it.</summary>
internal enum LoggingLevel
{
    /// <summary>Error Only</summary>
    Error = 0,

    /// <summary>Warnings and Errors</summary>
    Warning = 1,

    /// <summary>Info, Warning and Errors</summary>
    Info = 2,

    /// <summary>Debug, Info, Warning and Errors</summary>
    Debug = 3,

    /// <summary>Development, Debug, Info, Warnings and Errors</summary>
    Development = 4,
}
