using Bladewood.Engine.Scenes;
using Bladewood.Game.Automation;

namespace Bladewood.Game.Tests.Automation;

/// <summary>
/// Twenty whole games, five in each of four worlds with their own seeds: nothing logged amiss, the same number of
/// scene objects outside the maze at every level start (a level leaves nothing behind), and managed memory as low
/// after the last game of a world as after its first.
/// </summary>
[Collection(MeasuredAlone.Name)]
public class SoakTests
{
    private const int GamesPerWorld = 5;
    private const int Hours = 60 * 60 * 60 * GamesPerWorld;

    /// <summary>Room for the collector's own housekeeping; a level that leaked would pass it within a few games.</summary>
    private const long MemorySlack = 4 * 1024 * 1024;

    [Theory]
    [Trait("Category", "Soak")]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    public void Five_games_in_a_row_leave_no_objects_and_no_memory_behind(int seed)
    {
        var game = new ShippedGame(seed, new AutoplaySettings { Games = GamesPerWorld });
        var levels = new LevelStarts();
        game.Manager.AddObserver(levels);
        var outside = new List<int>();
        var memory = new List<long>();

        for (var frame = 0; frame < Hours && !game.World.IsQuitting; frame++)
        {
            var completed = game.Session.Completed.Count;
            game.Host.Step();
            if (levels.TakeStarted())
            {
                outside.Add(game.World.ObjectCount - InMaze());
            }

            if (game.Session.Completed.Count > completed)
            {
                memory.Add(GC.GetTotalMemory(forceFullCollection: true));
            }
        }

        Assert.Equal(GamesPerWorld, game.Session.Completed.Count);
        Assert.Empty(game.Problems);
        Assert.Single(outside.Distinct());
        Assert.True(memory.Skip(1).Max() <= memory[0] + MemorySlack, $"Managed memory after each game: {string.Join(", ", memory)}.");
    }

    /// <summary>The maze root and everything under it.</summary>
    private static int InMaze()
    {
        static int Count(Transform t) => 1 + t.Children.Where(c => c.Exists()).Sum(Count);
        return Gameplay.Mazes.Maze.mazeObject is { } root && root.Exists() ? Count(root) : 0;
    }
}
