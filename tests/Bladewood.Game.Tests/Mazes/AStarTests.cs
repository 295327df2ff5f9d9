/*
 * Checks the path search by running it beside a second, literal implementation and requiring the
 * same cells in the same order, on generated, tutorial and hand-drawn mazes. Paths are also
 * checked on their own terms: they must join the two tiles by single steps over walkable cells.
 * The later tests pin the small parts the result depends on, such as ties between nodes, equality
 * by position, the order of neighbours and the distance measure.
 */
using Bladewood.Engine.Tests.Support;
using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Game.Tests.Mazes;

public class AStarTests
{
    /// <summary>Open ground where re-parenting an open cell from a later, longer route makes the path 2 steps too long.</summary>
    private static readonly string[] Detour =
    [
        "#################",
        "#.#........#....E",
        "S..#..##...#....#",
        "#.......#..#....#",
        "#...#...........#",
        "#################",
    ];

    /// <summary>
    /// The third number is how many seeds are tried; it falls from 40 to 5 as the grids grow.
    /// </summary>
    public static TheoryData<int, int, int> GeneratedSizes => new()
    {
        { 9, 7, 40 },
        { 23, 13, 30 },
        { 38, 21, 20 },
        { 30, 30, 10 },
        { 101, 101, 5 },
    };

    [Theory]
    [MemberData(nameof(GeneratedSizes))]
    public void On_generated_mazes_the_fast_search_returns_the_literal_searchs_path(int width, int height, int seeds)
    {
        for (var seed = 0; seed < seeds; seed++)
        {
            var maze = new MazeWorld(seed).Generate(width, height);

            var path = AStar.FindPath(maze);

            Assert.Equal(LiteralAStar.FindPath(maze), path);
            AssertWalk(maze, path);
        }
    }

    [Fact]
    public void Queries_after_the_first_allocate_nothing_and_see_the_cells_changed_since()
    {
        var maze = new MazeWorld(3).Generate(101, 101);
        List<Vec2i> path = [];
        // This first query runs outside the measurement, since only repeated queries into the same
        // list are held to zero allocations.
        AStar.FindPath(maze, path);

        Assert.Equal(0, Allocations.LeastOfThreeRuns(() => AStar.FindPath(maze, path)));
        Assert.Equal(LiteralAStar.FindPath(maze), path);

        // A wall on the path sends the search round it or leaves it without a route; opening it brings the path back.
        var cut = path[path.Count / 2];
        var cell = maze.GetTiles()![cut.x, cut.y];
        // Digging a floor cell turns it into a wall, and digging it again opens it. The maze
        // object stays the same, so a search that kept old cell states would still go through the
        // cut.
        cell.Dig();
        AStar.FindPath(maze, path);
        Assert.Equal(LiteralAStar.FindPath(maze), path);
        Assert.DoesNotContain(cut, path);

        cell.Dig();
        AStar.FindPath(maze, path);
        Assert.Equal(LiteralAStar.FindPath(maze), path);
        Assert.Contains(cut, path);
    }

    [Theory]
    [InlineData(nameof(Maze.GenerateJumpUnlockTutorial), false)]
    [InlineData(nameof(Maze.GenerateCutUnlockTutorial), false)]
    [InlineData(nameof(Maze.GenerateAttackUnlockTutorial), true)]
    public void A_stump_or_wall_barrier_leaves_no_path_and_the_spiders_barrier_does(string tutorial, bool passable)
    {
        for (var seed = 0; seed < 4; seed++)
        {
            // Made for its effect on the maze built next, which belongs to the newest world, so
            // each seed gives the tutorial its own draws.
            _ = new MazeWorld(seed);
            var maze = TutorialTests.Fill(new Maze(9, 5), tutorial);

            var path = AStar.FindPath(maze);

            Assert.Equal(LiteralAStar.FindPath(maze), path);
            Assert.Equal(passable, path.Count > 0);
        }
    }

    [Fact]
    public void The_path_is_not_always_a_shortest_one_and_both_searches_take_the_same_detour()
    {
        var maze = new MazeWorld().FromRows(Detour);

        var path = AStar.FindPath(maze);

        Assert.Equal(LiteralAStar.FindPath(maze), path);
        AssertWalk(maze, path);
        // Steps are one fewer than cells. The wall in column 11 is open only in row 1, so the
        // shortest way from (1, 3) to (15, 4) takes 12 steps to (11, 1) and 7 more, 19 in all; the
        // search returns 21.
        Assert.Equal(GridFacts.ShortestSteps(maze, path[0], path[^1]) + 2, path.Count - 1);
    }

    /// <summary>
    /// The number counts cells between the tiles, not steps. In "S.E" the one open cell is both
    /// first and last, giving 1; 0 means that no path exists, whether an end cell or the middle is
    /// blocked.
    /// </summary>
    [Theory]
    [InlineData("S.E", 1)]
    [InlineData("S..E", 2)]
    [InlineData("S...E", 3)]
    [InlineData("S#.E", 0)]
    [InlineData("S.#E", 0)]
    [InlineData("S.#.E", 0)]
    public void Tiles_next_to_each_other_or_behind_walls_give_a_short_path_or_none(string middleRow, int cells)
    {
        var maze = new MazeWorld().FromRows(new string('#', middleRow.Length), middleRow, new string('#', middleRow.Length));

        Assert.Equal(cells, AStar.FindPath(maze).Count);
    }

    [Fact]
    public void Tiles_whose_inner_cells_lie_outside_the_grid_give_no_path()
    {
        var maze = new MazeWorld().FromRows("#####", "S...E", "#####");
        // The search ends on the cell left of the end tile. With that tile moved to (0, 1) the
        // goal becomes (-1, 1), which must yield an empty path and not an index error.
        maze.endTile = new Vec2i(0, 1);

        Assert.Empty(AStar.FindPath(maze));
        Assert.Empty(LiteralAStar.FindPath(maze));
    }

    [Fact]
    public void The_least_f_is_the_first_of_its_value_in_list_order_and_none_in_an_empty_list()
    {
        var a = new Node(new Vec2i(0, 0), false) { f = 4 };
        var b = new Node(new Vec2i(1, 0), false) { f = 3 };
        var c = new Node(new Vec2i(2, 0), false) { f = 3 };
        var d = new Node(new Vec2i(3, 0), false) { f = 3.5 };

        // Both b and c have the value 3, so the first of them in the list wins: b here, c in the
        // next line where it comes earlier. Replacing the comparison with "less or equal" would
        // return the last one and could change paths.
        Assert.Same(b, AStar.FindLeastFValueNode([a, b, c, d]));
        Assert.Same(c, AStar.FindLeastFValueNode([a, c, b, d]));
        Assert.Null(AStar.FindLeastFValueNode([]));
    }

    [Fact]
    public void Nodes_are_equal_by_position_yet_a_list_removes_the_very_node_given()
    {
        var first = new Node(new Vec2i(2, 2), false) { g = 5 };
        var twin = new Node(new Vec2i(2, 2), true) { g = 3 };
        var other = new Node(new Vec2i(2, 3), false) { g = 1 };
        List<Node> nodes = [first, other, twin];

        Assert.True(first.Equals(twin));
        Assert.True(AStar.ContainsNode(nodes, new Node(new Vec2i(2, 3), false)));
        Assert.False(AStar.ContainsNode(nodes, new Node(new Vec2i(3, 2), false)));
        // The node itself is part of the result, along with its twin, in list order; the differing
        // g and flag play no role.
        Assert.Equal([first, twin], first.GetNodesAtSamePosition(nodes));
        Assert.True(AStar.HasFoundTheGoal(twin, first));
        // True means that the list holds a smaller g than the given node's: first has 5 and its
        // twin 3. For the twin nothing is below 3, and its own equal value does not count, so the
        // answer is false.
        Assert.True(AStar.ContainsLeastGValue(first.GetNodesAtSamePosition(nodes), first));
        Assert.False(AStar.ContainsLeastGValue(twin.GetNodesAtSamePosition(nodes), twin));

        // Removing by position would take out first, the earlier equal node, and leave other and
        // twin. The expected order tells the two apart.
        nodes.Remove(twin);
        Assert.Equal([first, other], nodes);
    }

    [Theory]
    [InlineData(1, 1, "(0, 1) (2, 1) (1, 0) (1, 2)")]
    [InlineData(0, 0, "(1, 0) (0, 1)")]
    [InlineData(2, 2, "(1, 2) (2, 1)")]
    [InlineData(0, 2, "(1, 2) (0, 1)")]
    public void Children_are_the_neighbours_inside_the_grid_left_right_down_up(int x, int y, string expected)
    {
        // The whole grid is filled before children are generated, because a node takes its
        // neighbours from it and the test requires those very objects, not equal copies.
        var grid = new Node[3, 3];
        foreach (var (i, j) in new[] { (0, 0), (0, 1), (0, 2), (1, 0), (1, 1), (1, 2), (2, 0), (2, 1), (2, 2) })
        {
            grid[i, j] = new Node(new Vec2i(i, j), false);
        }

        grid[x, y].GenerateChildren(null, grid);

        Assert.Equal(expected, string.Join(' ', grid[x, y].GetChildren().Select(n => n.pos)));
        Assert.All(grid[x, y].GetChildren(), n => Assert.Same(grid[n.pos.x, n.pos.y], n));
    }

    /// <summary>
    /// The second row gives |1 - 4| + |5 - 1| = 3 + 4 = 7; the third swaps the points to show that
    /// direction does not matter.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(1, 5, 4, 1, 7)]
    [InlineData(4, 1, 1, 5, 7)]
    public void The_distance_is_the_city_block_distance(int x1, int y1, int x2, int y2, double expected) =>
        Assert.Equal(expected, AStar.GetDistance(new Node(new Vec2i(x1, y1), false), new Node(new Vec2i(x2, y2), false)));

    /// <summary>
    /// The path holds neither tile: it starts one cell right of the start and ends one cell left of
    /// the end. A city-block distance of exactly 1 between successive cells rules out jumps,
    /// diagonals and a cell repeated in place.
    /// </summary>
    private static void AssertWalk(Maze maze, List<Vec2i> path)
    {
        Assert.NotEmpty(path);
        Assert.Equal(maze.startTile + Vec2i.Right, path[0]);
        Assert.Equal(maze.endTile - Vec2i.Right, path[^1]);
        Assert.All(path, p => Assert.True(maze.IsWalkable(p), $"{p} is not walkable"));
        for (var i = 1; i < path.Count; i++)
        {
            Assert.Equal(1, Math.Abs(path[i].x - path[i - 1].x) + Math.Abs(path[i].y - path[i - 1].y));
        }
    }
}
