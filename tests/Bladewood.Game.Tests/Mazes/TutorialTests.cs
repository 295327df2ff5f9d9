/*
 * Checks the three fixed tutorial rooms, each 9 wide and 5 high: their cells, start and end tiles,
 * enemies and cuttable walls. Fill turns a method name from the theory data into the matching call
 * on Maze, and MazeWorld supplies the seeded world the maze is built in. The expected rooms are
 * drawn as text with the top row first.
 */
using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Game.Tests.Mazes;

public class TutorialTests
{
    /// <summary>
    /// Index 0 of each array is y = 4 and column 4 holds the barrier. The start and end tiles are
    /// not drawn, since their rows vary with the seed.
    /// </summary>
    public static TheoryData<string, string[]> Layouts => new()
    {
        {
            nameof(Maze.GenerateJumpUnlockTutorial),
            ["%#######%", "%...s...%", "%...s...%", "%...s...%", "%%%%%%%%%"]
        },
        {
            nameof(Maze.GenerateCutUnlockTutorial),
            ["%###%###%", "%...%...%", "%...%...%", "%...%...%", "%%%%%%%%%"]
        },
        {
            nameof(Maze.GenerateAttackUnlockTutorial),
            ["%#######%", "%.......%", "%.......%", "%.......%", "%%%%%%%%%"]
        },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Each_tutorial_is_its_fixed_room_with_the_tiles_on_one_of_the_two_lower_rows(string tutorial, string[] rows)
    {
        var starts = new HashSet<int>();
        var ends = new HashSet<int>();
        // The tile rows are random, so one seed cannot show both choices. Over these seeds rows 1
        // and 2 must each turn up for both tiles.
        for (var seed = 0; seed < 20; seed++)
        {
            var world = new MazeWorld(seed);
            var maze = Fill(new Maze(9, 5), tutorial);
            // A destroyed object goes on existing until a step, so stepping first keeps such
            // leftovers out of the counts below.
            world.Host.Step();
            var objects = MazeWorld.ObjectsByCell();

            Assert.True(maze.IsGenerated());
            Assert.Equal(0, maze.startTile.x);
            Assert.Equal(8, maze.endTile.x);
            Assert.InRange(maze.startTile.y, 1, 2);
            Assert.InRange(maze.endTile.y, 1, 2);
            starts.Add(maze.startTile.y);
            ends.Add(maze.endTile.y);
            foreach (var c in GridFacts.Cells(maze))
            {
                // Text rows run downwards while y runs upwards, so y = 4 reads rows[0] and y = 0
                // reads rows[4]. The two tile cells are floor whatever the drawing shows.
                var expected = c == maze.startTile || c == maze.endTile ? CellKind.Floor : MazeWorld.KindOf(rows[4 - c.y][c.x]);
                Assert.Equal(expected, GridFacts.KindAt(maze, c.x, c.y));
                // A tile cell carries two objects, any other cell just one.
                Assert.Equal(c == maze.startTile || c == maze.endTile ? 2 : 1, objects[c].Count());
            }
        }

        Assert.Equal([1, 2], starts.Order());
        Assert.Equal([1, 2], ends.Order());
    }

    [Theory]
    [InlineData(nameof(Maze.GenerateJumpUnlockTutorial), false)]
    [InlineData(nameof(Maze.GenerateCutUnlockTutorial), false)]
    [InlineData(nameof(Maze.GenerateAttackUnlockTutorial), true)]
    public void Only_the_attack_tutorial_has_spiders_three_frozen_ones_on_the_barrier_bottom_to_top(string tutorial, bool spiders)
    {
        _ = new MazeWorld();

        var maze = Fill(new Maze(9, 5), tutorial);

        // The comparison is ordered, so the spiders must be listed from y = 1 up to y = 3.
        Assert.Equal(spiders ? [new(4, 1), new(4, 2), new(4, 3)] : [], maze.enemies);
        Assert.Equal(spiders, maze.enemiesFrozen);
    }

    [Fact]
    public void Every_barrier_wall_of_the_cut_tutorial_is_cuttable()
    {
        _ = new MazeWorld();

        var maze = new Maze(9, 5);
        maze.GenerateCutUnlockTutorial();

        Assert.All([1, 2, 3], y => Assert.True(maze.IsACutableWall(4, y)));
        // Cell (4, 4) is a complete wall like the barrier below it, but it lies on the top border
        // and so cannot be cut.
        Assert.False(maze.IsACutableWall(4, 4));
    }

    [Fact]
    public void A_room_too_thin_to_have_tiles_is_logged_as_such_and_left_ungenerated()
    {
        var world = new MazeWorld();

        // With width 2 both columns are border, so no open inner cell exists beside which a tile
        // could be placed.
        var maze = new Maze(2, 5);
        maze.GenerateJumpUnlockTutorial();

        Assert.Equal("No start | end tiles possible, aborting..", Assert.Single(world.Log.Entries).Text);
        Assert.False(maze.IsGenerated());
    }

    internal static Maze Fill(Maze maze, string tutorial)
    {
        switch (tutorial)
        {
            case nameof(Maze.GenerateJumpUnlockTutorial): maze.GenerateJumpUnlockTutorial(); break;
            case nameof(Maze.GenerateCutUnlockTutorial): maze.GenerateCutUnlockTutorial(); break;
            // Any name other than the two above runs the attack tutorial, so a new tutorial needs
            // its own case.
            default: maze.GenerateAttackUnlockTutorial(); break;
        }

        return maze;
    }
}
