namespace Bladewood.Engine.Storage;

/// <summary>
/// Replaces a file's content in one step: the bytes go to a temporary file beside it, reach the disk, and the
/// temporary file is renamed over the old one. A crash leaves either the old or the new content, never half of it.
/// The temporary file is always created new: one left by a crash, or a link put in its place, is removed first rather
/// than written through.
/// </summary>
internal static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var temporary = path + TemporarySuffix;
        try
        {
            File.Delete(temporary);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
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

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (FileFailure.IsExpected(exception))
        {
            // The original failure is the one worth reporting; a stray temporary file is overwritten next time.
        }
    }
}
