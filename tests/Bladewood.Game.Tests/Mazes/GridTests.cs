/*
 * Checks the maze grid's basic rules: direction maps, position equality, comparison, bounds and
 * border tests, the text dump and teardown. Tests that need cells get a maze from a MazeWorld,
 * either generated or laid out from text rows, and then query it directly. The maze root is a
 * static member of Maze, so it is shared state rather than part of one maze instance. Destruction
 * only shows after the host has stepped, so the teardown test steps before it looks.
 */
using System.Numerics;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Game.Tests.Mazes;

public class GridTests
{
    [Theory]
    [InlineData(Enums.Direction.Left, -1, 0)]
    [InlineData(Enums.Direction.Right, 1, 0)]
    [InlineData(Enums.Direction.Up, 0, 1)]
    [InlineData(Enums.Direction.Down, 0, -1)]
    public void The_direction_maps_are_inverse_to_each_other(Enums.Direction direction, int x, int y)
    {
        var vector = new Vec2i(x, y);

        Assert.Equal(vector, Consts.DIRECTION_TO_VECTOR[direction]);
        Assert.Equal(direction, Consts.VECTOR_TO_DIRECTION[vector]);
    }

    [Fact]
    public void Grid_positions_are_equal_by_components_serve_as_keys_and_convert_to_float_vectors()
    {
        var seen = new Dictionary<Vec2i, string> { [new Vec2i(3, -2)] = "here" };

        // The key is rebuilt by addition, (1, -1) + (2, -1) = (3, -2), so the lookup succeeds only
        // if equality and hash code depend on the components.
        Assert.Equal("here", seen[new Vec2i(1, -1) + new Vec2i(2, -1)]);
        Assert.NotEqual(new Vec2i(3, -2), new Vec2i(-2, 3));
        Assert.Equal(new Vector2(3f, -2f), (Vector2)new Vec2i(3, -2));
        Assert.Equal(Consts.VEC2I_NULL, Maze.ERROR_VECTOR);
    }

    /// <summary>
    /// The last row guards against comparing by subtraction: int.MinValue - int.MaxValue wraps to
    /// 1, which has the wrong sign.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 0)]
    [InlineData(2, 5, -1)]
    [InlineData(5, 2, 1)]
    [InlineData(int.MinValue, int.MaxValue, -1)]
    public void Compare_orders_two_integers(int lhs, int rhs, int expected) => Assert.Equal(expected, Maze.Compare(lhs, rhs));

    /// <summary>
    /// The border test looks at each coordinate on its own and does not check bounds. So (5, 0) and
    /// (-1, 0) lie outside the 5 by 4 grid yet count as border because y is 0, while (2, 4) matches
    /// no edge, the top row being y = 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, true)]
    [InlineData(4, 3, true, true)]
    [InlineData(4, 0, true, true)]
    [InlineData(0, 3, true, true)]
    [InlineData(2, 0, true, true)]
    [InlineData(0, 1, true, true)]
    [InlineData(2, 3, true, true)]
    [InlineData(4, 2, true, true)]
    [InlineData(1, 1, true, false)]
    [InlineData(3, 2, true, false)]
    [InlineData(5, 0, false, true)]
    [InlineData(-1, 0, false, true)]
    [InlineData(2, 4, false, false)]
    public void A_5_by_4_maze_knows_its_inside_and_its_border(int x, int y, bool valid, bool border)
    {
        var world = new MazeWorld();
        var maze = world.Generate(5, 4);

        Assert.Equal(valid, maze.IsValid(new Vec2i(x, y)));
        Assert.Equal(border, maze.IsBorder(new Vec2i(x, y)));
        if (!valid)
        {
            Assert.False(maze.IsWalkable(new Vec2i(x, y)));
        }
    }

    [Fact]
    public void Before_a_grid_exists_nothing_is_walkable_and_the_cell_tests_answer_no()
    {
        _ = new MazeWorld();
        var maze = new Maze(6, 6);

        Assert.Null(maze.GetTiles());
        Assert.False(maze.IsWalkable(new Vec2i(2, 2)));
        Assert.False(maze.IsACutableWall(2, 2));
        Assert.False(maze.IsACompleteWall(2, 2));
        Assert.Empty(AStar.FindPath(maze));
    }

    [Fact]
    public void Display_logs_one_line_per_column_bottom_to_top_at_error_level()
    {
        var world = new MazeWorld();
        var maze = world.FromRows(
            "####",
            "#..#",
            "####");

        maze.Display();

        var entry = Assert.Single(world.Log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        // Each line is one x, read from y = 0 upwards, with 1 for a wall and 0 for floor. The 4
        // wide, 3 high room therefore gives four lines of three digits.
        Assert.Equal("111\n101\n101\n111\n", entry.Text);
    }

    [Fact]
    public void Destroying_a_maze_removes_its_root_with_every_cell_and_a_second_destroy_does_nothing()
    {
        var world = new MazeWorld();
        var maze = world.Generate(9, 7);
        // Root and cell objects are fetched before the destroy, so the test still holds them
        // afterwards and can ask whether they exist.
        var root = Maze.mazeObject!;
        var cells = maze.GetTiles()!.Cast<Cell>().Select(c => c.obj!).ToList();

        maze.Destroy();
        // Destroy only marks the root; it still exists until the next host step.
        Assert.True(root.Exists());
        world.Host.Step();
        maze.Destroy();
        world.Host.Step();

        Assert.False(root.Exists());
        Assert.All(cells, o => Assert.False(o.Exists()));
        Assert.DoesNotContain(world.World.Scenes.Loaded.SelectMany(s => s.RootObjects), o => o.Name == "Maze");
    }
}
