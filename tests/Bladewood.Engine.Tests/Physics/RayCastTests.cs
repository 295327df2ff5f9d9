/*
 * Checks what RayCast reports and what it passes over. Each test places walls or balls around the
 * origin, steps the scene so that it is settled, and compares the nearest hit with distances
 * worked out from the shapes. Walls are unit boxes, so a wall centred at 4 is met at 3.5. Later
 * tests change colliders after a step to find out when the simulation takes notice.
 */
using System.Numerics;
using Bladewood.Engine.Physics;

namespace Bladewood.Engine.Tests.Physics;

public class RayCastTests
{
    private readonly PhysicsScene scene = new();

    /// <summary>
    /// The direction (0, 2) shows that distance is in world units and not in multiples of the
    /// direction: the answer is 4.5, not 2.25. In the last case nothing lies below, so its zeros
    /// are never compared.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, "east", 3.5f, -1f, 0f)]
    [InlineData(-1f, 0f, "west", 1.5f, 1f, 0f)]
    [InlineData(0f, 2f, "north", 4.5f, 0f, -1f)]
    [InlineData(0f, -1f, null, 0f, 0f, 0f)]
    public void A_ray_reports_the_first_collider_on_its_way_with_point_normal_and_distance(
        float dx, float dy, string? expected, float distance, float nx, float ny)
    {
        scene.Wall("east", 4f, 0f);
        scene.Wall("east behind", 6f, 0f);
        scene.Wall("west", -2f, 0f);
        scene.Wall("north", 0f, 5f);
        scene.Step();

        var hit = scene.Physics.RayCast(Vector2.Zero, new Vector2(dx, dy), 10f);

        Assert.Equal(expected, hit?.Collider.Owner.Name);
        if (hit is { } found)
        {
            Assert.Equal(distance, found.Distance, 3);
            Assert.Equal(Vector2.Normalize(new Vector2(dx, dy)) * distance, found.Point);
            Assert.Equal(new Vector2(nx, ny), found.Normal);
        }
    }

    [Fact]
    public void A_ray_ignores_the_collider_it_starts_in_and_sees_the_next_one()
    {
        // The spider and the wall both contain the origin, so the ray must pass over more than one
        // enclosing collider before it reaches the player.
        scene.Ball("spider", 0f, 0f, radius: 0.4f, kind: BodyKind.Static);
        scene.Ball("player", 3f, 0f, radius: 0.4f);
        scene.Wall("wall", 0f, 0f);
        scene.Step();

        var hit = scene.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 12f);

        Assert.Equal("player", hit?.Collider.Owner.Name);
    }

    [Fact]
    public void A_ray_stops_at_its_distance()
    {
        // The near face is at 9.5, between the two lengths tried below.
        scene.Wall("far", 10f, 0f);
        scene.Step();

        Assert.Null(scene.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 9.4f));
        Assert.NotNull(scene.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 9.6f));
    }

    [Fact]
    public void Triggers_are_reported_unless_the_setting_says_otherwise()
    {
        scene.Wall("end", 2f, 0f, trigger: true);
        scene.Wall("wall", 4f, 0f);
        scene.Step();

        Assert.Equal("end", scene.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f)?.Collider.Owner.Name);
        scene.Physics.RayCastsHitTriggers = false;
        Assert.Equal("wall", scene.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f)?.Collider.Owner.Name);
    }

    [Fact]
    public void The_layer_mask_leaves_out_other_layers()
    {
        scene.Wall("near", 2f, 0f).Layer = 8;
        scene.Wall("far", 4f, 0f).Layer = 31;
        scene.Step();

        Assert.Equal("near", scene.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f)?.Collider.Owner.Name);
        // Bit 31 is the sign bit of an int, so this mask is negative and must still select layer
        // 31.
        Assert.Equal("far", scene.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f, 1 << 31)?.Collider.Owner.Name);
        Assert.Null(scene.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f, 1 << 0));
    }

    /// <summary>
    /// A zero direction, a zero or negative length and NaN in either argument must all give null,
    /// even with a wall straight ahead.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(1f, 0f, -3f)]
    [InlineData(1f, 0f, float.NaN)]
    [InlineData(float.NaN, 0f, 10f)]
    public void A_ray_without_direction_or_length_hits_nothing(float dx, float dy, float distance)
    {
        scene.Wall("wall", 2f, 0f);
        scene.Step();

        Assert.Null(scene.Physics.RayCast(Vector2.Zero, new Vector2(dx, dy), distance));
    }

    /// <summary>
    /// The near wall first spans 1.5 to 2.5. Moving it by -1 puts its face at 0.5, and widening it
    /// to 2 puts the face at 1. As a trigger it is skipped under the setting below, leaving the far
    /// wall at 3.5.
    /// </summary>
    [Theory]
    [InlineData("offset", 0.5f)]
    [InlineData("size", 1f)]
    [InlineData("trigger", 3.5f)]
    public void A_setting_changed_on_a_settled_wall_reaches_the_simulation_at_the_next_step(string setting, float hitAt)
    {
        var near = scene.Wall("near", 2f, 0f).GetComponent<BoxCollider>()!;
        scene.Wall("far", 4f, 0f);
        scene.Physics.RayCastsHitTriggers = false;
        // Lets the walls settle first, so the change has to reach a collider that is already in
        // the simulation.
        scene.Step(2);

        switch (setting)
        {
            case "offset": near.Offset = new Vector2(-1f, 0f); break;
            case "size": near.Size = new Vector2(2f, 1f); break;
            default: near.IsTrigger = true; break;
        }

        scene.Step();

        Assert.Equal(hitAt, scene.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f)!.Value.Distance, 3);
    }

    /// <summary>
    /// No step runs between adding the wall and casting, so the ray cast itself has to take in
    /// pending colliders.
    /// </summary>
    [Fact]
    public void A_collider_added_in_this_frame_is_seen_before_the_next_step()
    {
        scene.Step();
        scene.Wall("new", 2f, 0f);

        Assert.Equal("new", scene.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f)?.Collider.Owner.Name);
    }
}
