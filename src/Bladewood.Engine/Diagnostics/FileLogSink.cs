using System.Text;

namespace Bladewood.Engine.Diagnostics;

/// <summary>
/// Appends entries to a log file, one line each, written through at once so a crash loses nothing. A file that stops
/// taking lines (a full disk, a lost drive) never throws into the code that logs: one warning goes to
/// <c>warnings</c>, and from then on the console sink is the only log.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private static readonly UTF8Encoding Utf8WithoutMark = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Stream stream;
    private readonly string path;
    private readonly TextWriter warnings;

    /// <param name="warnings">Where the one warning of a failed file goes (standard error in the game).</param>
    public FileLogSink(string path, TextWriter warnings)
        : this(Open(path), path, warnings)
    {
    }

    internal FileLogSink(Stream stream, string path, TextWriter warnings)
    {
        this.stream = stream;
        this.path = path;
        this.warnings = warnings;
    }

    /// <summary>Why the file stopped taking lines, or none while it works.</summary>
    public string? Failure { get; private set; }

    public void Write(in LogEntry entry)
    {
        if (Failure is not null)
        {
            return;
        }

        try
        {
            stream.Write(Utf8WithoutMark.GetBytes($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {entry}\n"));
        }
        catch (Exception exception) when (exception is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
        {
            Failure = exception.Message;
            WarnOnce();
        }
    }

    public void Dispose()
    {
        try
        {
            stream.Dispose();
        }
        catch (IOException exception)
        {
            // Nothing is buffered, so nothing is lost here; the reason is kept for whoever asks.
            Failure ??= exception.Message;
        }
    }

    private static FileStream Open(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Unbuffered: each line reaches the file as it is written, and a failed write leaves nothing behind to retry.
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
    }

    private void WarnOnce()
    {
        try
        {
            warnings.WriteLine($"bladewood: the log file {path} cannot be written ({Failure}); logging to the console only.");
        }
        catch (IOException)
        {
            // The console refuses too: there is nowhere left to say it.
        }
    }
}
