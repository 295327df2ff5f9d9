/*
 * Checks spider behaviour in small mazes: wandering, sight, chasing, contact with tiles and
 * player, and death. Layouts are rows of text listed from the top down, so the bottom row is y 0
 * and the column is x; with a cell size of 1, cell numbers are world positions. A test usually
 * places the actors, adjusts fields such as freeze or isGameOver, and runs frames before it
 * asserts. Setup has to come before the first frame, because sight and contacts are worked out
 * there.
 */
using System.Numerics;
using Bladewood.Engine.Physics;
using Bladewood.Game.Content.Composition;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Tests.Fixtures;

namespace Bladewood.Game.Tests.Actors;

public class EnemyTests
{
    /// <summary>
    /// Doubles as the set of permitted wandering headings: looking up a vector that is not exactly
    /// one of these four throws and fails the test.
    /// </summary>
    private static readonly Dictionary<Vector3, string> Headings = new()
    {
        [Vector3.UnitY] = "up",
        [Vector3.UnitX] = "right",
        [-Vector3.UnitY] = "down",
        [-Vector3.UnitX] = "left",
    };

    /// <summary>
    /// A heading is left out when the current direction has that full unit on its axis. (1, 0)
    /// rules out right, and (1, 1) rules out both right and up. (0.5, -0.25) equals no unit on
    /// either axis, so all four stay possible. The names are in alphabetical order to match the
    /// sorted result.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, "down,left,up")]
    [InlineData(0f, 1f, "down,left,right")]
    [InlineData(-1f, 0f, "down,right,up")]
    [InlineData(0f, -1f, "left,right,up")]
    [InlineData(1f, 1f, "down,left")]
    [InlineData(-1f, -1f, "right,up")]
    [InlineData(0.5f, -0.25f, "down,left,right,up")]
    public void A_new_heading_is_an_axis_direction_that_does_not_repeat_the_current_one_on_its_axis(float x, float y, string allowed)
    {
        var scene = new ActorScene();
        scene.Layout(1f, "###", "#x#", "###", "#P#", "###");
        var spider = scene.Spiders().Single();
        var drawn = new HashSet<string>();

        for (var i = 0; i < 200; i++)
        {
            // Restored before each draw, since the call overwrites it and the next draw would
            // otherwise start from another heading. With 200 tries, missing one of at most four
            // options is practically impossible.
            spider.movementDirection = new Vector3(x, y, 0f);
            spider.CalculateNewDirection();
            drawn.Add(Headings[spider.movementDirection]);
        }

        Assert.Equal(allowed, string.Join(",", drawn.Order()));
    }

    [Fact]
    public void A_boxed_in_spider_keeps_turning_to_new_axis_headings_and_stays_in_its_cell()
    {
        var scene = new ActorScene();
        scene.Layout(1f, "###", "#x#", "###", "#P#", "###");
        var spider = scene.Spiders().Single();
        var turns = 0;

        for (var frame = 0; frame < 200; frame++)
        {
            var before = spider.movementDirection;
            scene.Frames(1);
            Assert.Contains(spider.movementDirection, Headings.Keys);
            turns += spider.movementDirection != before ? 1 : 0;
        }

        Assert.True(turns >= 20, $"{turns} turns");
        var offset = ActorScene.Planar(spider.Transform.Position) - new Vector2(1, 3);
        // The walls begin half a unit from the centre of cell (1, 3), so the spider's centre can
        // stray by at most 0.5 less its radius; 0.01 allows for slight overlap in the physics.
        Assert.InRange(MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y)), 0f, 0.5f - ActorTuning.EnemyRadius + 0.01f);
    }

    /// <summary>
    /// The rows pair a clear line with ways of losing it. The open diagonal is 4 across and 3 down,
    /// so exactly 5 long and still in range. In the corner case the distance is about 4.5, but the
    /// straight line passes through the wall cell at (3, 2).
    /// </summary>
    public static TheoryData<string, string[], bool> Sightlines => new()
    {
        { "open corridor", ["#######", "#x...P#", "#######"], true },
        { "wall between", ["#######", "#x.#.P#", "#######"], false },
        { "complete wall between", ["#######", "#x.%.P#", "#######"], false },
        { "stump between", ["#######", "#x.s.P#", "#######"], false },
        { "spider between", ["#######", "#x.x.P#", "#######"], false },
        { "open room diagonal", ["#######", "#x....#", "#.....#", "#.....#", "#....P#", "#######"], true },
        { "corner between", ["#######", "#x....#", "####..#", "####.P#", "#######"], false },
        { "5 apart, the sight range", ["#########", "#.x....P#", "#########"], true },
        { "6 apart", ["#########", "#x.....P#", "#########"], false },
        { "behind the sword", ["########", "#P....x#", "########"], true },
    };

    /// <summary>The sight ray runs from the spider's centre and passes through triggers, the sword's included.</summary>
    [Theory]
    [MemberData(nameof(Sightlines))]
    public void A_spider_sees_the_player_only_when_its_ray_reaches_his_body_first(string what, string[] rows, bool seen)
    {
        var scene = new ActorScene();
        scene.Layout(1f, rows);
        // Keeps the spiders from wandering off their cells, so that the distances in the layouts
        // hold; a frozen spider still looks for the player.
        scene.Spiders().ForEach(s => s.freeze = true);

        scene.Frames(1);

        // The first spider is the leftmost one, which matters in the case where a second spider
        // stands in the way.
        Assert.True(seen == scene.Spiders()[0].playerInRange, what);
    }

    /// <summary>
    /// Each component of the offset is clamped to -1..1 separately, without normalizing: (5, -0.5)
    /// becomes (1, -0.5) and (-3, -3) becomes (-1, -1). Within one unit the rate on that axis falls
    /// with the distance.
    /// </summary>
    [Theory]
    [InlineData(5f, -0.5f, 1f, -0.5f)]
    [InlineData(0.3f, 2f, 0.3f, 1f)]
    [InlineData(-3f, -3f, -1f, -1f)]
    public void Following_heads_at_the_player_at_full_rate_on_each_axis_farther_than_one_unit(float dx, float dy, float x, float y)
    {
        var scene = new ActorScene();
        scene.Layout(1f, "#####", "#x.P#", "#####");
        var spider = scene.Spiders().Single();

        spider.FollowPlayer(spider.Transform.Position + new Vector3(dx, dy, 0f));

        Assert.Equal(x, spider.movementDirection.X, 5);
        Assert.Equal(y, spider.movementDirection.Y, 5);
    }

    [Fact]
    public void A_spider_that_sees_the_player_turns_to_face_him_and_heads_for_him_from_the_next_step()
    {
        var scene = new ActorScene();
        scene.Layout(1f, "########", "#P....x#", "########");
        var spider = scene.Spiders().Single();
        var body = spider.GetComponent<RigidBody>()!;
        // The body's velocity is the tuning speed scaled by the step length, so the expected
        // values carry the same factor.
        var speed = ActorTuning.EnemyMovementSpeed * ActorScene.Step;

        scene.Frames(1);

        Assert.Equal(speed, body.Velocity.Length(), 3);
        Assert.True(body.Velocity.X == 0f || body.Velocity.Y == 0f, "the first step walks the wandering heading");
        // The player is 5 units to the left, clamped to -1. Heading and rotation have already
        // changed after the first frame, while the velocity follows only in the second.
        Assert.Equal(new Vector2(-1f, 0f), new Vector2(spider.movementDirection.X, spider.movementDirection.Y));
        Assert.Equal(-1f, spider.Transform.Right.X, 4);

        scene.Frames(1);

        Assert.Equal(-speed, body.Velocity.X, 3);
        Assert.Equal(0f, body.Velocity.Y, 3);
    }

    /// <summary>Nothing lies beyond the end tile, so only the turn on entering its trigger brings the spider back.</summary>
    [Fact]
    public void Entering_a_trigger_turns_a_spider_back_to_the_left()
    {
        var scene = new ActorScene();
        // The player sits in a closed corridor of his own, so the spider never sees him and only
        // wanders.
        scene.Layout(1f, "#####", "#..xE", "#####", "#P..#", "#####");
        var spider = scene.Spiders().Single();

        // Waits until the random walk takes the spider right from its starting cell at x 3; the
        // frames after that show how far it gets.
        Assert.True(scene.Until(() => spider.Transform.Position.X > 3.05f, 30f));
        var farthest = 0f;
        for (var frame = 0; frame < 50; frame++)
        {
            scene.Frames(1);
            farthest = MathF.Max(farthest, spider.Transform.Position.X);
        }

        // It turns as its body first meets the end tile's trigger.
        var turn = 4f - (TemplateSetup.EndTriggerSide / 2f) - ActorTuning.EnemyRadius;
        // The turning point is where the body's right edge meets the trigger's left edge: the
        // tile's centre at x 4, less half the trigger's side and the spider's radius. The margin
        // is wider on the far side, for travel after the contact.
        Assert.InRange(farthest, turn - 0.07f, turn + 0.18f);
    }

    [Fact]
    public void A_spider_that_bumps_into_the_start_tile_dies_there()
    {
        var scene = new ActorScene();
        scene.Layout(1f, "#######", "S..x..#", "#######", "#P....#", "#######");
        var spider = scene.Spiders().Single();

        // Reaching the tile depends on random turns, hence the generous limit of 60 seconds.
        Assert.True(scene.Until(() => !spider.alive, 60f));

        // The start tile is in column 0, so an x below 1 shows that the spider died next to it and
        // not elsewhere in the corridor.
        Assert.True(spider.Transform.Position.X < 1f);
        Assert.Null(spider.GetComponent<Collider>());
        Assert.Single(scene.Sounds, s => s == "SpiderDie");
        Assert.False(scene.Manager.isGameOver);
    }

    /// <summary>Both spiders are put against the player before the first step, so both contacts begin in it.</summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Two_spiders_touching_the_player_in_one_step_start_one_game_over_and_none_once_the_level_has_ended(
        bool levelOver, int gameOvers)
    {
        var scene = new ActorScene();
        scene.Layout(1f, "#########", "#..xPx..#", "#########");
        var spiders = scene.Spiders();
        // 0.75 to either side of the player at x 4, instead of the full cell that the layout
        // gives.
        spiders[0].Transform.Position = new Vector3(3.25f, 1f, -1f);
        spiders[1].Transform.Position = new Vector3(4.75f, 1f, -1f);
        scene.Manager.isGameOver = levelOver;

        scene.Frames(1);

        Assert.All(spiders, s => Assert.Equal(Vector2.Zero, s.GetComponent<RigidBody>()!.Velocity));
        // Both cases stop the spiders, but only a game over that begins here freezes them. When
        // the level has already ended, the contact leaves freeze unset.
        Assert.Equal(gameOvers == 1, spiders.All(s => s.freeze));
        // Gives a game over sound time to play, and a wrongly started second one time to show up
        // in the count.
        scene.Frames(75);
        Assert.Equal(gameOvers, scene.Sounds.Count(s => s == "GameOver"));
    }

    [Fact]
    public void After_a_game_over_the_frozen_spiders_stand_still_and_those_still_seeing_the_player_keep_the_spider_music_on()
    {
        var scene = new ActorScene();
        scene.Layout(1f, "##########", "#..xP.x..#", "##########");
        var spiders = scene.Spiders();
        // Only this spider touches the player and ends the game; the other stands two cells away
        // with a clear view of him.
        spiders[0].Transform.Position = new Vector3(3.25f, 1f, -1f);

        scene.Frames(1);
        var at = spiders.Select(s => s.Transform.Position).ToList();
        scene.Frames(50);

        Assert.True(scene.Manager.isGameOver);
        Assert.All(at.Zip(spiders), pair => Assert.True(Vector3.Distance(pair.First, pair.Second.Transform.Position) < 0.05f));
        // Sorted by x because the order in which spiders enter the list is not part of the rule;
        // the scene already lists them from left to right.
        Assert.Equal(spiders, scene.Player.enemiesInRange.OrderBy(s => s.Transform.Position.X));
        Assert.False(scene.SpiderMusicMuted);
    }

    [Fact]
    public void A_dying_spider_leaves_the_reach_list_loses_its_collider_and_shows_its_looks_three_death_frames_once()
    {
        // Eight spiders around the player with a seed that yields both looks, which the two
        // Contains checks confirm. If the draws change and one look disappears, another seed is
        // needed.
        var scene = new ActorScene(seed: 3);
        scene.Layout(1f, "#######", "#x.x.x#", "#.....#", "#x.P.x#", "#.....#", "#x.x.x#", "#######");
        var spiders = scene.Spiders();
        spiders.ForEach(s => s.freeze = true);
        var looks = spiders.Select(s => s.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite!.Name).ToList();
        Assert.Contains("spider walk 0", looks);
        Assert.Contains("spider walk 2", looks);
        scene.Frames(1);
        Assert.NotEmpty(scene.Player.enemiesInRange);
        scene.ForgetSounds();
        var diedAt = scene.World.Time.GameTime;

        foreach (var spider in spiders)
        {
            spider.Die();
            // The second call must have no effect; otherwise the sound count would double or the
            // death frames would start over.
            spider.Die();
        }

        var shown = spiders.Select(_ => new List<(double Time, string Sprite)>()).ToList();
        for (var frame = 0; frame < 20; frame++)
        {
            for (var i = 0; i < spiders.Count; i++)
            {
                // Samples before the frame is run, so the first entry is the sprite set by Die at
                // time 0. Storing only changes turns the samples into the sequence of sprites with
                // the time at which each appeared.
                var name = spiders[i].spriteRenderer!.Sprite!.Name;
                if (shown[i].Count == 0 || shown[i][^1].Sprite != name)
                {
                    shown[i].Add((scene.World.Time.GameTime - diedAt, name));
                }
            }

            scene.Frames(1);
        }

        Assert.Empty(scene.Player.enemiesInRange);
        Assert.Equal(spiders.Count, scene.Sounds.Count(s => s == "SpiderDie"));
        for (var i = 0; i < spiders.Count; i++)
        {
            var first = looks[i] == "spider walk 0" ? 0 : 3;
            Assert.Equal(new[] { first, first + 1, first + 2 }.Select(f => $"spider death {f}"), shown[i].Select(s => s.Sprite));
            Assert.Equal(0.0, shown[i][0].Time, 6);
            // A change becomes visible at the end of a frame, so each of the two waits may run up
            // to one step late and the lateness adds up: one step here, two for the last sprite.
            // The 1e-6 absorbs rounding in the clock.
            Assert.InRange(shown[i][1].Time, 0.1 - 1e-6, 0.1 + ActorScene.Step);
            Assert.InRange(shown[i][2].Time, 0.2 - 1e-6, 0.2 + (2 * ActorScene.Step));
            Assert.Null(spiders[i].GetComponent<Collider>());
            Assert.False(spiders[i].alive);
        }
    }
}
