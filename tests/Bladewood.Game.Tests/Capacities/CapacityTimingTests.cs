using System.Numerics;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Gameplay.Mazes;
using Bladewood.Game.Tests.Fixtures;

namespace Bladewood.Game.Tests.Capacities;

/// <summary>
/// When each capacity's frames and effects happen, to the frame, on frames of 5 ms; where the jump lands; and that
/// every numbered sound of a capacity can be drawn.
/// </summary>
public class CapacityTimingTests
{
    private const float Frame = 0.005f;

    private static readonly string[] OpenRoom = ["#######", "#..s..#", "#.....#", "#.....#", "#######"];
    private static readonly string[] Corridor = ["#######", "#...#.#", "#...#s#", "#...#.#", "#######"];

    public static TheoryData<string, string[], Vector2, Vec2i, Vector2> Landings => new()
    {
        { "left of the stump's column", OpenRoom, new(1f, 1f), new(3, 3), new(4f, 1f) },
        { "in the stump's column", OpenRoom, new(3f, 1f), new(3, 3), new(2f, 1f) },
        { "right of it", OpenRoom, new(5f, 1f), new(3, 3), new(2f, 1f) },
        { "below a vertical stump", Corridor, new(2f, 1f), new(5, 2), new(2f, 3f) },
        { "level with it", Corridor, new(2f, 2f), new(5, 2), new(2f, 1f) },
        { "above it", Corridor, new(2f, 3f), new(5, 2), new(2f, 1f) },
    };

    /// <summary>The jump lands beyond the stump on the side away from the player; level with it counts as beyond.</summary>
    [Theory]
    [MemberData(nameof(Landings))]
    public void The_jump_lands_one_cell_past_the_stump_on_the_far_side_keeping_the_other_coordinate(
        string what, string[] rows, Vector2 from, Vec2i stump, Vector2 landing)
    {
        var scene = StandingAt(1.5f, rows, from);
        scene.Manager.interactableCell = stump;

        scene.Manager.Jump();
        scene.Host.AdvanceSeconds(0.3);

        Assert.True(Vector2.Distance(landing, scene.PlayerAt) < 0.01f, $"{what}: landed at {scene.PlayerAt}");
    }

    /// <summary>Three cells in 0.2 s on a quadratic in-out curve: an eighth of the way at a quarter of the time.</summary>
    [Fact]
    public void The_jump_eases_in_and_out_over_0_2_s_and_shows_the_leap_until_it_lands()
    {
        var scene = StandingAt(1.5f, OpenRoom, new Vector2(1f, 1f));
        scene.Manager.interactableCell = new Vec2i(3, 3);
        var walk = scene.Player.playerSprites[scene.Player.currentSprite].Name;

        scene.Manager.Jump();
        var seen = Follow(scene, 0.25, () => (scene.PlayerAt.X, scene.PlayerRenderer.Sprite?.Name));

        foreach (var (t, x) in new[] { (0.05, 1.375f), (0.1, 2.5f), (0.15, 3.625f), (0.2, 4f), (0.25, 4f) })
        {
            Assert.Equal(x, At(seen, t).X, 0.005f);
        }

        Assert.Equal("leap", At(seen, 0.195).Name);
        Assert.Equal(walk, At(seen, 0.2).Name);
    }

    public static TheoryData<string, float, string[], double[]> Swings => new()
    {
        { nameof(Gameplay.GameManager.Cut), 3.5f, ["#######", "#..#..#", "#######"], [0.03, 0.06, 0.09] },
        { nameof(Gameplay.GameManager.Attack), 2.5f, ["#######", "#.....#", "#######"], [0.05, 0.1, 0.15] },
    };

    /// <summary>Swing frames 0, 1, 2, then the walk frame: the cut every 0.03 s (the wall falls with the walk frame), the strike every 0.05 s.</summary>
    [Theory]
    [MemberData(nameof(Swings))]
    public void A_swing_changes_frame_at_these_times(string capacity, float level, string[] rows, double[] changes)
    {
        var scene = StandingAt(level, rows, new Vector2(1f, 1f));
        scene.Manager.interactableCell = new Vec2i(3, 1);
        var walk = scene.Player.playerSprites[scene.Player.currentSprite].Name;
        var grid = scene.Manager.maze!.maze!;

        Capacity(scene, capacity)();
        var seen = Follow(scene, 0.2, () => (scene.PlayerRenderer.Sprite?.Name, Stump: grid[3, 1].IsATreeStump()));

        var shown = new[] { "swing 0", "swing 1", "swing 2", walk };
        for (var i = 0; i < changes.Length; i++)
        {
            Assert.Equal(shown[i], At(seen, changes[i] - Frame).Name);
            Assert.Equal(shown[i + 1], At(seen, changes[i]).Name);
        }

        Assert.False(At(seen, changes[^1] - Frame).Stump);
        Assert.Equal(capacity == nameof(Gameplay.GameManager.Cut), At(seen, changes[^1]).Stump);
    }

    public static TheoryData<string, float, string[], string, int> Sounds => new()
    {
        { nameof(Gameplay.GameManager.Jump), 1.5f, OpenRoom, "Jump", 3 },
        { nameof(Gameplay.GameManager.Cut), 3.5f, ["#######", "#..#..#", "#######"], "SwordWood", 3 },
        { nameof(Gameplay.GameManager.Attack), 2.5f, ["#######", "#.....#", "#######"], "SwordEmpty", 3 },
        { "Strike", 2.5f, ["#######", "#.x...#", "#######"], "SwordSpider", 4 },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Each_use_draws_one_of_all_the_numbered_sounds_of_its_capacity(string capacity, float level, string[] rows, string sound, int variants)
    {
        var scene = StandingAt(level, rows, new Vector2(1f, 1f));
        scene.Manager.interactableCell = new Vec2i(3, capacity == nameof(Gameplay.GameManager.Jump) ? 3 : 1);
        var use = Capacity(scene, capacity);

        for (var i = 0; i < 40; i++)
        {
            use();
            scene.Frames(50);
        }

        var heard = scene.Sounds.Where(s => s.StartsWith(sound)).ToList();
        Assert.Equal(40, heard.Count);
        Assert.Equal(Enumerable.Range(1, variants).Select(n => $"{sound}{n}"), heard.Distinct().Order());
    }

    /// <summary>The swing ends on the grid it began on; that grid's cell must not put a stump object into the next level.</summary>
    [Fact]
    public void A_cut_still_swinging_when_the_next_level_is_built_leaves_the_new_level_alone()
    {
        var scene = StandingAt(3.5f, ["#######", "#..#..#", "#######"], new Vector2(1f, 1f));
        scene.Manager.interactableCell = new Vec2i(3, 1);

        scene.Manager.Cut();
        scene.Play(4f);
        scene.Host.AdvanceSeconds(0.2);

        var grid = scene.Manager.maze!.maze!;
        var stumps = Maze.mazeObject!.Children.Count(c => c.Owner.Exists() && c.Owner.Name == "TreeStump");
        Assert.Equal(grid.Cast<Cell>().Count(c => c.IsATreeStump()), stumps);
    }

    private static ActorScene StandingAt(float level, string[] rows, Vector2 at)
    {
        var scene = new ActorScene();
        var placed = rows.Select((row, i) => rows.Length - 1 - i == (int)at.Y ? row.Remove((int)at.X, 1).Insert((int)at.X, "P") : row);
        scene.Layout(level, [.. placed]);
        scene.Spiders().ForEach(s => s.freeze = true);
        scene.Frames(1);
        scene.Host.FrameDelta = Frame;
        return scene;
    }

    /// <summary>The action of a capacity; "Strike" is the attack with a spider in reach, put back in reach before each use.</summary>
    private static Action Capacity(ActorScene scene, string capacity) => capacity switch
    {
        nameof(Gameplay.GameManager.Jump) => scene.Manager.Jump,
        nameof(Gameplay.GameManager.Cut) => scene.Manager.Cut,
        nameof(Gameplay.GameManager.Attack) => scene.Manager.Attack,
        _ => () =>
        {
            var spider = scene.Spiders()[0];
            if (!scene.Player.enemiesInRange.Contains(spider))
            {
                scene.Player.enemiesInRange.Add(spider);
            }

            scene.Manager.Attack();
        }
        ,
    };

    /// <summary>What <paramref name="look"/> reads after each frame, by the game time since the start.</summary>
    private static List<(double Time, T Value)> Follow<T>(ActorScene scene, double seconds, Func<T> look)
    {
        var start = scene.World.Time.GameTime;
        var seen = new List<(double, T)> { (0, look()) };
        while (scene.World.Time.GameTime - start < seconds)
        {
            scene.Frames(1);
            seen.Add((scene.World.Time.GameTime - start, look()));
        }

        return seen;
    }

    private static T At<T>(List<(double Time, T Value)> seen, double time) =>
        seen.Last(s => s.Time <= time + (Frame / 2)).Value;
}
