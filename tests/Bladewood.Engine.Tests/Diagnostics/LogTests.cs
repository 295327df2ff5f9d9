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
        var path = Path.Combine(folder.FullName, "logs", "bladewood.log");
        using (var file = new FileLogSink(path))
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
        Assert.EndsWith("[Error] Invalid dimensions. (Maze)", lines[0]);
        folder.Delete(recursive: true);
    }
}
