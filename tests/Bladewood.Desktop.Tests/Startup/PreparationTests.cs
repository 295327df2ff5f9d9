using Bladewood.Desktop.Startup;
using Bladewood.Engine;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Storage;

namespace Bladewood.Desktop.Tests.Startup;

public sealed class PreparationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_scene_is_built_by_what_the_preparation_gave_back_and_the_preparation_knows_whether_it_is_finished_first(bool finishedFirst)
    {
        var sink = new MemoryLogSink();
        var data = new DataFolder(Path.GetTempPath());
        Work? work = null;
        var preparation = Preparation.Start((given, log, first) =>
        {
            log.Warning("started");
            return work = new Work(given, first);
        }, data, [sink], finishedFirst);
        var otherBuilt = false;

        preparation.Before((_, _) => otherBuilt = true)(new World(), new GameOptions(null));
        preparation.Finish();
        preparation.Finish();

        Assert.NotNull(work);
        Assert.Same(data, work.Data);
        Assert.Equal(finishedFirst, work.FinishedFirst);
        Assert.Equal((1, 1), (work.Builds, work.Finishes));
        Assert.False(otherBuilt);
        Assert.Equal("started", Assert.Single(sink.Entries).Text);
    }

    [Fact]
    public void A_failed_preparation_is_thrown_where_it_is_finished()
    {
        var preparation = Preparation.Start((_, _, _) => new Work(null, false) { Fault = new InvalidOperationException("broken") }, null, [], finishedFirst: true);

        var fault = Assert.Throws<InvalidOperationException>(preparation.FinishBeforeTheWorld);

        Assert.Equal("broken", fault.Message);
    }

    [Fact]
    public void Without_a_preparation_the_scene_is_built_as_it_is()
    {
        var preparation = Preparation.Start(null, null, [], finishedFirst: false);
        var built = false;

        preparation.Before((_, _) => built = true)(new World(), new GameOptions(null));
        preparation.FinishBeforeTheWorld();

        Assert.True(built);
    }

    private sealed class Work(DataFolder? data, bool finishedFirst) : IScenePreparation
    {
        public DataFolder? Data => data;

        public bool FinishedFirst => finishedFirst;

        public int Builds { get; private set; }

        public int Finishes { get; private set; }

        public Exception? Fault { get; init; }

        public void Build(World world, GameOptions options) => Builds++;

        public void Finish()
        {
            Finishes++;
            if (Fault is not null)
            {
                throw Fault;
            }
        }
    }
}
