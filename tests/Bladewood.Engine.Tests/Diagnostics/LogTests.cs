/*
 * Tests that a log passes each entry to all its sinks, and that a failing log file does not
 * disturb the caller or the other sinks. `MemoryLogSink` keeps entries for comparison, while
 * `FileLogSink` writes to a real temporary folder in one test and to `FullAfter`, a stream that
 * runs out of room, in the other.
 */
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;

namespace Bladewood.Engine.Tests.Diagnostics;

public class LogTests
{
    [Fact]
    public void Entries_reach_every_sink_with_their_channel_and_context()
    {
        var host = new HeadlessHost();
        var memory = new MemoryLogSink();
        var folder = Directory.CreateTempSubdirectory("bladewood-log-");
        // The `logs` folder does not exist yet, so the sink has to create it.
        var path = Path.Combine(folder.FullName, "logs", "bladewood.log");
        // The block closes the file before its lines are read back.
        using (var file = new FileLogSink(path, TextWriter.Null))
        {
            host.World.Log.AddSink(memory);
            host.World.Log.AddSink(file);
            var context = host.World.CreateObject("Maze");

            host.World.Log.Error("Invalid dimensions.", context);
            host.World.Log.Warning("careful");
            host.World.Log.Info("Ignoring");
        }

        Assert.Equal(
            [new LogEntry(LogLevel.Error, "Invalid dimensions.", "Maze"), new LogEntry(LogLevel.Warning, "careful", null), new LogEntry(LogLevel.Info, "Ignoring", null)],
            memory.Entries);
        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        // Compares just the end of the line, as the sink writes more in front of the level.
        Assert.EndsWith("[Error] Invalid dimensions. (Maze)", lines[0]);
        folder.Delete(recursive: true);
    }

    [Fact]
    public void A_log_file_that_stops_taking_lines_warns_once_and_never_throws_into_the_caller()
    {
        // The first line fits into 60 bytes, but what it leaves is too little for the second.
        var disk = new FullAfter(bytes: 60);
        using var warnings = new StringWriter();
        var log = new Log();
        var console = new MemoryLogSink();
        var file = new FileLogSink(disk, "/logs/bladewood.log", warnings);
        log.AddSink(file);
        log.AddSink(console);

        log.Warning("first, which fits");
        log.Error("second, which does not");
        log.Info("third");
        // Closing the full disk throws too, and that must not reach the caller either.
        file.Dispose();

        // The console is added after the failing file, so it gets three entries only if the file's
        // failure does not break off the log's round of sinks.
        Assert.Equal(3, console.Entries.Count);
        Assert.Equal(
            "bladewood: the log file /logs/bladewood.log cannot be written (No space left on device); logging to the console only." + Environment.NewLine,
            warnings.ToString());
        Assert.Equal("No space left on device", file.Failure);
        Assert.EndsWith("[Warning] first, which fits\n", disk.Text, StringComparison.Ordinal);
        // One failed write means that the third entry was not tried on the disk: the sink gave up
        // after the second.
        Assert.Equal(1, disk.FailedWrites);
    }

    /// <summary>A disk that takes a number of bytes, then fails every write (and the flush at closing).</summary>
    private sealed class FullAfter(int bytes) : MemoryStream
    {
        /// <summary>
        /// Counts refused writes; the failure at closing is not included.
        /// </summary>
        public int FailedWrites { get; private set; }

        /// <summary>
        /// Still works once the stream is closed, because `MemoryStream.ToArray` allows that.
        /// </summary>
        public string Text => System.Text.Encoding.UTF8.GetString(ToArray());

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // A write that would pass the limit is refused whole, so no half line is left behind;
            // one that ends exactly at the limit still fits.
            if (Length + buffer.Length > bytes)
            {
                FailedWrites++;
                throw new IOException("No space left on device");
            }

            base.Write(buffer);
        }

        protected override void Dispose(bool disposing)
        {
            base.Dispose(disposing);
            throw new IOException("No space left on device");
        }
    }
}
