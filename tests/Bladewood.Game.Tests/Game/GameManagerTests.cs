/*
 * Checks GameManager's level rules without playing: the size MazeSize returns, what FillMaze puts
 * into a maze, and what a copied manager shares. FillMaze tests first create a MazeWorld, then a 9
 * by 5 maze, and read the middle column through Barrier as a three-character string.
 */
using Bladewood.Game.Gameplay;
using Bladewood.Game.Gameplay.Mazes;
using Bladewood.Game.Tests.Mazes;

namespace Bladewood.Game.Tests.Game;

public class GameManagerTests
{
    /// <summary>
    /// Solid columns of the tutorial rooms at 1.5 and 3.5, which a generated maze must not
    /// reproduce.
    /// </summary>
    private static readonly string[] BarrierRuns = ["sss", "%%%"];
    /// <summary>
    /// Rows 0 and 4 are the border of a maze 5 high, which leaves these three.
    /// </summary>
    private static readonly int[] BarrierRows = [1, 2, 3];

    /// <summary>
    /// A factor of 1.2 truncated each time fits the whole levels: 23 gives 27, then 32, then 38.
    /// Truncating just once at the end would give 39.
    /// </summary>
    [Theory]
    [InlineData(1f, 23, 13)]
    [InlineData(2f, 27, 15)]
    [InlineData(3f, 32, 18)]
    [InlineData(4f, 38, 21)]
    [InlineData(1.5f, 9, 5)]
    [InlineData(2.5f, 9, 5)]
    [InlineData(3.5f, 9, 5)]
    public void Each_level_has_its_maze_size_truncated_at_every_step_of_growth(float level, int width, int height) =>
        Assert.Equal((width, height), GameManager.MazeSize(level));

    [Theory]
    [InlineData(1.5f, "sss", false)]
    [InlineData(2.5f, "...", true)]
    [InlineData(3.5f, "%%%", false)]
    public void A_tutorial_level_is_filled_with_its_room(float level, string barrier, bool frozen)
    {
        // Created for its effect alone and before the maze; the instance itself is not needed.
        _ = new MazeWorld();
        var maze = new Maze(9, 5);

        GameManager.FillMaze(maze, level);

        Assert.Equal(barrier, Barrier(maze));
        Assert.Equal(frozen, maze.enemiesFrozen);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(4f)]
    public void A_whole_level_is_filled_by_the_generator_which_always_divides_a_9_by_5_room(float level)
    {
        // Ten seeds per level, as one lucky layout would prove little about the generator.
        for (var seed = 0; seed < 10; seed++)
        {
            _ = new MazeWorld(seed);
            var maze = new Maze(9, 5);

            GameManager.FillMaze(maze, level);

            Assert.True(maze.IsGenerated());
            Assert.Contains(GridFacts.Cells(maze), c => !maze.IsBorder(c) && !maze.IsWalkable(c));
            Assert.DoesNotContain(Barrier(maze), BarrierRuns);
        }
    }

    [Fact]
    public void A_copied_game_manager_points_at_the_copied_templates_and_shares_no_list_or_maze()
    {
        var world = new MazeWorld();
        var original = world.Manager;
        var floor = original.floorTemplate!;
        // Placed under the manager so that it is copied along with it. The wall template stays
        // outside, which is why the copy still refers to the same one.
        floor.Transform.SetParent(original.Transform);
        original.maze = new Maze(5, 5);

        var copy = world.World.Copy(original.Owner).GetComponent<GameManager>()!;

        Assert.NotSame(floor, copy.floorTemplate);
        Assert.Same(copy.Transform, copy.floorTemplate!.Transform.Parent);
        Assert.Same(original.wallTemplate, copy.wallTemplate);
        Assert.NotSame(original.playerDeath, copy.playerDeath);
        Assert.Null(copy.maze);
    }

    /// <summary>The middle column's inner cells, bottom to top.</summary>
    private static string Barrier(Maze maze) =>
        string.Concat(BarrierRows.Select(y => GridFacts.KindAt(maze, 4, y) switch
        {
            CellKind.TreeStump => 's',
            CellKind.CompleteWall => '%',
            CellKind.Wall => '#',
            _ => '.',
        }));
}
