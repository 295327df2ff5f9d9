using System.Security;

namespace Bladewood.Engine.Storage;

/// <summary>The exceptions a file operation raises when the disk, the path or the permissions are to blame.</summary>
internal static class FileFailure
{
    public static bool IsExpected(Exception exception) =>
        exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or SecurityException;
}
