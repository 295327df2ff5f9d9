/*
 * Checks the step distances a SpiderField gives from spiders to maze cells, and the cells
 * SightLines marks as seen. The tests share one small corridor and follow the same order: Clear
 * with the maze's size, add spiders, Spread, then read At. Homing spiders count plain floor steps,
 * while wandering ones are held to a straight heading. SightLines takes Clear and Add but needs no
 * Spread.
 */
using System.Numerics;
using Bladewood.Game.Automation;
using Bladewood.Game.Gameplay.Mazes;
using Bladewood.Game.Tests.Mazes;

namespace Bladewood.Game.Tests.Automation;

public class SpiderFieldTests
{
    private static readonly string[] Corridor =
    [
        "#######",
        "##.####",
        "#.....#",
        "#######",
    ];

    private readonly MazeWorld world = new();
    private readonly SpiderField field = new();

    /// <summary>Cells (1..5, 1) form the corridor, with a side cell (2, 2) above it.</summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(3, 1, 2)]
    [InlineData(5, 1, 4)]
    [InlineData(2, 2, 2)]
    [InlineData(0, 1, SpiderField.Far)]
    public void A_homing_spider_is_as_far_as_the_floor_makes_it(int x, int y, int steps)
    {
        var maze = world.FromRows(Corridor);
        field.Clear(maze.width, maze.height);

        field.AddHoming(new Vector3(1f, 1f, -1f));
        field.Spread(maze);

        Assert.Equal(steps, field.At(new Vec2i(x, y)));
    }

    /// <summary>Heading right, it passes the side cell and turns only at the end of the corridor.</summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(3, 1, 2)]
    [InlineData(5, 1, 4)]
    [InlineData(2, 2, 8)]
    public void A_wandering_spider_reaches_cells_off_its_line_only_after_its_line_ends(int x, int y, int steps)
    {
        var maze = world.FromRows(Corridor);
        field.Clear(maze.width, maze.height);

        // For (2, 2) that makes 4 steps to (5, 1), 3 back to (2, 1) and 1 up, 8 in all.
        field.AddWandering(maze, new Vector3(1f, 1f, -1f), Vector3.UnitX);
        field.Spread(maze);

        Assert.Equal(steps, field.At(new Vec2i(x, y)));
    }

    [Fact]
    public void A_spider_left_with_a_slanting_heading_may_go_anywhere_and_one_between_cells_stands_on_both()
    {
        var maze = world.FromRows(Corridor);
        field.Clear(maze.width, maze.height);

        // x = 2.5 lies between cells 2 and 3, so both get 0. The heading follows neither axis, so
        // (2, 2) is 1 step away, without the detour to the corridor's end.
        field.AddWandering(maze, new Vector3(2.5f, 1f, -1f), new Vector3(1f, 0.4f, 0f));
        field.Spread(maze);

        Assert.Equal(0, field.At(new Vec2i(2, 1)));
        Assert.Equal(0, field.At(new Vec2i(3, 1)));
        Assert.Equal(1, field.At(new Vec2i(2, 2)));
    }

    [Fact]
    public void Clearing_forgets_the_spiders_of_the_last_frame()
    {
        var maze = world.FromRows(Corridor);
        field.Clear(maze.width, maze.height);
        field.AddHoming(new Vector3(1f, 1f, -1f));
        field.Spread(maze);

        field.Clear(maze.width, maze.height);
        // Spreading again shows that nothing of the earlier spider is left to spread.
        field.Spread(maze);

        Assert.True(field.IsEmpty);
        Assert.Equal(SpiderField.Far, field.At(new Vec2i(1, 1)));
    }

    /// <summary>
    /// (2, 2) is two steps away by floor but off the spider's row, and (0, 1) is wall, so neither
    /// is seen.
    /// </summary>
    [Theory]
    [InlineData(5, 1, true)]
    [InlineData(2, 2, false)]
    [InlineData(0, 1, false)]
    public void Spiders_see_along_the_corridor_they_stand_in_as_far_as_the_floor_goes(int x, int y, bool seen)
    {
        var maze = world.FromRows(Corridor);
        var sight = new SightLines();
        sight.Clear(maze.width, maze.height);

        sight.Add(maze, new Vector3(1f, 1f, -1f));

        Assert.Equal(seen, sight.Sees(new Vec2i(x, y)));
    }
}
