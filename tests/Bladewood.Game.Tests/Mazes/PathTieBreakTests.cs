using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Game.Tests.Mazes;

/// <summary>
/// Where two routes cost the same, the path search's choice follows from the order in which it looks at the
/// neighbours (left, right, down, up) and from taking the earliest of the open cells with the smallest f. Generated
/// mazes have one route between any two cells, so only open ground shows these choices.
/// </summary>
public class PathTieBreakTests
{
    public static TheoryData<string, string[], string> Rooms => new()
    {
        { "end up and right", ["#...E", "#...#", "S...#"], "(1, 0) (1, 1) (1, 2) (2, 2) (3, 2)" },
        { "end down and right", ["S...#", "#...#", "#...E"], "(1, 2) (1, 1) (1, 0) (2, 0) (3, 0)" },
        { "end three rows up", ["#####", "#..E#", "#...#", "#...#", "S...#", "#####"], "(1, 1) (1, 2) (1, 3) (1, 4) (2, 4)" },
        { "wide room", ["######", "S....#", "#....#", "#....E", "######"], "(1, 3) (1, 2) (1, 1) (2, 1) (3, 1) (4, 1)" },
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void In_an_open_room_the_ties_give_this_path(string what, string[] rows, string expected)
    {
        var maze = new MazeWorld().FromRows(rows);

        var path = AStar.FindPath(maze);

        Assert.True(expected == string.Join(" ", path), $"{what}: {string.Join(" ", path)}");
    }

    [Fact]
    public void On_open_ground_with_loops_the_fast_search_returns_the_literal_searchs_path()
    {
        var world = new MazeWorld();
        // Small rooms of every shape from 5 × 4 to 9 × 7, a half to a sixth of their inner cells walls.
        for (var seed = 0; seed < 4000; seed++)
        {
            var maze = world.FromRows(OpenGround(new Random(seed), 5 + (seed % 5), 4 + (seed % 4), 2 + (seed % 5)));

            Assert.Equal(LiteralAStar.FindPath(maze), AStar.FindPath(maze));
        }
    }

    /// <summary>
    /// A walled room with one in <paramref name="wallOneIn"/> of its inner cells walls and the two tiles anywhere inside, so that the end may lie
    /// straight above or below a cell, where its left and right neighbours tie.
    /// </summary>
    private static string[] OpenGround(Random random, int width, int height, int wallOneIn)
    {
        var grid = new char[height, width];
        for (var row = 0; row < height; row++)
        {
            for (var x = 0; x < width; x++)
            {
                var border = row == 0 || row == height - 1 || x == 0 || x == width - 1;
                grid[row, x] = border || random.Next(wallOneIn) == 0 ? '#' : '.';
            }
        }

        grid[1 + random.Next(height - 2), random.Next(width - 1)] = 'S';
        grid[1 + random.Next(height - 2), 2 + random.Next(width - 2)] = 'E';
        return [.. Enumerable.Range(0, height).Select(row => new string([.. Enumerable.Range(0, width).Select(x => grid[row, x])]))];
    }
}
