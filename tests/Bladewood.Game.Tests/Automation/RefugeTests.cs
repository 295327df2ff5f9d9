using System.Numerics;
using Bladewood.Game.Automation;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Gameplay.Mazes;
using Bladewood.Game.Tests.Mazes;

namespace Bladewood.Game.Tests.Automation;

public class RefugeTests
{
    /// <summary>
    /// A corridor from the start to the end, a spider near the end, and two hiding places above the corridor out of its
    /// sight: a pocket at (5, 2) with one way out, and a little loop over (1..3, 2) farther back.
    /// </summary>
    private static readonly string[] Hideouts =
    [
        "#############",
        "#...#.#######",
        "S...........E",
        "#############",
    ];

    private readonly MazeWorld world = new();

    [Fact]
    public void Waiting_for_a_spider_to_clear_the_way_the_bot_keeps_out_of_dead_ends_even_nearer_the_end()
    {
        var maze = world.FromRows(Hideouts);
        var spider = world.World.CreateObject("spider").AddComponent<Enemy>();
        spider.Transform.Position = new Vector3(11f, 1f, -1f);
        var watch = new SpiderWatch();
        watch.Measure(maze, [spider], likely: true);
        var reachable = new RoutePlanner();
        reachable.Explore(maze, maze.startTile, new RouteRules(CanJump: false, CanCut: false));
        var toEnd = new RoutePlanner();
        toEnd.Explore(maze, maze.endTile, new RouteRules(CanJump: false, CanCut: false));

        var wait = new Refuge(watch).Wait(maze, maze.startTile, reachable, toEnd);

        Assert.Equal(new Vec2i(3, 2), wait);
    }
}
