/*
 * Checks how body motion and transforms stay in step with the physics simulation. Each test builds
 * objects through a PhysicsScene, advances it by whole frames of 0.02 seconds, then reads the
 * transform or casts a ray. The transform shows what the step wrote back, while the ray shows
 * where the simulation itself holds the collider. Walls without a RigidBody, and child colliders,
 * are moved only through their transforms, so a step must run before a ray is expected to find
 * them elsewhere.
 */
using System.Numerics;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Physics;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Tests.Physics;

public class MotionTests
{
    private readonly PhysicsScene scene = new();

    /// <summary>
    /// 25 frames of 0.02 s make half a second, so a velocity of 2 carries the dynamic and kinematic
    /// balls 1 unit. The static ball has the same velocity but must stay at 0.
    /// </summary>
    [Theory]
    [InlineData(BodyKind.Dynamic, 1f)]
    [InlineData(BodyKind.Kinematic, 1f)]
    [InlineData(BodyKind.Static, 0f)]
    public void A_body_moves_by_its_velocity_without_gravity_or_damping_and_keeps_its_depth(BodyKind kind, float expectedX)
    {
        var ball = scene.Ball("ball", 0f, 0f, kind: kind);
        ball.Transform.Position = new Vector3(0f, 0f, -0.75f);
        ball.GetComponent<RigidBody>()!.Velocity = new Vector2(2f, 0f);

        scene.Step(25);

        Assert.Equal(expectedX, ball.Transform.Position.X, 3);
        Assert.Equal(0f, ball.Transform.Position.Y, 5);
        // Compared without a tolerance, because the two-dimensional step must leave Z exactly as
        // it was set.
        Assert.Equal(-0.75f, ball.Transform.Position.Z);
    }

    [Fact]
    public void A_wall_stops_a_dynamic_body_but_not_a_kinematic_one()
    {
        scene.Wall("wall", 2f, 0f);
        var dynamic = scene.Ball("dynamic", 0f, 0f);
        var kinematic = scene.Ball("kinematic", 0f, 0f, kind: BodyKind.Kinematic);
        // Both balls start on the same spot, so their pair is ignored to keep them from disturbing
        // each other's path.
        scene.Physics.IgnoreCollision(dynamic.GetComponent<Collider>()!, kinematic.GetComponent<Collider>()!);
        dynamic.GetComponent<RigidBody>()!.Velocity = new Vector2(3f, 0f);
        kinematic.GetComponent<RigidBody>()!.Velocity = new Vector2(3f, 0f);

        scene.Step(50);

        // The wall's near face lies at 2 - 0.5 = 1.5, so the ball's centre stops one radius
        // earlier, near 1.05. The range allows slightly more slack for stopping short than for
        // sinking in.
        Assert.InRange(dynamic.Transform.Position.X, 1.5f - 0.45f - 0.03f, 1.5f - 0.45f + 0.01f);
        Assert.Equal(3f, kinematic.Transform.Position.X, 3);
    }

    [Fact]
    public void A_ball_pushed_along_a_corridor_of_cells_slides_without_snagging_on_the_seams()
    {
        // Unit boxes at y = -1 and y = 1 leave a corridor from -0.5 to 0.5. Each row has a seam
        // between neighbouring boxes at every half unit, where a sliding ball could catch.
        for (var x = -1; x <= 12; x++)
        {
            scene.Wall($"below{x}", x, -1f);
            scene.Wall($"above{x}", x, 1f);
        }

        var player = scene.Ball("player", 0f, 0f, radius: 0.45f);
        var body = player.GetComponent<RigidBody>()!;
        for (var step = 0; step < 100; step++)
        {
            // Pressed diagonally into the lower wall, as a joystick held slightly off the corridor would.
            body.Velocity = new Vector2(4f, -1.5f);
            scene.Step();
        }

        // 100 steps of 0.02 s at speed 4 give 8 units, so any snag would show as lost distance.
        // The radius of 0.45 puts the resting centre at -0.5 + 0.45 = -0.05.
        Assert.Equal(8f, player.Transform.Position.X, 1);
        Assert.InRange(player.Transform.Position.Y, -0.07f, -0.03f);
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body_and_its_velocity_goes_on()
    {
        var ball = scene.Ball("ball", 0f, 0f);
        var body = ball.GetComponent<RigidBody>()!;
        body.Velocity = new Vector2(1f, 0f);
        scene.Step();

        ball.Transform.Position = new Vector3(10f, 5f, 0f);
        scene.Step();

        Assert.Equal(new Vector2(1f, 0f), body.Velocity);
        // The teleport target 10 plus one step at speed 1 gives 10.02. The ray then confirms that
        // the simulated body moved too, and not just the transform.
        Assert.Equal(10.02f, ball.Transform.Position.X, 4);
        Assert.Equal(5f, ball.Transform.Position.Y, 4);
        Assert.Equal(10.02f - 0.45f, scene.Physics.RayCast(new Vector2(0f, 5f), Vector2.UnitX, 20f)!.Value.Distance, 3);
    }

    [Fact]
    public void A_transform_moved_to_no_finite_place_is_reported_and_the_body_stays()
    {
        var log = new MemoryLogSink();
        scene.World.Log.AddSink(log);
        var ball = scene.Ball("ball", 3f, 0f);
        scene.Step();

        ball.Transform.Position = new Vector3(float.NaN, 0f, 0f);
        // Two steps run with the bad position in place, yet a single warning is expected, so the
        // report must not repeat each step.
        scene.Step(2);

        Assert.Single(log.Of(LogLevel.Warning));
        // The body is still at 3, where its near edge is 3 - 0.45 = 2.55. The finite position set
        // next must be accepted again, which moves the edge to 4.55.
        Assert.Equal(2.55f, scene.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f)!.Value.Distance, 3);
        ball.Transform.Position = new Vector3(5f, 0f, 0f);
        scene.Step();
        Assert.Equal(4.55f, scene.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f)!.Value.Distance, 3);
    }

    [Fact]
    public void A_static_collider_follows_its_moved_parent()
    {
        var maze = scene.World.CreateObject("maze");
        var wall = scene.Wall("wall", 3f, 0f);
        wall.Transform.SetParent(maze.Transform);
        scene.Step();

        // Only the parent moves. The wall's world position becomes (3, 4), so the ray along y = 0
        // finds nothing and the one along y = 4 meets the face at 2.5.
        maze.Transform.Position = new Vector3(0f, 4f, 0f);
        scene.Step();

        Assert.Null(scene.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f));
        Assert.Equal(2.5f, scene.Physics.RayCast(new Vector2(0f, 4f), Vector2.UnitX, 10f)!.Value.Distance, 3);
    }

    [Fact]
    public void A_half_turn_about_the_vertical_axis_puts_a_child_collider_on_the_other_side()
    {
        var player = scene.Ball("player", 0f, 0f, radius: 0.2f);
        var attack = scene.World.CreateObject("attack");
        attack.Transform.SetParent(player.Transform);
        // The box covers x from 0.75 to 1.25 and y from 0.25 to 0.75. Upward rays at x = 1 and x =
        // -1 pass clear of the player's own circle of radius 0.2.
        attack.AddComponent<BoxCollider>(c => { c.Offset = new Vector2(1f, 0.5f); c.Size = new Vector2(0.5f, 0.5f); });
        scene.Step();
        Assert.Equal("attack", HitFrom(new Vector2(1f, -2f), Vector2.UnitY));
        Assert.Null(HitFrom(new Vector2(-1f, -2f), Vector2.UnitY));

        // The half turn negates X and leaves Y alone, so the offset (1, 0.5) becomes (-1, 0.5).
        // The ray from y = -2 then meets the lower edge at 0.25, a distance of 2.25.
        player.Transform.Rotate(Vector3.UnitY, 180f);
        scene.Step();

        Assert.Null(HitFrom(new Vector2(1f, -2f), Vector2.UnitY));
        Assert.Equal("attack", HitFrom(new Vector2(-1f, -2f), Vector2.UnitY));
        Assert.Equal(2.25f, scene.Physics.RayCast(new Vector2(-1f, -2f), Vector2.UnitY, 5f)!.Value.Distance, 3);
    }

    [Fact]
    public void A_child_collider_moved_relative_to_its_body_is_rebuilt_there()
    {
        var body = scene.Ball("body", 0f, 0f, radius: 0.2f);
        var arm = scene.World.CreateObject("arm");
        arm.Transform.SetParent(body.Transform);
        arm.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        arm.AddComponent<BoxCollider>(c => c.Size = new Vector2(0.5f, 0.5f));
        scene.Step();

        arm.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        scene.Step();

        Assert.Null(HitFrom(new Vector2(2f, -3f), Vector2.UnitY));
        // Cast from above so that it reaches the arm at y = 2 before the body at the origin, which
        // lies on the same line.
        Assert.Equal("arm", HitFrom(new Vector2(0f, 5f), -Vector2.UnitY));
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(1f, 3f)]
    [InlineData(-2f, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void Shapes_scale_with_the_world_scale_of_their_transform(float parentScale, float ownScale)
    {
        var parent = scene.World.CreateObject("parent");
        parent.Transform.LocalScale = new Vector3(parentScale, 1f, 1f);
        var wall = scene.Wall("wall", 0f, 0f);
        wall.Transform.SetParent(parent.Transform);
        wall.Transform.LocalScale = new Vector3(ownScale, 1f, 1f);
        // Set after parenting and scaling, as a world position, so the centre is at 5 whatever the
        // parent's scale and only the width varies between cases.
        wall.Transform.Position = new Vector3(5f, 0f, 0f);
        scene.Step();

        // A mirrored scale still gives a positive width: -2 times 1 has a half width of 1, so the
        // ray hits at 4.
        var halfWidth = MathF.Abs(parentScale * ownScale) / 2f;
        Assert.Equal(5f - halfWidth, scene.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f)!.Value.Distance, 3);
    }

    /// <summary>
    /// The box is 2 by 1 and the ray runs through its centre at x = 5. At 45 degrees it leaves
    /// through a long side, 0.5 / sin 45° = 0.7071 from the centre, hence 4.2929.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f)]
    [InlineData(90f, 4.5f)]
    [InlineData(45f, 4.2929f)]
    [InlineData(180f, 4f)]
    public void A_box_turns_with_its_transform_about_z(float degrees, float distance)
    {
        var wall = scene.Wall("wall", 5f, 0f);
        wall.GetComponent<BoxCollider>()!.Size = new Vector2(2f, 1f);
        wall.Transform.Rotate(Vector3.UnitZ, degrees);
        scene.Step();

        Assert.Equal(distance, scene.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f)!.Value.Distance, 3);
    }

    [Fact]
    public void A_circle_takes_the_larger_axis_of_an_uneven_scale()
    {
        var ball = scene.Ball("ball", 5f, 0f, radius: 0.5f, kind: BodyKind.Static);
        ball.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        scene.Step();

        // The scale of 3 is on Y, yet the radius grows to 1.5 along X as well, because a circle
        // collider stays round.
        Assert.Equal(3.5f, scene.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f)!.Value.Distance, 3);
    }

    [Fact]
    public void A_free_body_turned_by_a_contact_writes_the_turn_back_but_a_fixed_one_does_not()
    {
        // The wall spans y from -0.05 to 0.95 and the box from -0.3 to 0.3, so the push lands
        // above the box's centre and tends to turn it. The second pair repeats this layout 10
        // units away.
        scene.Wall("wall", 2f, 0.45f);
        var free = MakeBox("free", 0f, fixedRotation: false);
        var fixedBox = MakeBox("fixed", 10f, fixedRotation: true);
        scene.Wall("wall2", 12f, 0.45f);

        scene.Step(40);

        Assert.NotEqual(Quaternion.Identity, free.Transform.Rotation);
        Assert.Equal(Quaternion.Identity, fixedBox.Transform.Rotation);
    }

    private SceneObject MakeBox(string name, float x, bool fixedRotation)
    {
        var box = scene.World.CreateObject(name);
        box.Transform.Position = new Vector3(x, 0f, 0f);
        box.AddComponent<RigidBody>(b => { b.FixedRotation = fixedRotation; b.Velocity = new Vector2(3f, 0f); });
        box.AddComponent<BoxCollider>(c => c.Size = new Vector2(0.6f, 0.6f));
        return box;
    }

    /// <summary>
    /// Gives the name of the first object hit within 10 units, or null when the ray hits nothing.
    /// </summary>
    private string? HitFrom(Vector2 origin, Vector2 direction) =>
        scene.Physics.RayCast(origin, direction, 10f)?.Collider.Owner.Name;
}
