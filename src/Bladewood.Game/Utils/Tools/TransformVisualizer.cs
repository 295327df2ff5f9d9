using System.Numerics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Utils.Enumerations;
using Bladewood.Game.Utils.Extensions;

namespace Bladewood.Game.Utils.Tools;

/// <summary>
/// Guide shapes around its object (axis lines, free lines, cubes, spheres) for the scene view of a development build:
/// always, or only while the object or one of its parents is selected. A player build has no scene view, so there it
/// removes itself at creation with a warning.
/// </summary>
internal sealed class TransformVisualizer : Component, IGizmoSource
{
    public const string PlayerBuildWarning = "TransformVisualizer is an editor-only script and should be removed before building.";

    public bool hide;
    public bool drawSelected = true;
    public List<LineGizmoData>? lines = AxisLines();
    public List<SphereGizmoData>? spheres;
    public List<CubeGizmoData>? cubes;
    public List<RawLineGizmoData>? linesRaw;

    public static void DrawLine(Gizmos gizmos, Vector3 startPosition, Vector3 endPosition, Color color) =>
        gizmos.DrawLine(startPosition, endPosition, color);

    public static void DrawSphere(Gizmos gizmos, Vector3 position, float radius, Color color, bool solid)
    {
        if (solid)
        {
            gizmos.DrawSphere(position, radius, color);
        }
        else
        {
            gizmos.DrawWireSphere(position, radius, color);
        }
    }

    public static void DrawCube(Gizmos gizmos, Vector3 position, Vector3 size, Color color, bool solid)
    {
        if (solid)
        {
            gizmos.DrawCube(position, size, color);
        }
        else
        {
            gizmos.DrawWireCube(position, size, color);
        }
    }

    /// <summary>Back to a fresh visualizer: shown, only while selected, with the three axis lines.</summary>
    public void Reset()
    {
        hide = false;
        drawSelected = true;
        lines = AxisLines();
    }

    public void DrawGizmos(Gizmos gizmos)
    {
        if (!hide && !drawSelected)
        {
            DrawAll(gizmos);
        }
    }

    public void DrawGizmosSelected(Gizmos gizmos)
    {
        if (!hide && drawSelected)
        {
            DrawAll(gizmos);
        }
    }

    /// <exception cref="ArgumentException">An entry's direction is <see cref="Direction.None"/>; the entries after it are not drawn.</exception>
    public void DrawLines(Gizmos gizmos)
    {
        if (lines is null)
        {
            return;
        }

        foreach (var entry in lines)
        {
            var origin = GetOrigin(entry);
            var axis = Unit(entry.direction.GetTransformDirection(Transform));
            DrawLine(gizmos, origin, origin + (axis * entry.length), entry.color);
        }
    }

    public void DrawLinesRaw(Gizmos gizmos)
    {
        if (linesRaw is null)
        {
            return;
        }

        foreach (var entry in linesRaw)
        {
            var origin = GetOrigin(entry);
            var direction = entry.directionalSpace == AxisFrame.Local
                ? Vector3.TransformNormal(entry.direction, Transform.LocalToWorldMatrix)
                : entry.direction;
            DrawLine(gizmos, origin, origin + (Unit(direction) * entry.length), entry.color);
        }
    }

    public void DrawCubes(Gizmos gizmos)
    {
        if (cubes is null)
        {
            return;
        }

        foreach (var entry in cubes)
        {
            DrawCube(gizmos, GetOrigin(entry), entry.size, entry.color, entry.drawSolid);
        }
    }

    public void DrawSpheres(Gizmos gizmos)
    {
        if (spheres is null)
        {
            return;
        }

        foreach (var entry in spheres)
        {
            DrawSphere(gizmos, GetOrigin(entry), entry.radius, entry.color, entry.drawSolid);
        }
    }

    /// <summary>The world point a shape is drawn at: its offset from the object in the world's axes, or in the object's own space.</summary>
    public Vector3 GetOrigin(GizmoData data) => data.offsetSpace == AxisFrame.Local
        ? Transform.TransformPoint(data.offset)
        : Transform.Position + data.offset;

    protected override void OnCreate()
    {
        if (!World.DevelopmentBuild)
        {
            LogExtensions.LogAlways(LoggingLevel.Warning, $"{PlayerBuildWarning} Scene object: {Owner.Name}", this);
            World.Destroy(this);
        }
    }

    private static List<LineGizmoData> AxisLines() =>
    [
        new() { color = new Color(0f, 0f, 1f), direction = Direction.Forward, length = 1f },
        new() { color = new Color(1f, 0f, 0f), direction = Direction.Right, length = 1f },
        new() { color = new Color(0f, 1f, 0f), direction = Direction.Up, length = 1f },
    ];

    /// <summary>The direction at unit length; a zero one stays zero, so its line has no length instead of none at all.</summary>
    private static Vector3 Unit(Vector3 direction) =>
        direction == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(direction);

    private void DrawAll(Gizmos gizmos)
    {
        DrawLines(gizmos);
        DrawLinesRaw(gizmos);
        DrawCubes(gizmos);
        DrawSpheres(gizmos);
    }
}
