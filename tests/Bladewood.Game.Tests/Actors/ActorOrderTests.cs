/*
 * Pins the order of random draws made by spiders and footsteps, and the exact step or time at
 * which their effects appear. Each test lays out a small maze from text rows in an ActorScene,
 * fixes the random generator or the scene's seed where the outcome depends on it, and then
 * advances frames while watching sprites, velocities, headings or sounds. Replaying a seed must
 * come directly before the action under test, since any draw in between would use up the pinned
 * value. Adding or reordering draws in the actors therefore breaks these tests.
 */
using System.Numerics;
using Bladewood.Engine.Physics;
using Bladewood.Game.Gameplay.Mazes;
using Bladewood.Game.Tests.Fixtures;

namespace Bladewood.Game.Tests.Actors;

/// <summary>
/// The actors' random draws, in their order and at their edges, and the timing of what a spider does within one
/// physics step and over its death. A draw is pinned by looking at the next draw of a seed and replaying that seed.
/// </summary>
public class ActorOrderTests
{
    [Theory]
    [InlineData(0, "spider walk 0", "spider death 0")]
    [InlineData(49, "spider walk 0", "spider death 0")]
    [InlineData(50, "spider walk 2", "spider death 3")]
    [InlineData(99, "spider walk 2", "spider death 3")]
    public void A_new_spider_draws_its_look_first_below_50_of_100_the_first_look(int roll, string walk, string death)
    {
        var scene = new ActorScene();
        // The layout holds no spider, so placing it draws no look; the pinned roll is left for the
        // one that DisplayEnemies creates. The rolls 49 and 50 sit on either side of the boundary.
        scene.Layout(1f, "#########", "#P......#", "#########");
        SeededDraws.ReplaySeedDrawing(scene.World.Random, 0, 100, roll);

        scene.Manager.DisplayEnemies([new Vec2i(6, 1)]);
        var spider = scene.Spiders().Single();
        var shown = spider.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite!.Name;
        spider.Die();

        Assert.Equal((walk, death), (shown, spider.spriteRenderer!.Sprite!.Name));
    }

    [Theory]
    [InlineData(0, 0f, 1f)]
    [InlineData(1, 1f, 0f)]
    [InlineData(2, 0f, -1f)]
    [InlineData(3, -1f, 0f)]
    public void A_heading_draw_of_0_1_2_3_is_up_right_down_left(int draw, float x, float y)
    {
        var scene = new ActorScene();
        scene.Layout(1f, "#########", "#P....x.#", "#########");
        var spider = scene.Spiders().Single();
        // With no current heading, the rule against repeating one excludes nothing, and the draw
        // maps straight to its direction.
        spider.movementDirection = Vector3.Zero;
        SeededDraws.ReplaySeedDrawing(scene.World.Random, 0, 4, draw);

        spider.CalculateNewDirection();

        Assert.Equal(new Vector3(x, y, 0f), spider.movementDirection);
    }

    /// <summary>A chase heading is diagonal, a wandering one never: the heading set on seeing him moves the spider one step later.</summary>
    [Fact]
    public void A_spider_that_sees_the_player_diagonally_walks_its_old_heading_for_one_more_step()
    {
        var scene = new ActorScene();
        // The spider stands 4 columns right of the player and 2 rows above him, about 4.5 units
        // away, so a chase heading has both components negative.
        scene.Layout(1f, "#######", "#....x#", "#.....#", "#P....#", "#######");
        var spider = scene.Spiders().Single();
        var body = spider.GetComponent<RigidBody>()!;

        scene.Frames(1);
        var first = body.Velocity;
        scene.Frames(1);

        // At least one axis is zero while the spider still walks its wandering heading. The
        // velocity becomes diagonal only in the second frame, because the heading is updated after
        // the step's velocity has been set from the old one.
        Assert.True(first.X == 0f || first.Y == 0f, $"first step {first}");
        Assert.True(body.Velocity.X < 0f && body.Velocity.Y < 0f, $"second step {body.Velocity}");
    }

    [Fact]
    public void A_new_spider_in_sight_and_reach_is_on_the_players_list_before_any_physics_step()
    {
        var scene = new ActorScene();
        scene.Layout(1f, "#######", "#P.x..#", "#######");

        // No frame is run after the layout, so the list and the music must already be right once
        // the spider has been placed.
        Assert.Equal(scene.Spiders(), scene.Player.enemiesInRange);
        Assert.False(scene.SpiderMusicMuted);
    }

    [Fact]
    public void A_frozen_spider_that_is_bumped_into_turns_to_a_new_heading()
    {
        var scene = new ActorScene();
        scene.Layout(1f, "#######", "#P.x..#", "#######");
        var spider = scene.Spiders().Single();
        spider.freeze = true;
        spider.movementDirection = Vector3.UnitX;
        // With the game already marked as over, the contact does not start a game over, and only
        // the turn is left to observe.
        scene.Manager.isGameOver = true;

        Assert.True(scene.HoldUntil(new Vector2(1f, 0f), () => spider.movementDirection != Vector3.UnitX, 1f));
        // The absolute components add up to 1 for an axis heading; a full diagonal such as (1, 1)
        // would give 2.
        Assert.Equal(1f, MathF.Abs(spider.movementDirection.X) + MathF.Abs(spider.movementDirection.Y));
    }

    /// <summary>On frames of 5 ms: the look's death frames at 0, 0.1 and 0.2 s after the death.</summary>
    [Fact]
    public void The_death_frames_change_at_0_1_and_0_2_s()
    {
        var scene = new ActorScene(seed: 2);
        scene.Layout(1f, "#########", "#P.....x#", "#########");
        var spider = scene.Spiders().Single();
        spider.freeze = true;
        scene.Host.FrameDelta = 0.005f;
        var start = scene.World.Time.GameTime;
        spider.Die();
        // Read before any frame runs, since the first death sprite is shown by Die itself. The
        // loop can then record only the two later changes.
        var first = spider.spriteRenderer!.Sprite!.Name;
        var changes = new List<double>();
        while (scene.World.Time.GameTime - start < 0.3)
        {
            var before = spider.spriteRenderer.Sprite!.Name;
            scene.Frames(1);
            if (spider.spriteRenderer.Sprite!.Name != before)
            {
                changes.Add(scene.World.Time.GameTime - start);
            }
        }

        Assert.Equal(2, changes.Count);
        // The third argument is a tolerance in seconds, not a number of decimals.
        Assert.Equal(0.1, changes[0], 0.003);
        Assert.Equal(0.2, changes[1], 0.006);
        // The two looks use the death sprites 0 to 2 and 3 to 5, so the last one follows from the
        // first.
        Assert.EndsWith(first.EndsWith('0') ? "2" : "5", spider.spriteRenderer.Sprite!.Name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_footstep_draws_its_variant_first_then_the_pause_before_the_next(int variant)
    {
        var scene = new ActorScene();
        scene.Layout(1f, "##############", "#P...........#", "##############");
        var random = scene.World.Random;
        // Makes the two draws that a footstep makes, in the same order and with the same ranges,
        // to learn the pause. The seed is then replayed so that the game draws the same pair.
        SeededDraws.ReplaySeedDrawing(random, 0, 5, variant);
        random.Range(0, 5);
        var pause = random.Range(0.3f, 0.55f);
        SeededDraws.ReplaySeedDrawing(random, 0, 5, variant);
        var steps = new List<(double Time, string Sound)>();
        scene.ForgetSounds();

        for (var frame = 0; frame < 60 && steps.Count < 2; frame++)
        {
            scene.Hold(new Vector2(1f, 0f));
            var heard = scene.Sounds.Where(s => s.StartsWith("Step")).ToList();
            if (heard.Count > steps.Count)
            {
                steps.Add((scene.World.Time.GameTime, heard[^1]));
            }
        }

        Assert.Equal($"Step{variant + 1}", steps[0].Sound);
        // Sounds are noticed only after a frame has finished, so the measured gap may exceed the
        // drawn pause by up to two steps but must not fall short of it. Variants are drawn from 0
        // while the sound names count from 1.
        Assert.InRange(steps[1].Time - steps[0].Time, pause, pause + (2 * ActorScene.Step));
    }

    /// <summary>A wandering spider counts the steps in which it moved; its frame changes on every 11th.</summary>
    [Fact]
    public void A_walking_spider_changes_its_walk_frame_every_11_steps_at_the_quickest()
    {
        var scene = new ActorScene(seed: 4);
        // The wall beside the player keeps him out of sight, so the spider goes on wandering for
        // the whole run.
        scene.Layout(1f, "##########################", "#P#.........x............#", "##########################");
        var spider = scene.Spiders().Single();
        var look = spider.GetComponent<Engine.Rendering.SpriteRenderer>()!;
        var changes = new List<int>();
        for (var step = 0; step < 200; step++)
        {
            var before = look.Sprite;
            scene.Frames(1);
            if (look.Sprite != before)
            {
                changes.Add(step);
            }
        }

        // Makes sure that there are enough gaps to judge. Only the smallest has to be 11, because
        // steps in which the spider did not move are not counted and make a gap longer.
        Assert.True(changes.Count > 5, $"{changes.Count} frame changes");
        Assert.Equal(11, changes.Zip(changes.Skip(1), (a, b) => b - a).Min());
    }

    [Fact]
    public void A_touch_that_goes_on_offers_the_jump_again_on_the_next_physics_step_after_another_contact_ended()
    {
        var scene = new ActorScene();
        scene.Layout(1.5f, "#######", "#P.s..#", "#######");
        Assert.True(scene.HoldUntil(new Vector2(1f, 0f), () => scene.Usable(scene.Manager.btnJump), 2f));
        scene.Hold(new Vector2(1f, 0f));

        // Withdraws the offer while the player is still pushing against the stump. One more step
        // of the same touch has to bring it back, without a new contact beginning.
        scene.Manager.DisableCapacities();
        Assert.False(scene.Usable(scene.Manager.btnJump));
        scene.Hold(new Vector2(1f, 0f));

        Assert.True(scene.Usable(scene.Manager.btnJump));
    }
}
