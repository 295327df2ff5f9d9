using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Bladewood.Engine.Physics;

/// <summary>
/// Fixtures of static boxes taken off the simulation, kept by their size and turn: a maze built again puts hundreds of
/// walls down, and each takes such a fixture back instead of building one. Its shape is given the corners and edge
/// normals a new one would get at the new place, worked out the way the library works them out, so it meets, blocks
/// and joins the tree exactly as a new one would; its mass data stays as it was, since a static body's mass takes no
/// part in the simulation. At most twice as many as the static shapes in use are kept; past that the keep starts over.
/// </summary>
internal sealed class StaticShapes
{
    private const int Floor = 256;
    private const int Corners = 4;

    private readonly Dictionary<ShapeKey, Stack<Fixture>> kept = [];
    private int count;

    public bool TryTake(in ShapeKey key, out Fixture fixture)
    {
        if (kept.TryGetValue(key with { Center = default }, out var fixtures) && fixtures.TryPop(out fixture!))
        {
            count--;
            Reshape((PolygonShape)fixture.Shape, key);
            return true;
        }

        fixture = null!;
        return false;
    }

    public void Keep(in ShapeKey key, Fixture fixture, int inUse)
    {
        if (fixture.Shape is not PolygonShape { Vertices.Count: Corners, Normals.Count: Corners })
        {
            return;
        }

        if (count >= Math.Max(Floor, 2 * inUse))
        {
            foreach (var fixtures in kept.Values)
            {
                fixtures.Clear();
            }

            count = 0;
        }

        var size = key with { Center = default };
        if (!kept.TryGetValue(size, out var stack))
        {
            stack = new Stack<Fixture>();
            kept.Add(size, stack);
        }

        stack.Push(fixture);
        count++;
    }

    /// <summary>
    /// What a new box shape at <paramref name="key"/> would be: the rectangle's corners placed as the library's
    /// rectangle helper places them, put in the order of its convex hull, then its edge normals.
    /// </summary>
    private static void Reshape(PolygonShape shape, in ShapeKey key)
    {
        Span<AetherVector2> corners =
        [
            new(-key.HalfWidth, -key.HalfHeight),
            new(key.HalfWidth, -key.HalfHeight),
            new(key.HalfWidth, key.HalfHeight),
            new(-key.HalfWidth, key.HalfHeight),
        ];
        var placement = new Transform(key.Center.ToAether(), key.Angle);
        for (var i = 0; i < Corners; i++)
        {
            corners[i] = Transform.Multiply(corners[i], ref placement);
        }

        Span<int> order = [0, 1, 2, 3];
        if (Settings.UseConvexHullPolygons)
        {
            HullOrder(corners, order);
        }

        var vertices = shape.Vertices;
        for (var i = 0; i < Corners; i++)
        {
            vertices[i] = corners[order[i]];
        }

        var normals = shape.Normals;
        for (var i = 0; i < Corners; i++)
        {
            var next = i + 1 < Corners ? i + 1 : 0;
            var edge = vertices[next] - vertices[i];
            var normal = new AetherVector2(edge.Y, -edge.X);
            normal.Normalize();
            normals[i] = normal;
        }
    }

    /// <summary>The gift-wrapping walk of the library's convex hull over four corners.</summary>
    private static void HullOrder(ReadOnlySpan<AetherVector2> corners, Span<int> order)
    {
        var start = 0;
        var rightmost = corners[0].X;
        for (var i = 1; i < Corners; i++)
        {
            var x = corners[i].X;
            if (x > rightmost || (x == rightmost && corners[i].Y < corners[start].Y))
            {
                start = i;
                rightmost = x;
            }
        }

        var found = 0;
        var current = start;
        int next;
        do
        {
            order[found] = current;
            next = 0;
            for (var j = 1; j < Corners; j++)
            {
                if (next == current)
                {
                    next = j;
                    continue;
                }

                var a = corners[next] - corners[order[found]];
                var b = corners[j] - corners[order[found]];
                var cross = MathUtils.Cross(ref a, ref b);
                if (cross < 0f)
                {
                    next = j;
                }

                if (cross == 0f && b.LengthSquared() > a.LengthSquared())
                {
                    next = j;
                }
            }

            found++;
            current = next;
        }
        while (next != start);
    }
}
