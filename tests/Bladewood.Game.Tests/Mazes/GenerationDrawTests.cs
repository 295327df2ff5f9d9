using Bladewood.Game.Automation;
using Bladewood.Game.Gameplay.Mazes;

using Bladewood.Game.Tests.Fixtures;

namespace Bladewood.Game.Tests.Mazes;

/// <summary>
/// The order and the bounds of the generator's random draws. A seeded world replays its draws, so the maze of a seed
/// is fixed: drawing in another order, over another range or in another scan builds another maze. The single draws
/// are pinned at their edges by looking at the next draw of a seed, then replaying that seed.
/// </summary>
public class GenerationDrawTests
{
    public static TheoryData<int, int, int, float, string[]> Seeded => new()
    {
        {
            1, 9, 7, 1f,
            [
                "%##%####%",
                "%..%e...%",
                "%..%....%",
                "%..%###.E",
                "%..#....%",
                "S.......%",
                "%%%%%%%%%",
            ]
        },
        {
            2, 13, 9, 2f,
            [
                "%#####%#%###%",
                "%..s..%e#...%",
                "%..s..%.s.##%",
                "%..#..%.%...%",
                "%.....%.#.##%",
                "%####.%.....%",
                "%....e#.%##.E",
                "S.......%.e.%",
                "%%%%%%%%%%%%%",
            ]
        },
        {
            3, 23, 13, 1f,
            [
                "%######%###%#######%##%",
                "%......%...%.......#..%",
                "%......%#.###.##...s..%",
                "%#.#ss##.......s...s..%",
                "S..........%#.#%#.#%..E",
                "%.##%..%##.%...%...%..%",
                "%...%..%..e%...%...%..%",
                "%#.####%##.#%#%#%##%..%",
                "%......%....#.%.%..%..%",
                "%..%...%.#....#.#..#..%",
                "%..%#.#%.s..%.........%",
                "%..%...%.%..%.%.%..%..%",
                "%%%%%%%%%%%%%%%%%%%%%%%",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Seeded))]
    public void A_seed_builds_its_own_maze_tiles_and_spawns(int seed, int width, int height, float level, string[] rows)
    {
        var maze = new MazeWorld(seed).Generate(width, height, level);

        Assert.Equal(rows, Printed(maze));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(9, true)]
    [InlineData(10, false)]
    [InlineData(99, false)]
    public void A_cuttable_wall_becomes_a_stump_on_a_roll_of_0_to_9_out_of_100(int roll, bool stump)
    {
        var world = new MazeWorld();
        var maze = world.FromRows("#####", "#.#.#", "#####");
        SeededDraws.ReplaySeedDrawing(world.World.Random, 0, 100, roll);

        maze.CutWall(2, 1);

        Assert.Equal(stump, GridFacts.KindAt(maze, 2, 1) == CellKind.TreeStump);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_square_chamber_is_cut_by_a_row_when_its_draw_is_1(int draw, bool row)
    {
        var world = new MazeWorld();
        var maze = new Maze(7, 7);
        SeededDraws.ReplaySeedDrawing(world.World.Random, 0, 2, draw);

        Assert.Equal(row, maze.CutHorizontaly(5, 5));
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(1f, 3)]
    [InlineData(2f, 2)]
    [InlineData(2f, 7)]
    public void The_spider_count_is_drawn_from_the_level_to_four_times_the_level_less_one(float level, int count)
    {
        var world = new MazeWorld();
        world.Manager.level = level;

        // One open row: the spawn candidates are every fifth cell from column 6 on, more than enough for 7 spiders.
        var maze = world.FromRows(new string('#', 52), "S" + new string('.', 50) + "#", new string('#', 52));
        SeededDraws.ReplaySeedDrawing(world.World.Random, (int)level, 4 * (int)level, count);

        maze.RandomEnemyGenerator();

        Assert.Equal(count, maze.enemies.Count);
    }

    [Fact]
    public void Every_candidate_can_be_drawn_as_a_spawn_cell_the_last_one_included()
    {
        var picked = new HashSet<Vec2i>();
        for (var seed = 0; seed < 30; seed++)
        {
            var world = new MazeWorld(seed);

            // Two candidates, (6, 1) and (11, 1): the draw is capped to one spider, picked among both.
            var maze = world.FromRows("#############", "S............", "#############");
            maze.RandomEnemyGenerator();
            picked.UnionWith(maze.enemies);
        }

        Assert.Equal([new Vec2i(6, 1), new Vec2i(11, 1)], picked.OrderBy(c => c.x));
    }

    private static string[] Printed(Maze maze)
    {
        var text = new StringWriter();
        MazePrinter.WriteText(maze, text);
        return text.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }
}
