/*
 * Plays the player through small mazes drawn as text and checks his movement, footsteps, facing,
 * walking frames, reactions to spiders and contact with the start and end tiles. Each test makes
 * its own ActorScene and must call Layout with a level number and rows before it touches the
 * player. It then pushes the joystick or calls the player directly, lets frames pass, and reads
 * the outcome from components, recorded sounds, the log or the level manager. In the rows, # is a
 * wall, P the player, x a spider, S the start tile and E the end tile.
 */
using System.Numerics;
using Bladewood.Engine.Physics;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Tests.Fixtures;

namespace Bladewood.Game.Tests.Actors;

public class PlayerTests
{
    private static readonly string[] Room =
    [
        "#########",
        "#.......#",
        "#...P...#",
        "#.......#",
        "#########",
    ];

    /// <summary>
    /// Nine open cells lie on either side of the player, so tests that need a long unbroken walk do
    /// not end at a wall too soon.
    /// </summary>
    private static readonly string[] LongCorridor =
    [
        "#####################",
        "#.........P.........#",
        "#####################",
    ];

    /// <summary>
    /// The push is not normalised: 0.3 must give three tenths of the full speed, and a zero push
    /// must give zero velocity.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(-0.6f, 0.8f)]
    [InlineData(0.3f, 0f)]
    [InlineData(0f, 0f)]
    public void The_velocity_is_the_joystick_push_times_speed_times_the_physics_step(float horizontal, float vertical)
    {
        var scene = new ActorScene();
        scene.Layout(1f, Room);

        scene.Hold(new Vector2(horizontal, vertical));
        scene.Frames(1);

        var velocity = scene.Player.GetComponent<RigidBody>()!.Velocity;
        var expected = new Vector2(horizontal, vertical) * ActorTuning.PlayerSpeed * ActorScene.Step;
        Assert.Equal(expected.X, velocity.X, 3);
        Assert.Equal(expected.Y, velocity.Y, 3);
    }

    [Fact]
    public void Footsteps_sound_only_while_moving_each_after_a_drawn_pause_and_all_five_variants_are_drawn()
    {
        var scene = new ActorScene();
        scene.Layout(1f, LongCorridor);
        scene.ForgetSounds();

        for (var leg = 0; leg < 6; leg++)
        {
            // The condition never holds, so each call runs to its limit of 3. Even legs go right
            // and odd legs go left, which keeps the player walking for six legs inside the
            // corridor.
            scene.HoldUntil(new Vector2(leg % 2 == 0 ? 1f : -1f, 0f), () => false, 3f);
        }

        var steps = scene.SoundRecords.Where(r => r.ClipName!.StartsWith("Step")).ToList();
        var pauses = steps.Zip(steps.Skip(1), (a, b) => b.GameTime - a.GameTime).ToList();
        // A pause that runs out between two frames is heard only at the next one, so a gap may
        // exceed 0.55 by up to one step. The 1e-6 absorbs rounding.
        Assert.All(pauses, pause => Assert.InRange(pause, 0.3 - 1e-6, 0.55 + ActorScene.Step + 1e-6));
        Assert.True(pauses.Distinct().Count() > 3, "the pauses are drawn, not fixed");
        Assert.Equal(["Step1", "Step2", "Step3", "Step4", "Step5"], steps.Select(r => r.ClipName!).Distinct().Order());

        var walked = steps.Count;
        scene.Frames(100);
        // The count covers the sounds of the whole walk, so equality means the 100 frames of rest
        // added no step.
        Assert.Equal(walked, scene.Sounds.Count(s => s.StartsWith("Step")));
    }

    [Fact]
    public void Walking_left_mirrors_the_samurai_with_his_sword_and_walking_right_turns_him_back()
    {
        var scene = new ActorScene();
        scene.Layout(1f, Room);
        var sword = scene.Player.attackCollider!;
        // Gives the signed horizontal distance from the player to the sword collider's centre. The
        // offset is local, so it must go through the sword's transform to pick up the mirroring:
        // positive is to the right, negative to the left.
        float SwordAhead() => sword.Transform.TransformPoint(new Vector3(sword.Offset, 0f)).X - scene.Player.Transform.Position.X;

        Assert.Equal(ActorTuning.AttackTriggerReach, SwordAhead(), 4);

        scene.Hold(new Vector2(-1f, 0f));
        scene.Frames(1);
        Assert.Equal(-1f, scene.Player.Transform.Right.X, 4);
        Assert.Equal(-ActorTuning.AttackTriggerReach, SwordAhead(), 4);

        // A purely vertical push has no side to turn to, so he must keep facing left from the push
        // before.
        scene.Hold(new Vector2(0f, 1f));
        scene.Frames(1);
        Assert.Equal(-1f, scene.Player.Transform.Right.X, 4);

        scene.Hold(new Vector2(1f, 0f));
        scene.Frames(1);
        Assert.Equal(1f, scene.Player.Transform.Right.X, 4);
        Assert.Equal(ActorTuning.AttackTriggerReach, SwordAhead(), 4);
    }

    [Theory]
    [InlineData(1f, 0)]
    [InlineData(2f, 0)]
    [InlineData(2.5f, 2)]
    [InlineData(4f, 2)]
    public void Walking_alternates_the_two_frames_of_the_level_look_on_every_eleventh_step_and_resting_changes_at_most_one_more(
        float level, int look)
    {
        var scene = new ActorScene();
        scene.Layout(level, LongCorridor);
        var changes = new List<(int Frame, string Sprite)>();
        var shown = scene.PlayerRenderer.Sprite?.Name;
        // Records a frame only when the sprite's name differs from the last one seen, so the list
        // holds changes rather than frames, and the sprite shown before walking is not counted.
        void Watch(int frame)
        {
            var now = scene.PlayerRenderer.Sprite?.Name;
            if (now != shown)
            {
                changes.Add((frame, now!));
                shown = now;
            }
        }

        for (var frame = 0; frame < 120; frame++)
        {
            // No Frames call follows, because Hold passes a frame itself. The frame numbers
            // therefore count steps, which the spacing of eleven relies on.
            scene.Hold(new Vector2(1f, 0f));
            Watch(frame);
        }

        scene.LetGo();
        Watch(120);
        var walking = changes.Count;
        for (var frame = 121; frame < 240; frame++)
        {
            scene.Frames(1);
            Watch(frame);
        }

        // The first change goes to the higher frame of the pair. Look 2 expects "samurai walk 3"
        // first, then "samurai walk 2", and so on in turn.
        var first = $"samurai walk {look + 1}";
        var second = $"samurai walk {look}";
        // 120 frames hold ten full intervals of eleven, so nine changes leave some room for where
        // the first one falls.
        Assert.True(walking >= 9);
        Assert.All(changes.Select((c, i) => (c.Sprite, i)), c => Assert.Equal(c.i % 2 == 0 ? first : second, c.Sprite));
        // Pairs each walking change with the next. The second sequence stops at the last walking
        // change, so a late change at rest is not held to the spacing.
        Assert.All(changes.Take(walking).Zip(changes.Skip(1).Take(walking - 1)), pair => Assert.Equal(11, pair.Second.Frame - pair.First.Frame));
        Assert.InRange(changes.Count - walking, 0, 1);
    }

    /// <summary>
    /// Columns are dx, dy, whether the spider sees the player, and whether it counts as in range.
    /// Distance is |dx| + |dy|, with 3 inside and 4 outside. The pair 2, 2 is out although its
    /// straight-line distance is only about 2.83, and 1, 0 is out because the spider does not see
    /// him.
    /// </summary>
    public static TheoryData<int, int, bool, bool> Reports => new()
    {
        { 3, 0, true, true },
        { 2, -1, true, true },
        { -1, 1, true, true },
        { 3, 1, true, false },
        { 2, 2, true, false },
        { -4, 0, true, false },
        { 1, 0, false, false },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void A_spider_is_in_range_when_it_sees_the_player_within_the_city_block_attack_range(int dx, int dy, bool sees, bool inRange)
    {
        var scene = new ActorScene();
        var rows = Enumerable.Repeat(".........", 5).ToArray();
        rows[2] = "....P....";
        // Rows are listed from the top while y grows upwards, hence the subtraction. For dx 2 and
        // dy -1 the spider goes into row 3, column 6, with the player at row 2, column 4.
        var row = rows[2 - dy].ToCharArray();
        row[4 + dx] = 'x';
        rows[2 - dy] = new string(row);
        scene.Layout(1f, rows);
        var spider = scene.Spiders().Single();
        // Enabling starts a fresh list, and forgetting the sounds afterwards leaves only those
        // caused by the report below.
        scene.Player.Enable();
        scene.ForgetSounds();

        scene.Player.EnemyInRange(spider, sees);

        Assert.Equal(inRange, scene.Player.enemiesInRange.Contains(spider));
        Assert.Equal(inRange ? 1 : 0, scene.Sounds.Count(s => s.StartsWith("SpiderAttack")));
        Assert.Equal(!inRange, scene.SpiderMusicMuted);
    }

    [Fact]
    public void Repeated_reports_add_a_spider_once_with_one_sound_and_the_spider_music_plays_while_the_list_is_not_empty()
    {
        var scene = new ActorScene();
        scene.Layout(1f, "#######", "#x.P.x#", "#######");
        var (left, right) = (scene.Spiders()[0], scene.Spiders()[1]);
        var player = scene.Player;
        player.Enable();
        scene.ForgetSounds();

        player.EnemyInRange(left, true);
        player.EnemyInRange(left, true);
        player.EnemyInRange(left, true);
        Assert.Equal([left], player.enemiesInRange);
        Assert.Single(scene.Sounds);
        Assert.False(scene.SpiderMusicMuted);

        player.EnemyInRange(right, true);
        // One spider leaves while the other stays, so the music must go on. Only the removal that
        // empties the list mutes it.
        player.EnemyInRange(left, false);
        Assert.Equal([right], player.enemiesInRange);
        Assert.False(scene.SpiderMusicMuted);

        player.EnemyInRange(right, false);
        Assert.Empty(player.enemiesInRange);
        Assert.True(scene.SpiderMusicMuted);

        // Each turn adds the spider to an empty list again and so draws one more sound. Thirty
        // turns make it very unlikely that one of the three variants is missed.
        for (var i = 0; i < 30; i++)
        {
            player.EnemyInRange(left, true);
            player.EnemyInRange(left, false);
        }

        Assert.Equal(["SpiderAttack1", "SpiderAttack2", "SpiderAttack3"], scene.Sounds.Distinct().Order());
    }

    [Fact]
    public void Enabling_and_disabling_replace_the_in_range_list_and_a_disabled_player_stands_still_but_still_hears_reports()
    {
        var scene = new ActorScene();
        scene.Layout(1f, "#######", "#..Px.#", "#######");
        var spider = scene.Spiders().Single();
        spider.freeze = true;
        var player = scene.Player;
        scene.Hold(new Vector2(-1f, 0f));
        scene.Frames(1);
        // Keeps the list object itself, to show below that Disable puts a new list in its place
        // and leaves the old one with its spider.
        var held = player.enemiesInRange;
        Assert.Equal([spider], held);

        player.Disable();

        Assert.NotSame(held, player.enemiesInRange);
        Assert.Empty(player.enemiesInRange);
        Assert.Equal([spider], held);
        Assert.Equal(Vector2.Zero, player.GetComponent<RigidBody>()!.Velocity);
        var at = scene.PlayerAt;
        scene.Frames(10);
        Assert.Equal(at, scene.PlayerAt);
        // Nothing here calls EnemyInRange: the frozen spider reports by itself during the frames,
        // and the disabled player still records it.
        Assert.Equal([spider], player.enemiesInRange);

        var beforeEnable = player.enemiesInRange;
        player.Enable();
        Assert.NotSame(beforeEnable, player.enemiesInRange);
        Assert.Empty(player.enemiesInRange);
    }

    [Fact]
    public void The_player_ignores_the_start_tile_from_the_first_touch()
    {
        var scene = new ActorScene();
        scene.Layout(1f, "#####", "S...#", "#####");
        bool Ignored() => scene.Log.Entries.Any(e => e.Text == "Ignoring");

        Assert.True(scene.HoldUntil(new Vector2(-1f, 0f), Ignored, 3f));
        // Walks off the start tile and back onto it, then pushes against it again. A second
        // "Ignoring" entry would mean that the tile had not been ignored since the first touch.
        Assert.True(scene.WalkTo(new Vector2(2f, 1f), 3f));
        Assert.True(scene.WalkTo(new Vector2(0f, 1f), 3f));
        scene.HoldUntil(new Vector2(-1f, 0f), () => false, 1f);

        Assert.Single(scene.Log.Entries, e => e.Text == "Ignoring");
    }

    [Fact]
    public void Reaching_the_end_tile_finishes_the_level_once()
    {
        var scene = new ActorScene();
        scene.Layout(2f, "#####", "S...E", "#####");

        Assert.True(scene.HoldUntil(new Vector2(1f, 0f), () => scene.Manager.level != 2f));
        // The extra frames give a second finish time to show itself, which would move the level
        // past 2.5 or repeat the sound.
        scene.Frames(20);

        Assert.Equal(2.5f, scene.Manager.level);
        Assert.False(scene.Player.enable);
        Assert.Single(scene.Sounds, s => s == "Congratulations");
    }

    public static TheoryData<string, string[]> SwordOverlaps => new()
    {
        { "end tile", ["#####", "#.PE#", "#####"] },
        { "wall", ["#####", "#.P##", "#####"] },
        { "spider", ["#####", "#.Px#", "#####"] },
    };

    /// <summary>
    /// The sword reaches 0.2 to 1 unit in front of the samurai and his body 0.4, so standing a cell away from
    /// something puts only the sword on it. On its own layer it meets nothing; on the default layer each of these
    /// overlaps would read as reaching the end tile.
    /// </summary>
    [Theory]
    [MemberData(nameof(SwordOverlaps))]
    public void The_sword_trigger_starts_no_contact_with_anything_it_overlaps(string what, string[] rows)
    {
        foreach (var ownLayer in new[] { true, false })
        {
            var scene = new ActorScene();
            scene.Layout(1f, rows);
            scene.Spiders().ForEach(s => s.freeze = true);
            // The control case: with the sword on the default layer the same overlap must end the
            // level, which proves that the rows really do put the sword on something.
            if (!ownLayer)
            {
                scene.Player.attackCollider!.Owner.Layer = 0;
            }

            scene.Frames(25);

            Assert.True(ownLayer == (scene.Manager.level == 1f), $"{what}, own layer {ownLayer}");
            Assert.Equal(ownLayer ? 0 : 1, scene.World.Physics.TouchingPairCount);
        }
    }
}
