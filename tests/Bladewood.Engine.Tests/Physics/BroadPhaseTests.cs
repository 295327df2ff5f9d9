/*
 * Drives BroadPhase and the library's DynamicTreeBroadPhase with identical calls and compares what
 * they report. Add, Move, Remove and Touch apply each change to both and keep the fixtures and
 * proxies collections in step. AssertSamePairs then lets both update and compares the pairs. The
 * one theory runs through three rounds: first adds, then moves, removals and further adds, and
 * finally bodies that change type.
 */
using Bladewood.Engine.Physics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Bladewood.Engine.Tests.Physics;

/// <summary>
/// The broad phase against the library's own, fed the same proxies in the same order: it must hand out the same
/// proxy ids and report, in the same order, exactly the pairs the library's would that have a dynamic body.
/// </summary>
public class BroadPhaseTests
{
    /// <summary>
    /// Supplies bodies and fixtures but is not stepped: the two broad phases are fed by hand.
    /// </summary>
    private readonly AetherWorld simulation = new(AetherVector2.Zero);
    private readonly BroadPhase ours = new();
    private readonly DynamicTreeBroadPhase library = new();
    private readonly Random random = new(11);
    private readonly List<Fixture> fixtures = [];
    /// <summary>
    /// One id per fixture is enough for both sides, because Add asserts that they hand out the same
    /// one.
    /// </summary>
    private readonly Dictionary<Fixture, int> proxies = [];
    private readonly Body[] carriers;
    private readonly Body[] bodies;

    public BroadPhaseTests()
    {
        carriers = [Carrier(), Carrier()];
        bodies =
        [
            simulation.CreateBody(AetherVector2.Zero, 0f, BodyType.Dynamic),
            simulation.CreateBody(AetherVector2.Zero, 0f, BodyType.Dynamic),
            simulation.CreateBody(AetherVector2.Zero, 0f, BodyType.Static),
            simulation.CreateBody(AetherVector2.Zero, 0f, BodyType.Kinematic),
        ];
    }

    [Theory]
    [InlineData(0, 12)]
    [InlineData(300, 0)]
    [InlineData(300, 12)]
    [InlineData(900, 30)]
    public void Reports_the_librarys_pairs_that_a_dynamic_body_takes_part_in_through_adds_moves_and_removals(int walls, int shapes)
    {
        // Walls on a grid, side by side as in a maze, so neighbours' enlarged boxes overlap; shapes among them.
        AddWalls(walls, 40);
        AddShapes(shapes, 40);
        AssertSamePairs();

        // Fixtures whose body has a Tag are not moved. The random order picks a different half of
        // the shapes than creation order would.
        foreach (var fixture in fixtures.Where(f => f.Body.Tag is null).OrderBy(_ => random.Next()).Take(shapes / 2))
        {
            Move(fixture, new AetherVector2((float)random.NextDouble() * 3f, (float)random.NextDouble() * 3f));
        }

        // ToList takes a snapshot, since Remove changes the fixtures list during the loop.
        foreach (var fixture in fixtures.OrderBy(_ => random.Next()).Take(fixtures.Count / 3).ToList())
        {
            Remove(fixture);
        }

        // Adding after removals checks that freed ids are handed out again in the library's order.
        AddWalls(walls / 3, 40);
        AddShapes(shapes / 3, 40);
        // A touched proxy has its pairs looked up again at the next update although it has not
        // moved, so this covers walls that stay in place.
        foreach (var fixture in fixtures.Where((_, i) => i % 7 == 0))
        {
            Touch(fixture);
        }

        AssertSamePairs();
        // A kinematic body becomes dynamic and a dynamic one static, so pairs must appear for the
        // first and vanish for the second unless the other side is dynamic. The broad phases here
        // are not told of the change by the simulation, hence the touches that follow.
        bodies[3].BodyType = BodyType.Dynamic;
        bodies[0].BodyType = BodyType.Static;
        foreach (var fixture in fixtures.Where(f => f.Body == bodies[3] || f.Body == bodies[0]))
        {
            Touch(fixture);
        }

        AssertSamePairs();
    }

    private Body Carrier()
    {
        var body = simulation.CreateBody(AetherVector2.Zero, 0f, BodyType.Static);
        _ = new StaticCarrier(body);
        return body;
    }

    private void AddWalls(int count, int side)
    {
        for (var i = 0; i < count; i++)
        {
            // Centres are whole numbers and walls are 1 wide, so neighbours share an edge, and two
            // walls may land on the same cell.
            var center = new AetherVector2(random.Next(side), random.Next(side));
            var corners = PolygonTools.CreateRectangle(0.5f, 0.5f, center, 0f);
            Add(carriers[random.Next(carriers.Length)].CreateFixture(new PolygonShape(corners, 1f)));
        }
    }

    private void AddShapes(int count, int side)
    {
        for (var i = 0; i < count; i++)
        {
            var shape = new CircleShape(0.4f, 1f)
            {
                Position = new AetherVector2((float)random.NextDouble() * side, (float)random.NextDouble() * side),
            };
            Add(bodies[random.Next(bodies.Length)].CreateFixture(shape));
        }
    }

    private void Add(Fixture fixture)
    {
        fixture.GetAABB(out var aabb, 0);
        var id = ours.AddProxy(ref aabb);
        Assert.Equal(library.AddProxy(ref aabb), id);
        var proxy = new FixtureProxy { AABB = aabb, ChildIndex = 0, Fixture = fixture, ProxyId = id };
        // The proxy has to be stored on both sides, since the filter in AssertSamePairs reads the
        // fixture back through its id.
        ours.SetProxy(id, ref proxy);
        library.SetProxy(id, ref proxy);
        fixtures.Add(fixture);
        proxies[fixture] = id;
    }

    private void Move(Fixture fixture, AetherVector2 by)
    {
        var id = proxies[fixture];
        // Starts from the stored, enlarged box and shifts it, so both sides are given the same new
        // box.
        ours.GetFatAABB(id, out var aabb);
        aabb.LowerBound += by;
        aabb.UpperBound += by;
        // MoveProxy takes the box by reference, so each side gets its own copy and cannot affect
        // the other's input.
        var copy = aabb;
        ours.MoveProxy(id, ref aabb, by);
        library.MoveProxy(id, ref copy, by);
    }

    private void Remove(Fixture fixture)
    {
        ours.RemoveProxy(proxies[fixture]);
        library.RemoveProxy(proxies[fixture]);
        proxies.Remove(fixture);
        fixtures.Remove(fixture);
    }

    private void Touch(Fixture fixture)
    {
        ours.TouchProxy(proxies[fixture]);
        library.TouchProxy(proxies[fixture]);
    }

    private void AssertSamePairs()
    {
        var expected = new List<(int, int)>();
        // The library also reports pairs without a dynamic body, such as wall against wall. They
        // are dropped here to form the expected list, without changing the order of the rest.
        library.UpdatePairs((a, b) =>
        {
            if (library.GetProxy(a).Fixture.Body.BodyType == BodyType.Dynamic || library.GetProxy(b).Fixture.Body.BodyType == BodyType.Dynamic)
            {
                expected.Add((a, b));
            }
        });
        var reported = new List<(int, int)>();
        ours.UpdatePairs((a, b) => reported.Add((a, b)));

        // Lists of tuples are compared, so the order of the pairs and which id comes first in each
        // pair must match as well.
        Assert.Equal(expected, reported);
        Assert.Equal(library.ProxyCount, ours.ProxyCount);
    }
}
