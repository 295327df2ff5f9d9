using Bladewood.Desktop.Startup;
using Bladewood.Engine;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Storage;

namespace Bladewood.Desktop.Tests.Startup;

public sealed class PreparationTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bladewood-preparation-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_scene_is_built_after_the_preparation_and_its_log_is_held_back_until_then_in_order()
    {
        var sink = new MemoryLogSink();
        using var logged = new ManualResetEventSlim();
        var preparation = Preparation.Start((data, log) =>
        {
            data.WriteText("prepared.txt", "yes");
            log.Warning("first");
            log.Info("second");
            logged.Set();
        }, new DataFolder(folder), [sink]);
        var seen = "";
        var build = preparation.Before((_, _) => seen = File.ReadAllText(Path.Combine(folder, "prepared.txt")));

        logged.Wait();
        Assert.Empty(sink.Entries);
        build(new World(), new GameOptions(null));

        Assert.Equal("yes", seen);
        Assert.Equal([new LogEntry(LogLevel.Warning, "first", null), new LogEntry(LogLevel.Info, "second", null)], sink.Entries);
        preparation.Finish();
        Assert.Equal(2, sink.Entries.Count);
    }

    [Fact]
    public void A_failed_preparation_fails_the_build_of_the_scene_after_logging_what_it_had_logged()
    {
        var sink = new MemoryLogSink();
        var preparation = Preparation.Start((_, log) =>
        {
            log.Warning("before the fault");
            throw new InvalidOperationException("broken");
        }, new DataFolder(folder), [sink]);
        var built = false;

        var fault = Assert.Throws<InvalidOperationException>(() => preparation.Before((_, _) => built = true)(new World(), new GameOptions(null)));

        Assert.Equal("broken", fault.Message);
        Assert.False(built);
        Assert.Equal("before the fault", Assert.Single(sink.Entries).Text);
    }

    [Fact]
    public void Without_a_data_folder_there_is_nothing_to_prepare()
    {
        var prepared = false;
        var preparation = Preparation.Start((_, _) => prepared = true, null, []);
        var built = false;

        preparation.Before((_, _) => built = true)(new World(), new GameOptions(null));

        Assert.True(built);
        Assert.False(prepared);
    }
}
