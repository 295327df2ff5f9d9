/*
 * Checks which contact hooks are called, on which objects and in what order, as colliders meet,
 * part, vanish or change their rules. Tests place walls and balls, attach a ContactJournal through
 * scene.Listen, step the simulation, and compare the entries that scene.Drain returns as
 * "label:hook:other". Draining also empties the shared journal, so a test often drains after its
 * set-up to look only at what follows. Solid contacts begin, continue and end, while an overlap
 * with a trigger reports its beginning alone.
 */
using System.Numerics;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Physics;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Tests.Physics;

public class ContactTests
{
    private readonly PhysicsScene scene = new();

    [Fact]
    public void A_solid_contact_begins_continues_every_step_and_ends_once_on_both_sides()
    {
        var wall = scene.Wall("wall", 0f, 0f);
        // The wall reaches 0.5 and the ball has a radius of 0.45, so a distance of 0.9 is 0.05
        // less than their sum and they touch from the first step. Many tests below use this
        // placement.
        var ball = scene.Ball("ball", 0.9f, 0f);
        scene.Listen(wall);
        scene.Listen(ball);

        scene.Step();
        Assert.Equal(["wall:begins:ball", "ball:begins:wall"], scene.Drain());
        scene.Step(2);
        Assert.Equal(["wall:continues:ball", "ball:continues:wall", "wall:continues:ball", "ball:continues:wall"], scene.Drain());

        // Two steps are taken after the jump, so an end reported again in the second one would
        // show.
        ball.Transform.Position = new Vector3(5f, 0f, 0f);
        scene.Step(2);
        Assert.Equal(["wall:ends:ball", "ball:ends:wall"], scene.Drain());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void An_overlap_with_a_trigger_on_either_side_begins_once_and_pushes_nothing(bool wallIsTrigger, bool ballIsTrigger)
    {
        var end = scene.Wall("end", 0f, 0f, trigger: wallIsTrigger);
        var ball = scene.Ball("ball", -2f, 0f);
        ball.GetComponent<CircleCollider>()!.IsTrigger = ballIsTrigger;
        ball.GetComponent<RigidBody>()!.Velocity = new Vector2(2f, 0f);
        scene.Listen(end);
        scene.Listen(ball);

        // 100 steps of 0.02 seconds at speed 2 carry the ball 4 units, from -2 through the trigger
        // to 2. Reaching exactly 2 shows that it was not slowed, and the two entries show that
        // leaving a trigger is silent.
        scene.Step(100);

        Assert.Equal(["end:trigger:ball", "ball:trigger:end"], scene.Drain());
        Assert.Equal(2f, ball.Transform.Position.X, 3);
    }

    [Fact]
    public void Hooks_reach_the_collider_object_and_the_body_object_and_name_the_other_body()
    {
        var player = scene.Ball("player", 0f, 0f, radius: 0.2f);
        var hand = scene.World.CreateObject("hand");
        hand.Transform.SetParent(player.Transform);
        // The hand spans x = 0.4 to 0.8 and the spider starts at 1.05 - 0.3 = 0.75, so these two
        // overlap. The player's own circle ends at 0.2, which leaves the hand as the only part
        // that touches.
        hand.AddComponent<BoxCollider>(c => { c.Offset = new Vector2(0.6f, 0f); c.Size = new Vector2(0.4f, 0.4f); });
        var spider = scene.Ball("spider", 1.05f, 0f, radius: 0.3f);
        var leg = scene.World.CreateObject("leg");
        leg.Transform.SetParent(spider.Transform, keepWorldPlacement: false);
        leg.AddComponent<BoxCollider>(c => c.Size = new Vector2(0.05f, 0.05f));
        var onPlayer = scene.Listen(player);
        scene.Listen(hand);
        scene.Listen(spider);
        scene.Listen(leg);

        scene.Step();

        // The hand's contact is heard on the hand and on the player that carries the body. The
        // spider is told of the player, not the hand, and the leg hears nothing, because its own
        // collider touches nothing. Sorting leaves the order of the hooks open.
        Assert.Equal(["hand:begins:spider", "player:begins:spider", "spider:begins:player"], scene.Drain().Order());
        var seen = Assert.Single(onPlayer.Contacts);
        Assert.Same(hand.GetComponent<BoxCollider>(), seen.Collider);
        Assert.Same(spider.GetComponent<CircleCollider>(), seen.OtherCollider);
    }

    [Fact]
    public void Other_is_the_collider_object_when_the_other_side_has_no_rigid_body()
    {
        var maze = scene.World.CreateObject("maze");
        var cell = scene.Wall("cell", 0f, 0f);
        // The parent has no rigid body, so the contact must name the cell itself and not climb to
        // the maze.
        cell.Transform.SetParent(maze.Transform);
        var ball = scene.Ball("ball", 0.9f, 0f);
        var journal = scene.Listen(ball);

        scene.Step();

        Assert.Same(cell, Assert.Single(journal.Contacts).Other);
    }

    public static TheoryData<string, Action<SceneObject>> Removals => new()
    {
        { "destroyed at the end of the frame", o => o.Destroy() },
        { "destroyed at once", o => o.DestroyNow() },
        { "deactivated", o => o.SetActive(false) },
        { "collider disabled", o => o.GetComponent<Collider>()!.Enabled = false },
        { "collider destroyed", o => o.World.DestroyNow(o.GetComponent<Collider>()!) },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void When_a_touching_collider_goes_the_remaining_side_hears_the_contact_end(string how, Action<SceneObject> remove)
    {
        var wall = scene.Wall("wall", 0f, 0f);
        var ball = scene.Ball("ball", 0.9f, 0f);
        scene.Listen(ball);
        scene.Step(2);
        scene.Drain();

        // Some removals act at once and one waits for the end of the frame, so two steps are
        // needed for all of them to show the end.
        remove(wall);
        scene.Step(2);

        // A deferred destroy happens at the end of the frame, so its frame still sees the contact go on.
        var entries = scene.Drain();
        // Exactly one end, as the last entry, allows for a continues entry before it but not for a
        // repeated end or a contact that carries on.
        Assert.True(entries.Count(e => e.Contains(":ends:")) == 1 && entries[^1] == "ball:ends:wall", how);
        Assert.DoesNotContain("ball:begins:wall", entries);
        scene.Step();
        Assert.Empty(scene.Drain());
    }

    [Fact]
    public void A_collider_switched_back_on_while_still_touching_begins_again()
    {
        var wall = scene.Wall("wall", 0f, 0f);
        var ball = scene.Ball("ball", 0.9f, 0f);
        scene.Listen(ball);
        scene.Step();
        scene.Drain();

        var collider = wall.GetComponent<Collider>()!;
        // Both changes fall between two steps, so only the final state differs in nothing. The old
        // contact must still be closed before a new one begins, and not be reported as continuing.
        collider.Enabled = false;
        collider.Enabled = true;
        scene.Step();

        Assert.Equal(["ball:ends:wall", "ball:begins:wall"], scene.Drain());
    }

    [Fact]
    public void A_hook_may_destroy_the_other_side_and_the_destroyed_side_hears_nothing_more()
    {
        var player = scene.Ball("player", 0f, 0f);
        // The spiders stand 0.85 from the player, less than the 0.9 at which two balls touch. They
        // are 2 radians apart, which puts at least 1.4 between any two of them, so each one
        // touches the player alone.
        var spiders = Enumerable.Range(0, 3)
            .Select(i => scene.Ball($"spider{i}", 0.85f * MathF.Cos(i * 2f), 0.85f * MathF.Sin(i * 2f)))
            .ToList();
        spiders.ForEach(s => scene.Listen(s));
        // OnAny also runs for the ends hook, so DestroyNow is called again there on a spider that
        // is already gone, which must do no harm.
        scene.Listen(player).OnAny = contact => contact.Other.DestroyNow();

        scene.Step();

        var entries = scene.Drain();
        for (var i = 0; i < spiders.Count; i++)
        {
            Assert.False(spiders[i].Exists());
            var begins = entries.IndexOf($"player:begins:spider{i}");
            // IndexOf gives -1 for a missing entry, so this fails if either hook was not heard, as
            // well as when the end comes before the beginning.
            Assert.InRange(begins, 0, entries.IndexOf($"player:ends:spider{i}") - 1);
        }

        // A spider may hear the beginning before the player destroys it, depending on who is
        // called first, but must hear nothing after that.
        Assert.DoesNotContain(entries, e => e.StartsWith("spider", StringComparison.Ordinal) && !e.Contains(":begins:"));
        Assert.Equal(1, scene.Physics.BodyCount);
        scene.Step();
        Assert.Empty(scene.Drain());
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_others_still_hear_the_contact()
    {
        var log = new MemoryLogSink();
        scene.World.Log.AddSink(log);
        var wall = scene.Wall("wall", 0f, 0f);
        var ball = scene.Ball("ball", 0.9f, 0f);
        // The journal writes its entry before it runs OnAny, which is why the throwing listener
        // still appears in the expected list.
        scene.Listen(ball, "first").OnAny = _ => throw new InvalidOperationException("boom");
        scene.Listen(ball, "second");

        scene.Step();

        Assert.Equal(["first:begins:wall", "second:begins:wall"], scene.Drain());
        var error = Assert.Single(log.Of(LogLevel.Error));
        Assert.Contains("'ball'", error.Text);
        Assert.True(wall.Exists());
    }

    [Fact]
    public void Disabled_components_and_inactive_objects_hear_nothing()
    {
        var wall = scene.Wall("wall", 0f, 0f);
        var ball = scene.Ball("ball", 0.9f, 0f);
        // The wall's listener stays enabled, so its entry proves that the contact took place and
        // that only the disabled component was left out.
        scene.Listen(ball).Enabled = false;
        scene.Listen(wall);

        scene.Step();

        Assert.Equal(["wall:begins:ball"], scene.Drain());
    }

    [Fact]
    public void Layers_that_do_not_meet_never_touch_and_a_matrix_change_ends_an_existing_contact()
    {
        var wall = scene.Wall("wall", 0f, 0f);
        wall.Layer = 3;
        var ball = scene.Ball("ball", 0.9f, 0f);
        ball.Layer = 31;
        // This trigger shares the ball's layer and overlaps it, so the test covers layer 31
        // against 3 and layer 31 against itself.
        var end = scene.Wall("end", 0.9f, 0.5f, trigger: true);
        end.Layer = 31;
        scene.Listen(ball);
        scene.Step();
        Assert.Equal(["ball:begins:wall", "ball:trigger:end"], scene.Drain().Order());

        // The pair is set as (31, 3) and read back below as (3, 31), since the order of the two
        // layers must not matter.
        scene.Physics.SetLayerCollision(31, 3, false);
        scene.Physics.SetLayerCollision(31, 31, false);
        scene.Step();

        Assert.False(scene.Physics.LayersCollide(3, 31));
        Assert.True(scene.Physics.LayersCollide(3, 3));
        // The trigger overlap is cut off as well, but only the solid contact has an end to report.
        Assert.Equal(["ball:ends:wall"], scene.Drain());

        // The new ball is 0.8 from the first, close enough to touch, and overlaps the trigger too.
        // It is silent only because layer 31 no longer meets itself.
        var other = scene.Ball("other", 0.9f, 0.8f);
        other.Layer = 31;
        scene.Step(3);
        Assert.Empty(scene.Drain());
    }

    [Theory]
    [InlineData("ball")]
    [InlineData("wall")]
    public void Changing_the_layer_of_a_touching_object_applies_at_the_next_step(string changed)
    {
        var wall = scene.Wall("wall", 0f, 0f);
        var ball = scene.Ball("ball", 0.9f, 0f);
        // Layer 5 is set not to meet layer 0, where both objects start, so moving either one to 5
        // must part them.
        scene.Physics.SetLayerCollision(0, 5, false);
        scene.Listen(ball);
        scene.Step();
        scene.Drain();

        // The wall never moves: only its change of layer can tell the physics world to look at it again.
        var target = changed == "ball" ? ball : wall;
        target.Layer = 5;
        scene.Step();
        Assert.Equal(["ball:ends:wall"], scene.Drain());

        // Going back must start a new contact, even though neither object was moved to meet the
        // other.
        target.Layer = 0;
        scene.Step(2);
        Assert.Equal(["ball:begins:wall", "ball:continues:wall"], scene.Drain());
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 32)]
    public void Layer_numbers_out_of_range_are_logged_and_change_nothing(int a, int b)
    {
        var log = new MemoryLogSink();
        scene.World.Log.AddSink(log);

        // Valid layers run from 0 to 31. Each row pairs one bad number with a good one, so a
        // single bad argument is enough for refusal.
        scene.Physics.SetLayerCollision(a, b, false);

        Assert.False(scene.Physics.LayersCollide(a, b));
        // Setting and querying with the bad number make two errors in all, and the query answers
        // false.
        Assert.Equal(2, log.Of(LogLevel.Error).Count());
        Assert.True(scene.Physics.LayersCollide(0, 0));
    }

    [Fact]
    public void An_ignored_pair_stops_touching_and_touches_again_once_restored()
    {
        var start = scene.Wall("start", 0f, 0f);
        var ball = scene.Ball("ball", 0.9f, 0f);
        scene.Listen(ball);
        scene.Step();
        scene.Drain();
        var pair = (start.GetComponent<Collider>()!, ball.GetComponent<Collider>()!);

        scene.Physics.IgnoreCollision(pair.Item1, pair.Item2);
        scene.Step();
        // The pair is asked for in the opposite order to the one in which it was ignored, so the
        // rule has to hold both ways round.
        Assert.True(scene.Physics.IsCollisionIgnored(pair.Item2, pair.Item1));
        Assert.Equal(["ball:ends:start"], scene.Drain());

        // 50 steps of 0.02 seconds at speed -2 cover 2 units, taking the ball from about 0.9 to
        // about -1.1, beyond the wall's far side at -0.5.
        ball.GetComponent<RigidBody>()!.Velocity = new Vector2(-2f, 0f);
        scene.Step(50);
        Assert.Empty(scene.Drain());
        Assert.True(ball.Transform.Position.X < -0.5f, "the ball passes through the ignored wall");

        scene.Physics.IgnoreCollision(pair.Item1, pair.Item2, ignore: false);
        // The ball is stopped before it is put back, otherwise it would keep driving into the wall
        // that is solid again.
        ball.GetComponent<RigidBody>()!.Velocity = Vector2.Zero;
        ball.Transform.Position = new Vector3(0.9f, 0f, 0f);
        scene.Step(2);
        Assert.Equal(["ball:begins:start", "ball:continues:start"], scene.Drain());
    }

    [Fact]
    public void Ignoring_pairs_with_removed_colliders_is_a_warning_not_a_crash()
    {
        var log = new MemoryLogSink();
        scene.World.Log.AddSink(log);
        var a = scene.Wall("a", 0f, 0f).GetComponent<Collider>()!;
        var b = scene.Wall("b", 3f, 0f);
        var bCollider = b.GetComponent<Collider>()!;
        // Destroyed at once, so the collider is already gone when it is named below. The ignore
        // must then leave nothing recorded for the pair.
        b.DestroyNow();

        scene.Physics.IgnoreCollision(a, bCollider);

        Assert.Single(log.Of(LogLevel.Warning));
        Assert.False(scene.Physics.IsCollisionIgnored(a, bCollider));
    }

    [Fact]
    public void Turning_the_body_while_touching_keeps_the_contact_going()
    {
        var wall = scene.Wall("wall", 0f, 0f);
        var player = scene.Ball("player", 0.9f, 0f);
        scene.Listen(player);
        scene.Step();
        scene.Drain();

        // A half turn about the y axis flips the player in depth and leaves its circle in the same
        // place. Were the fixture rebuilt for it, the journal would show an end and a new
        // beginning in place of the single continues entry.
        player.Transform.Rotate(Vector3.UnitY, 180f);
        scene.Step();

        Assert.Equal(["player:continues:wall"], scene.Drain());
        Assert.True(wall.Exists());
    }
}
