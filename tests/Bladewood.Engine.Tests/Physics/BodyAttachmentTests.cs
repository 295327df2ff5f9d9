/*
 * Checks which physics body each collider ends up on, and that bodies and fixtures follow changes
 * to the scene. A collider rides on the nearest enabled rigid body on its own object or above it,
 * and gets a static body of its own when there is none. Most tests build objects through
 * PhysicsScene, change something, call Step so that the physics world catches up, and then compare
 * AttachedRigidBody, the body and collider counts, or what a ray hits.
 */
using System.Numerics;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Physics;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Tests.Physics;

public class BodyAttachmentTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so counts start from an empty
    /// scene.
    /// </summary>
    private readonly PhysicsScene scene = new();

    [Fact]
    public void A_collider_without_a_rigid_body_above_gets_a_static_body_of_its_own()
    {
        var wall = scene.Wall("wall", 0f, 0f).GetComponent<BoxCollider>()!;
        scene.Wall("other", 3f, 0f);
        scene.Step();

        Assert.Null(wall.AttachedRigidBody);
        Assert.Equal(2, scene.Physics.BodyCount);
        Assert.Equal(2, scene.Physics.ColliderCount);
    }

    [Fact]
    public void Walls_of_a_kept_size_take_kept_fixtures_back_wherever_they_stand_and_other_shapes_build_their_own()
    {
        var first = scene.Wall("first", 2f, 0f).GetComponent<BoxCollider>()!;
        var second = scene.Wall("second", 2f, 3f).GetComponent<BoxCollider>()!;
        scene.Step();
        // The fixtures are noted while the walls still exist, as later walls are compared with
        // these two instances. The step after the destroys lets them be given back before new
        // walls ask for one.
        var kept = new[] { first.Fixture, second.Fixture };
        first.Owner.Destroy();
        second.Owner.Destroy();
        scene.Step();

        var larger = scene.Wall("larger", 2f, 3f).GetComponent<BoxCollider>()!;
        // The size is changed before the step that builds the fixture, so this wall must not
        // receive one kept for the standard size.
        larger.Size = new Vector2(2f, 2f);
        var moved = scene.Wall("moved", 2f, 6f).GetComponent<BoxCollider>()!;
        var same = scene.Wall("same place", 2f, 0f).GetComponent<BoxCollider>()!;
        // Only two fixtures were kept, and the walls named moved and same are created earlier and
        // take both, so this third wall of the same size has to build its own.
        var fresh = scene.Wall("fresh", 2f, 9f).GetComponent<BoxCollider>()!;
        var ball = scene.Ball("ball", 0f, 6f);
        scene.Step();

        Assert.DoesNotContain(larger.Fixture, kept);
        Assert.Contains(moved.Fixture, kept);
        Assert.Contains(same.Fixture, kept);
        Assert.DoesNotContain(fresh.Fixture, kept);
        Assert.DoesNotContain(ball.GetComponent<CircleCollider>()!.Fixture, kept);
        Assert.Same(same, scene.Physics.RayCast(new Vector2(0f, 0f), Vector2.UnitX, 5f)!.Value.Collider);
        // A wall 2 wide centred at x = 2 has its near side at x = 1. A standard wall, 1 wide,
        // would give 1.5, so this also shows that the new size is in force.
        Assert.Equal(1f, scene.Physics.RayCast(new Vector2(0f, 3f), Vector2.UnitX, 5f)!.Value.Distance, 3);
        // The ray starts at x = 0.5 because the ball at (0, 6) reaches to x = 0.45 and would
        // otherwise be in the way.
        Assert.Same(moved, scene.Physics.RayCast(new Vector2(0.5f, 6f), Vector2.UnitX, 5f)!.Value.Collider);
        Assert.Same(fresh, scene.Physics.RayCast(new Vector2(0f, 9f), Vector2.UnitX, 5f)!.Value.Collider);
    }

    [Fact]
    public void Hundreds_of_static_colliders_come_and_go_one_by_one_and_each_stays_where_it_stands()
    {
        // Rows of walls at x = 2: a ray along x from (0, 2i) meets wall i and no other.
        const int count = 300;
        var walls = Enumerable.Range(0, count).Select(i => scene.Wall($"wall{i}", 2f, 2f * i)).ToList();
        scene.Step();
        // One wall in three goes, plus the tail above 250: 100 + 49 - 16 counted twice = 133.
        // Index 7 is among them (7 % 3 == 1), which frees the place that the wall named back takes
        // later.
        var gone = Enumerable.Range(0, count).Where(i => i % 3 == 1 || i > 250).ToHashSet();
        foreach (var i in gone.Reverse())
        {
            walls[i].Destroy();
        }

        scene.Step();
        // Moving a static wall after its fixture exists must move the fixture too: its near side
        // is then at 4 - 0.5 = 3.5.
        walls[0].Transform.Position = new Vector3(4f, 0f, 0f);
        var back = scene.Wall("back", 2f, 2f * 7);
        scene.Step();

        // 300 - 133 + 1 = 168 bodies, one for each wall still standing and one for the new wall.
        Assert.Equal(count - gone.Count + 1, scene.Physics.BodyCount);
        Assert.Equal(3.5f, scene.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f)!.Value.Distance, 3);
        // Starts at 1 because wall 0 has moved and was checked above. Comparing the owner of each
        // hit shows that no removal took away or displaced a neighbour's fixture.
        for (var i = 1; i < count; i++)
        {
            var hit = scene.Physics.RayCast(new Vector2(0f, 2f * i), Vector2.UnitX, 10f);
            var expected = i == 7 ? back : gone.Contains(i) ? null : walls[i];
            Assert.Same(expected, hit?.Collider.Owner);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collider_rides_on_the_rigid_body_of_its_object_whichever_component_came_first(bool bodyFirst)
    {
        var ball = scene.World.CreateObject("ball");
        if (bodyFirst)
        {
            ball.AddComponent<RigidBody>();
        }

        // With bodyFirst false the collider exists before there is a body to ride on, yet after
        // one step both orders must end with a single body.
        var collider = ball.AddComponent<CircleCollider>();
        if (!bodyFirst)
        {
            ball.AddComponent<RigidBody>();
        }

        scene.Step();

        Assert.Same(ball.GetComponent<RigidBody>(), collider.AttachedRigidBody);
        Assert.Equal(1, scene.Physics.BodyCount);
    }

    [Fact]
    public void A_descendant_collider_rides_on_the_nearest_rigid_body_above_it()
    {
        // The tree is outer > middle > leaf, with bodies on outer and middle and colliders on
        // outer and leaf. The leaf therefore has two candidates above it, and the nearer one must
        // win.
        var outer = scene.World.CreateObject("outer");
        var outerBody = outer.AddComponent<RigidBody>();
        var middle = scene.World.CreateObject("middle");
        middle.Transform.SetParent(outer.Transform);
        var innerBody = middle.AddComponent<RigidBody>();
        var leaf = scene.World.CreateObject("leaf");
        leaf.Transform.SetParent(middle.Transform);
        var leafCollider = leaf.AddComponent<BoxCollider>();
        var outerCollider = outer.AddComponent<CircleCollider>();
        scene.Step();

        Assert.Same(innerBody, leafCollider.AttachedRigidBody);
        Assert.Same(outerBody, outerCollider.AttachedRigidBody);
        Assert.Equal(2, scene.Physics.BodyCount);

        // A disabled body is passed over in the search upwards, so the leaf joins outer's body and
        // the body count falls to one.
        innerBody.Enabled = false;
        scene.Step();
        Assert.Same(outerBody, leafCollider.AttachedRigidBody);
        Assert.Equal(1, scene.Physics.BodyCount);

        // With no enabled body left, both colliders fall back to static bodies of their own, which
        // brings the count back to two.
        outerBody.Enabled = false;
        scene.Step();
        Assert.Null(leafCollider.AttachedRigidBody);
        Assert.Equal(2, scene.Physics.BodyCount);

        innerBody.Enabled = true;
        scene.Step();
        Assert.Same(innerBody, leafCollider.AttachedRigidBody);
    }

    [Fact]
    public void Moving_a_collider_under_another_rigid_body_moves_it_onto_that_body()
    {
        var first = scene.Ball("first", 0f, 0f);
        var second = scene.Ball("second", 5f, 0f);
        var child = scene.World.CreateObject("child");
        child.Transform.SetParent(first.Transform);
        var collider = child.AddComponent<BoxCollider>(c => c.Size = new Vector2(0.2f, 0.2f));
        scene.Step();
        Assert.Same(first.GetComponent<RigidBody>(), collider.AttachedRigidBody);

        // The step above has already attached the collider to the first ball, so this tests moving
        // an existing attachment and not just making a new one.
        child.Transform.SetParent(second.Transform, keepWorldPlacement: false);
        scene.Step();

        Assert.Same(second.GetComponent<RigidBody>(), collider.AttachedRigidBody);
    }

    /// <summary>
    /// Each way in which a collider can go is paired with a text that becomes the failure message.
    /// The actions receive both the object and the collider, and use whichever they need.
    /// </summary>
    public static TheoryData<string, Action<SceneObject, Collider>> Removals => new()
    {
        { "disable the component", (_, c) => c.Enabled = false },
        { "destroy the component", (_, c) => c.Destroy() },
        { "destroy the component now", (o, c) => o.World.DestroyNow(c) },
        { "deactivate the object", (o, _) => o.SetActive(false) },
        { "deactivate an ancestor", (o, _) => o.Transform.Parent!.Owner.SetActive(false) },
        { "destroy the object", (o, _) => o.Destroy() },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_removed_collider_leaves_the_simulation(string how, Action<SceneObject, Collider> remove)
    {
        var holder = scene.World.CreateObject("holder");
        var wall = scene.Wall("wall", 2f, 0f);
        // The parent is there for the case that deactivates an ancestor, which reads
        // Transform.Parent.
        wall.Transform.SetParent(holder.Transform);
        var collider = wall.GetComponent<BoxCollider>()!;
        scene.Step();
        // Shows that the ray does hit the wall beforehand, so the miss after the removal means
        // something.
        Assert.NotNull(scene.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 5f));

        remove(wall, collider);
        scene.Step();

        Assert.True(scene.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 5f) is null, how);
        Assert.Equal(0, scene.Physics.ColliderCount);
        Assert.Equal(0, scene.Physics.BodyCount);
    }

    [Fact]
    public void Enabling_or_activating_again_puts_the_collider_back()
    {
        var wall = scene.Wall("wall", 2f, 0f);
        var collider = wall.GetComponent<BoxCollider>()!;
        collider.Enabled = false;
        scene.Step();
        collider.Enabled = true;
        // There is no step between enabling and this ray, so the query itself has to bring pending
        // changes into the simulation. The same holds for the two SetActive calls below.
        Assert.Equal(2f - 0.5f, scene.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 5f)!.Value.Distance, 2);

        wall.SetActive(false);
        Assert.Null(scene.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 5f));
        wall.SetActive(true);
        Assert.NotNull(scene.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 5f));
        Assert.Equal(1, scene.Physics.ColliderCount);
    }

    [Fact]
    public void A_copy_gets_bodies_of_its_own_and_keeps_the_template_velocity()
    {
        var template = scene.Ball("spider", 0f, 0f);
        var child = scene.World.CreateObject("leg");
        child.Transform.SetParent(template.Transform);
        child.AddComponent<BoxCollider>(c => c.Size = new Vector2(0.1f, 0.1f));
        template.GetComponent<RigidBody>()!.Velocity = new Vector2(1f, 0f);
        scene.Step();

        // The template has been simulated for one step by now, so the copy is taken from an object
        // with live physics state and must not share its bodies.
        var copy = scene.World.Copy(template, new Vector3(0f, 10f, 0f), Quaternion.Identity);
        var copyBody = copy.GetComponent<RigidBody>()!;
        scene.Step(10);

        // Two objects with a ball and a leg each make four colliders, but each leg rides on its
        // own ball's body, leaving two bodies.
        Assert.Equal(4, scene.Physics.ColliderCount);
        Assert.Equal(2, scene.Physics.BodyCount);
        Assert.Same(copyBody, copy.Transform.GetChild(0).Owner.GetComponent<BoxCollider>()!.AttachedRigidBody);
        Assert.Equal(new Vector2(1f, 0f), copyBody.Velocity);
        Assert.Equal(10f, copy.Transform.Position.Y, 3);
        Assert.Equal(0f, template.Transform.Position.Y, 3);
        // The template had one step more than the copy, which was placed at x = 0: 1 unit per
        // second for a step of 0.02 seconds is 0.02.
        Assert.Equal(template.Transform.Position.X, copy.Transform.Position.X + 0.02f, 3);
    }

    [Fact]
    public void A_collider_with_no_area_takes_no_part_until_it_has_one()
    {
        var wall = scene.Wall("wall", 2f, 0f);
        // A zero x scale makes the box a line without width, which has to be left out until the
        // scale gives it an area again.
        wall.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        scene.Step();
        Assert.Null(scene.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 5f));

        wall.Transform.LocalScale = Vector3.One;
        scene.Step();
        Assert.NotNull(scene.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 5f));
    }

    [Fact]
    public void Bad_sizes_and_velocities_are_refused_with_a_warning()
    {
        var log = new MemoryLogSink();
        scene.World.Log.AddSink(log);
        var ball = scene.Ball("ball", 0f, 0f);
        var body = ball.GetComponent<RigidBody>()!;
        var circle = ball.GetComponent<CircleCollider>()!;
        var box = ball.AddComponent<BoxCollider>();

        // Each of the four assignments is refused as a whole and leaves the earlier value in
        // place, even when just one component is bad. That gives exactly one warning per
        // assignment, and the step must add none.
        circle.Radius = -1f;
        box.Size = new Vector2(float.NaN, 1f);
        box.Offset = new Vector2(float.PositiveInfinity, 0f);
        body.Velocity = new Vector2(float.NaN, 0f);
        scene.Step();

        Assert.Equal(0.45f, circle.Radius);
        Assert.Equal(Vector2.One, box.Size);
        Assert.Equal(Vector2.Zero, box.Offset);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(4, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }
}
