/*
 * Checks the paths a route planner finds through small mazes drawn as text. The tests build a
 * maze, call Explore from a start cell under a set of rules, call BuildRouteTo where the steps
 * matter, then read Route, CostTo or Reached. Rows are written top first while y counts up from
 * the bottom, so the last string is y = 0. Spider tests fill a SpiderField and hand it over in the
 * rules, either as moving spiders with a margin or as still ones. Describe turns steps into text
 * so that a whole route can be compared at once.
 */
using System.Numerics;
using Bladewood.Game.Automation;
using Bladewood.Game.Gameplay.Mazes;
using Bladewood.Game.Tests.Mazes;

namespace Bladewood.Game.Tests.Automation;

public class RoutePlannerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class per case, so the planner starts without a route
    /// from an earlier one.
    /// </summary>
    private readonly MazeWorld world = new();
    private readonly RoutePlanner planner = new();

    /// <summary>
    /// The fourth case has floor at (2, 2), right of the stump at (1, 2), so the jump would be
    /// horizontal and the way up to E stays shut. The last has a wall two cells thick, which a cut
    /// does not cross.
    /// </summary>
    public static TheoryData<string[], bool, bool, string> Crossings => new()
    {
        { ["#######", "#S.s.E#", "#######"], false, false, "" },
        { ["#######", "#S.s.E#", "#######"], true, false, "Walk (2, 1); Jump (4, 1) over (3, 1); Walk (5, 1)" },
        { ["###", "#E#", "#.#", "#s#", "#.#", "#S#", "###"], true, false, "Walk (1, 2); Jump (1, 4) over (1, 3); Walk (1, 5)" },
        { ["#####", "#E###", "#s.##", "#S###", "#####"], true, false, "" },
        { ["#######", "#S.#.E#", "#######"], true, false, "" },
        { ["#######", "#S.#.E#", "#######"], true, true, "Walk (2, 1); Cut (4, 1) over (3, 1); Walk (5, 1)" },
        { ["########", "#S.##.E#", "########"], true, true, "" },
    };

    [Fact]
    public void The_route_walks_the_shortest_way_along_the_floor_leaving_the_start()
    {
        var maze = world.FromRows(
            "#######",
            "#S..#E#",
            "#.#.#.#",
            "#.#...#",
            "#######");

        planner.Explore(maze, maze.startTile, new RouteRules(CanJump: false, CanCut: false));
        planner.BuildRouteTo(maze.endTile);

        Assert.Equal(
            "Walk (2, 3); Walk (3, 3); Walk (3, 2); Walk (3, 1); Walk (4, 1); Walk (5, 1); Walk (5, 2); Walk (5, 3)",
            Describe(planner.Route));
        // Eight steps at 10 each.
        Assert.Equal(80, planner.CostTo(maze.endTile));
    }

    /// <summary>
    /// A jump crosses a stump only along the axis the game's jump takes (horizontal exactly when the cell right of the
    /// stump is floor), and a cut only a thin inner wall with floor on both sides of the way across.
    /// </summary>
    [Theory]
    [MemberData(nameof(Crossings))]
    public void Stumps_are_jumped_and_thin_walls_cut_only_as_the_game_would(string[] rows, bool canJump, bool canCut, string expected)
    {
        var maze = world.FromRows(rows);

        planner.Explore(maze, maze.startTile, new RouteRules(canJump, canCut));
        planner.BuildRouteTo(maze.endTile);

        Assert.Equal(expected, Describe(planner.Route));
        // An empty expected text stands for an end that cannot be reached, and the route must then
        // be empty too.
        Assert.Equal(expected != "", planner.Reached(maze.endTile));
    }

    /// <summary>
    /// The top way takes 6 steps and the bottom one 10, so a spider at (4, 3) forces the longer way
    /// and one at (4, 1) leaves the shorter.
    /// </summary>
    [Theory]
    [InlineData(4, 3, "Walk (1, 2)")]
    [InlineData(4, 1, "Walk (2, 3)")]
    public void The_route_keeps_clear_of_a_spider_and_takes_the_other_way(int spiderX, int spiderY, string firstStep)
    {
        var maze = world.FromRows(
            "#########",
            "#S.....E#",
            "#.#####.#",
            "#.......#",
            "#########");
        var spiders = Spiders(maze, new Vector3(spiderX, spiderY, -1f));

        planner.Explore(maze, maze.startTile, new RouteRules(false, false, spiders, KeepAway: 1));
        planner.BuildRouteTo(maze.endTile);

        Assert.Equal(firstStep, Describe(planner.Route.Take(1)));
        Assert.DoesNotContain(planner.Route, step => spiders.At(step.Cell) <= 1);
    }

    /// <summary>The samurai outruns a spider behind him; one ahead would meet him on the way.</summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(9, false)]
    public void A_timed_margin_lets_the_bot_leave_a_spider_behind_but_not_run_into_one(int spiderX, bool reached)
    {
        var maze = world.FromRows(
            "#############",
            "#S.........E#",
            "#############");
        var spiders = Spiders(maze, new Vector3(spiderX, 1f, -1f));

        // Starts at (3, 1), not at S, so the spider at x = 1 is two cells behind and the one at x
        // = 9 stands between him and the end at x = 11.
        planner.Explore(maze, new Vec2i(3, 1), new RouteRules(false, false, spiders, KeepAway: 1, Timed: true));

        Assert.Equal(reached, planner.Reached(maze.endTile));
    }

    [Fact]
    public void A_frozen_spider_blocks_only_its_own_cell()
    {
        var maze = world.FromRows(
            "#######",
            "#.....#",
            "#S...E#",
            "#######");
        var still = Spiders(maze, new Vector3(3f, 1f, -1f));

        planner.Explore(maze, maze.startTile, new RouteRules(false, false, Still: still));
        planner.BuildRouteTo(maze.endTile);

        Assert.DoesNotContain(planner.Route, step => step.Cell == new Vec2i(3, 1));
        // (2, 1) borders the spider's cell, so no margin is kept around a still spider. Climbing
        // at once from (1, 1) takes six steps as well, so this also pins which of the equal routes
        // is chosen.
        Assert.Contains(planner.Route, step => step.Cell == new Vec2i(2, 1));
        Assert.Equal(60, planner.CostTo(maze.endTile));
    }

    private static SpiderField Spiders(Maze maze, params Vector3[] positions)
    {
        var field = new SpiderField();
        field.Clear(maze.width, maze.height);
        foreach (var position in positions)
        {
            field.AddHoming(position);
        }

        // Spread comes last, as it works out distances from the spiders added since Clear sized
        // the field.
        field.Spread(maze);
        return field;
    }

    private static string Describe(IEnumerable<RouteStep> route) =>
        string.Join("; ", route.Select(s => s.Kind == MoveKind.Walk ? $"Walk {s.Cell}" : $"{s.Kind} {s.Cell} over {s.Over}"));
}
