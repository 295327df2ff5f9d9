using System.Numerics;

namespace Bladewood.Engine.Rendering;

/// <summary>
/// Debug shapes in world space, drawn over everything else through the main camera. Only a development build keeps
/// them; shapes given during a frame are drawn in that frame's draw list and then forgotten. While the scene's gizmos
/// are shown, every <see cref="IGizmoSource"/> in play adds its own at the end of the frame. Filled shapes are drawn
/// before the lines, so outlines stay on top.
/// </summary>
public sealed class Gizmos
{
    private const int CircleSegments = 32;
    private const float LineWidth = 1f;

    private static readonly Vector2[] UnitCircle = MakeUnitCircle();

    private readonly World world;
    private GizmoLine[] lines = new GizmoLine[128];
    private int count;
    private GizmoTriangle[] triangles = new GizmoTriangle[64];
    private int triangleCount;
    private int shapes;

    internal Gizmos(World world)
    {
        this.world = world;
        Scene = new SceneGizmos(world, this);
    }

    /// <summary>The gizmos of the scene's own sources, and which object is selected.</summary>
    public SceneGizmos Scene { get; }

    /// <summary>Lines, spheres and cubes given in the last frame, each counted once.</summary>
    public int LastFrameShapes { get; private set; }

    public void DrawLine(Vector3 from, Vector3 to, Color color)
    {
        if (world.DevelopmentBuild)
        {
            shapes++;
            AddLine(from, to, color);
        }
    }

    /// <summary>Three circles, one in each axis plane.</summary>
    public void DrawWireSphere(Vector3 centre, float radius, Color color)
    {
        if (!world.DevelopmentBuild)
        {
            return;
        }

        shapes++;
        for (var i = 0; i < CircleSegments; i++)
        {
            var a = UnitCircle[i] * radius;
            var b = UnitCircle[i + 1] * radius;
            AddLine(centre + new Vector3(a.X, a.Y, 0f), centre + new Vector3(b.X, b.Y, 0f), color);
            AddLine(centre + new Vector3(a.X, 0f, a.Y), centre + new Vector3(b.X, 0f, b.Y), color);
            AddLine(centre + new Vector3(0f, a.X, a.Y), centre + new Vector3(0f, b.X, b.Y), color);
        }
    }

    /// <summary>The twelve edges of an axis-aligned box.</summary>
    public void DrawWireCube(Vector3 centre, Vector3 size, Color color)
    {
        if (!world.DevelopmentBuild)
        {
            return;
        }

        shapes++;
        var half = size / 2f;
        for (var corner = 0; corner < 8; corner++)
        {
            for (var axis = 1; axis < 8; axis <<= 1)
            {
                if ((corner & axis) == 0)
                {
                    AddLine(Corner(centre, half, corner), Corner(centre, half, corner | axis), color);
                }
            }
        }
    }

    /// <summary>A filled disc in the view's plane (x, y): a sphere as a 2D view shows it.</summary>
    public void DrawSphere(Vector3 centre, float radius, Color color)
    {
        if (!world.DevelopmentBuild)
        {
            return;
        }

        shapes++;
        for (var i = 0; i < CircleSegments; i++)
        {
            var a = UnitCircle[i] * radius;
            var b = UnitCircle[i + 1] * radius;
            AddTriangle(centre, centre + new Vector3(a.X, a.Y, 0f), centre + new Vector3(b.X, b.Y, 0f), color);
        }
    }

    /// <summary>A filled axis-aligned box as a 2D view shows it: its face in the view's plane (x, y).</summary>
    public void DrawCube(Vector3 centre, Vector3 size, Color color)
    {
        if (!world.DevelopmentBuild)
        {
            return;
        }

        shapes++;
        var half = new Vector3(size.X / 2f, size.Y / 2f, 0f);
        var flip = new Vector3(half.X, -half.Y, 0f);
        AddTriangle(centre - half, centre + flip, centre + half, color);
        AddTriangle(centre - half, centre + half, centre - flip, color);
    }

    internal void Emit(DrawList drawList, Camera camera)
    {
        var toScreen = camera.WorldToScreenMatrix;
        for (var i = 0; i < triangleCount; i++)
        {
            ref readonly var triangle = ref triangles[i];
            var a = Flat(Vector3.Transform(triangle.A, toScreen));
            var b = Flat(Vector3.Transform(triangle.B, toScreen));
            var c = Flat(Vector3.Transform(triangle.C, toScreen));
            drawList.AddFill(a, b, c, c, triangle.Color);
        }

        for (var i = 0; i < count; i++)
        {
            ref readonly var line = ref lines[i];
            var from = Vector3.Transform(line.From, toScreen);
            var to = Vector3.Transform(line.To, toScreen);
            drawList.AddLine(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), LineWidth, line.Color);
        }
    }

    internal void Clear()
    {
        count = 0;
        triangleCount = 0;
        LastFrameShapes = shapes;
        shapes = 0;
    }

    /// <summary>Corner of a box; bits 0, 1, 2 of <paramref name="index"/> pick the high side in x, y, z.</summary>
    private static Vector3 Corner(Vector3 centre, Vector3 half, int index) => centre + new Vector3(
        (index & 1) == 0 ? -half.X : half.X,
        (index & 2) == 0 ? -half.Y : half.Y,
        (index & 4) == 0 ? -half.Z : half.Z);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private void AddLine(Vector3 from, Vector3 to, Color color)
    {
        if (!IsFinite(from) || !IsFinite(to))
        {
            world.Log.Warning($"Gizmo line from {from} to {to} is not finite; skipped.");
            return;
        }

        if (count == lines.Length)
        {
            Array.Resize(ref lines, lines.Length * 2);
        }

        lines[count++] = new GizmoLine(from, to, color);
    }

    private void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        if (!IsFinite(a) || !IsFinite(b) || !IsFinite(c))
        {
            world.Log.Warning($"Gizmo shape at {a} is not finite; skipped.");
            return;
        }

        if (triangleCount == triangles.Length)
        {
            Array.Resize(ref triangles, triangles.Length * 2);
        }

        triangles[triangleCount++] = new GizmoTriangle(a, b, c, color);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static Vector2[] MakeUnitCircle()
    {
        var points = new Vector2[CircleSegments + 1];
        for (var i = 0; i <= CircleSegments; i++)
        {
            var angle = i * MathF.Tau / CircleSegments;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }

        return points;
    }
}
