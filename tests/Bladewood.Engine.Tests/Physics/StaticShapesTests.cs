/*
 * Checks the store that keeps fixtures of removed static boxes and hands them out again for boxes
 * of equal size and angle. A fixture is created on a body, removed from it, given to Keep under
 * its ShapeKey, and later asked for with TryTake at a possibly different centre. Reuse must not
 * change the simulation, so moved shapes are compared with newly built ones down to the bit.
 */
using Bladewood.Engine.Physics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector2 = System.Numerics.Vector2;

namespace Bladewood.Engine.Tests.Physics;

public class StaticShapesTests
{
    private readonly Body body = new AetherWorld(AetherVector2.Zero).CreateBody(AetherVector2.Zero, 0f, BodyType.Static);
    private readonly StaticShapes shapes = new();

    /// <summary>A kept box moved to another place must hold, bit for bit, the corners and normals a new box gets there.</summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 3f, 7f, 0f)]
    [InlineData(0.5f, 0.5f, 0f, 1000.3f, -0.7f, 0f)]
    [InlineData(0.04f, 0.5f, -0.46f, 5f, 2f, 0f)]
    [InlineData(0.5f, 0.25f, 0.1f, -13.37f, 7.9f, 0.6f)]
    [InlineData(1.5f, 0.5f, 3f, 0.1f, 100f, -2.2f)]
    public void A_kept_box_placed_anew_has_the_corners_and_normals_of_a_new_one(float halfWidth, float halfHeight, float fromX, float toX, float toY, float angle)
    {
        var before = new ShapeKey(halfWidth, halfHeight, new Vector2(fromX, 1f), angle);
        // Only the centre differs, since size and angle must match for a kept box to be taken.
        var after = before with { Center = new Vector2(toX, toY) };
        var fixture = body.CreateFixture(Build(before));
        body.Remove(fixture);
        shapes.Keep(before, fixture, inUse: 0);

        Assert.True(shapes.TryTake(after, out var taken));
        Assert.Same(fixture, taken);
        var expected = Build(after);
        var actual = (PolygonShape)taken.Shape;
        // Bit patterns are compared because a tolerance would hide rounding differences left by
        // moving the old corners instead of computing them afresh.
        Assert.Equal(Bits(expected.Vertices), Bits(actual.Vertices));
        Assert.Equal(Bits(expected.Normals), Bits(actual.Normals));
        // Taking a fixture also removes it from the store, so a second request finds nothing.
        Assert.False(shapes.TryTake(after, out _));
    }

    [Fact]
    public void Only_a_box_of_the_same_size_and_turn_takes_a_kept_one_and_the_keep_starts_over_when_full()
    {
        var key = new ShapeKey(0.5f, 0.5f, Vector2.Zero, 0f);
        shapes.Keep(key, Kept(key), inUse: 0);

        Assert.False(shapes.TryTake(key with { HalfWidth = 0.25f }, out _));
        Assert.False(shapes.TryTake(key with { Angle = 0.5f }, out _));
        // The two refusals above left the entry in place. This take empties the store before it is
        // filled.
        Assert.True(shapes.TryTake(key with { Center = Vector2.One }, out _));

        // Fills the store with 256 entries. The next Keep must drop them all and hold just its own
        // fixture, which is why one take succeeds and the following one fails.
        for (var i = 0; i < 256; i++)
        {
            shapes.Keep(key, Kept(key), inUse: 0);
        }

        var last = Kept(key);
        shapes.Keep(key, last, inUse: 0);
        Assert.True(shapes.TryTake(key, out var taken));
        Assert.Same(last, taken);
        Assert.False(shapes.TryTake(key, out _));
    }

    private static PolygonShape Build(in ShapeKey key) =>
        new(PolygonTools.CreateRectangle(key.HalfWidth, key.HalfHeight, key.Center.ToAether(), key.Angle), 1f);

    private static List<(int, int)> Bits(Vertices vertices) =>
        [.. vertices.Select(v => (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y)))];

    /// <summary>
    /// Builds a fixture and detaches it from the body, the state in which both tests hand fixtures
    /// to Keep.
    /// </summary>
    private Fixture Kept(in ShapeKey key)
    {
        var fixture = body.CreateFixture(Build(key));
        body.Remove(fixture);
        return fixture;
    }
}
