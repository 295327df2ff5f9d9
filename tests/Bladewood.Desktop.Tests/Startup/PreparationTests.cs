/*
 * Checks that a scene preparation is created as soon as it is started, receives the data folder, a
 * working log and the flag, and is finished a single time even when asked twice. The nested Work
 * plays the preparation: it keeps what it was given, counts its finishes and can throw a chosen
 * exception.
 */
using Bladewood.Desktop.Startup;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Storage;

namespace Bladewood.Desktop.Tests.Startup;

public sealed class PreparationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_preparation_starts_at_once_with_the_data_folder_and_the_log_and_is_finished_once(bool finishedFirst)
    {
        var sink = new MemoryLogSink();
        var data = new DataFolder(Path.GetTempPath());
        Work? work = null;
        var preparation = Preparation.Start((given, log, first) =>
        {
            log.Warning("started");
            return work = new Work(given, first);
        }, data, [sink], finishedFirst);

        Assert.NotNull(work);
        // Starting creates the work but must leave finishing it to the two calls below.
        Assert.Equal(0, work.Finishes);
        // Both ways of finishing are used in the same order for either flag, yet the count must
        // end at 1.
        preparation.Finish();
        preparation.FinishBeforeTheWorld();

        Assert.Same(data, work.Data);
        Assert.Equal(finishedFirst, work.FinishedFirst);
        Assert.Equal(1, work.Finishes);
        Assert.Equal("started", Assert.Single(sink.Entries).Text);
    }

    [Fact]
    public void A_failed_preparation_is_thrown_where_it_is_finished()
    {
        // The fault comes from Finish and not from the factory, so Start returns normally and the
        // exception must surface from the finishing call with its own type, not wrapped in
        // another.
        var preparation = Preparation.Start((_, _, _) => new Work(null, false) { Fault = new InvalidOperationException("broken") }, null, [], finishedFirst: true);

        var fault = Assert.Throws<InvalidOperationException>(preparation.FinishBeforeTheWorld);

        Assert.Equal("broken", fault.Message);
    }

    private sealed class Work(DataFolder? data, bool finishedFirst) : IScenePreparation
    {
        public DataFolder? Data => data;

        public bool FinishedFirst => finishedFirst;

        public int Finishes { get; private set; }

        public Exception? Fault { get; init; }

        public void Finish()
        {
            // Counted before the throw, so a finish that fails is counted too.
            Finishes++;
            if (Fault is not null)
            {
                throw Fault;
            }
        }
    }
}
