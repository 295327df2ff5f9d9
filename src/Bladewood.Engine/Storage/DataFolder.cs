using System.Text;

namespace Bladewood.Engine.Storage;

/// <summary>
/// The persistent data folder of the application. Every path is relative to it and must stay inside it: an absolute
/// path, or one whose ".." climbs out, is refused with an <see cref="ArgumentException"/>, so a name that came from
/// outside (a download, a save file) cannot choose where we write. Writes are atomic and create the folders they need;
/// disk failures surface as the usual <see cref="IOException"/> for the caller to handle.
/// </summary>
public sealed class DataFolder
{
    private static readonly UTF8Encoding Utf8WithoutMark = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string prefix;

    public DataFolder(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Path = System.IO.Path.GetFullPath(path);
        prefix = System.IO.Path.EndsInDirectorySeparator(Path) ? Path : Path + System.IO.Path.DirectorySeparatorChar;
    }

    /// <summary>The folder's full path; it need not exist until the first write.</summary>
    public string Path { get; }

    /// <summary>The full path of an entry inside the folder, after the same checks every operation makes.</summary>
    public string FullPathOf(string relativePath)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        if (string.IsNullOrWhiteSpace(relativePath))
        {
            throw new ArgumentException("A data path must name a file or folder inside the data folder.", nameof(relativePath));
        }

        if (System.IO.Path.IsPathRooted(relativePath))
        {
            throw new ArgumentException($"Data path \"{relativePath}\" is absolute; data paths are relative to the data folder.", nameof(relativePath));
        }

        string full;
        try
        {
            full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Path, relativePath));
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new ArgumentException($"Data path \"{relativePath}\" is not a valid path: {exception.Message}", nameof(relativePath), exception);
        }

        if (!full.StartsWith(prefix, StringComparison.Ordinal))
        {
            throw new ArgumentException($"Data path \"{relativePath}\" leads outside the data folder.", nameof(relativePath));
        }

        return full;
    }

    public bool FileExists(string relativePath) => File.Exists(FullPathOf(relativePath));

    public bool DirectoryExists(string relativePath) => Directory.Exists(FullPathOf(relativePath));

    /// <summary>Creates the folder and any missing parents; an existing folder is fine.</summary>
    public void CreateDirectory(string relativePath) => Directory.CreateDirectory(FullPathOf(relativePath));

    /// <summary>Reads a file as UTF-8 (a byte-order mark, if any, is skipped).</summary>
    public string ReadText(string relativePath) => File.ReadAllText(FullPathOf(relativePath), Encoding.UTF8);

    public byte[] ReadBytes(string relativePath) => File.ReadAllBytes(FullPathOf(relativePath));

    /// <summary>
    /// Reads a file that must be a regular file of at most <paramref name="maximumBytes"/>, for data the game cannot
    /// vouch for (a cache, a download); anything else throws <see cref="InvalidDataException"/> without being read.
    /// </summary>
    public byte[] ReadBytes(string relativePath, int maximumBytes) => BoundedFile.Read(FullPathOf(relativePath), maximumBytes);

    /// <summary>
    /// Opens a file for data the game cannot vouch for, on the terms of <see cref="ReadBytes(string, int)"/>, so that
    /// it can be read straight to where it is kept. Its <see cref="Stream.Length"/> is what was checked: read no more.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is not a regular file, or is larger than <paramref name="maximumBytes"/>.</exception>
    public Stream OpenRead(string relativePath, int maximumBytes) => BoundedFile.OpenRead(FullPathOf(relativePath), maximumBytes);

    /// <summary>Replaces the file's content with the text as UTF-8, without a byte-order mark.</summary>
    public void WriteText(string relativePath, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteBytes(relativePath, Utf8WithoutMark.GetBytes(text));
    }

    public void WriteBytes(string relativePath, ReadOnlySpan<byte> bytes) => AtomicFile.Write(FullPathOf(relativePath), bytes);

    /// <summary>Replaces the file's content with <paramref name="head"/> followed by <paramref name="body"/>, joined in no buffer.</summary>
    public void WriteBytes(string relativePath, ReadOnlySpan<byte> head, ReadOnlySpan<byte> body) => AtomicFile.Write(FullPathOf(relativePath), head, body);

    /// <summary>Deleting a file that is not there is no error.</summary>
    public void DeleteFile(string relativePath) => File.Delete(FullPathOf(relativePath));
}
