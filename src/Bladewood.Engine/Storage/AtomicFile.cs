using System.Security.Cryptography;

namespace Bladewood.Engine.Storage;

/// <summary>
/// Replaces a file's content in one step: the bytes go to a temporary file beside it, reach the disk, and the
/// temporary file is renamed over the old one. A crash leaves either the old or the new content, never half of it.
/// The temporary file is always made new under a fresh name: whatever already stands at a name (a file, a link
/// planted there) is never opened or written through, and the next name is tried instead.
/// </summary>
internal static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    private const int Attempts = 8;

    public static void Write(string path, ReadOnlySpan<byte> bytes) => Write(path, bytes, []);

    /// <summary>Writes <paramref name="head"/>, then <paramref name="body"/>.</summary>
    public static void Write(string path, ReadOnlySpan<byte> head, ReadOnlySpan<byte> body)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var (temporary, stream) = CreateTemporary(path);
        try
        {
            using (stream)
            {
                stream.Write(head);
                stream.Write(body);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            DeleteQuietly(temporary);
            throw;
        }
    }

    /// <summary>A new, empty temporary file beside <paramref name="path"/>, opened for writing.</summary>
    public static (string Path, FileStream Stream) CreateTemporary(string path)
    {
        for (var attempt = 1; ; attempt++)
        {
            var temporary = $"{path}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4))}{TemporarySuffix}";
            if (File.Exists(temporary) || Directory.Exists(temporary) || new FileInfo(temporary).LinkTarget is not null)
            {
                continue;
            }

            try
            {
                // CreateNew fails when anything, a dangling link included, appeared at the name meanwhile.
                return (temporary, new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None));
            }
            catch (IOException) when (attempt < Attempts && (File.Exists(temporary) || Directory.Exists(temporary) || new FileInfo(temporary).LinkTarget is not null))
            {
                // Something got there first; another name will do.
            }
        }
    }

    public static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (FileFailure.IsExpected(exception))
        {
            // The original failure is the one worth reporting; a stray temporary file has a name no one reuses.
        }
    }
}
