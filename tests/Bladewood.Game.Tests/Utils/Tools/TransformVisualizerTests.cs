/*
 * Checks what TransformVisualizer draws, when it draws and when it removes itself, and how scene
 * selection picks objects that carry one. Most tests add a visualizer, configure it in the
 * AddComponent callback and call Lines(), which steps one frame and converts the line commands
 * from pixels to world units through ToWorld. Tests that need drawing without a selection turn
 * drawSelected off. Those that want raw lines alone also set lines to null, because a fresh
 * visualizer already holds three axis lines.
 */
using System.Numerics;
using Bladewood.Engine;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Utils.Enumerations;
using Bladewood.Game.Utils.Tools;

namespace Bladewood.Game.Tests.Utils.Tools;

/// <summary>
/// Visualizers seen through a camera at the origin that shows 100 pixels per unit, the world's origin at the screen's
/// centre: the lines of the draw list, read back in world units of the view's plane.
/// </summary>
public class TransformVisualizerTests
{
    private readonly MemoryLogSink log = new();
    private readonly HeadlessHost host;

    public TransformVisualizerTests()
    {
        // DevelopmentBuild keeps the visualizer on its object; without it the component removes
        // itself during the first step.
        host = new HeadlessHost(new WorldOptions { LogSinks = [log], DevelopmentBuild = true });
        // A half height of 3.6 shows 7.2 units over 720 pixels, which gives the 100 pixels per
        // unit that ToWorld divides by.
        var camera = World.CreateObject("Camera").AddComponent<Camera>(c => c.OrthographicSize = 3.6f);
        // Standing back along Z puts shapes at the origin in front of the camera, and Z drops out
        // of the projected positions.
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        World.Rendering.Gizmos.Scene.Shown = true;
    }

    private World World => host.World;

    private SceneGizmos Scene => World.Rendering.Gizmos.Scene;

    [Fact]
    public void A_fresh_visualizer_shows_the_three_unit_axes_only_while_its_object_or_a_parent_is_selected()
    {
        var parent = World.CreateObject("Parent");
        var target = World.CreateObject("Target");
        target.Transform.SetParent(parent.Transform);
        target.AddComponent<TransformVisualizer>();

        Assert.Empty(Lines());

        Scene.Selected = parent;
        // The forward line comes first and runs along the view direction, so it projects to a
        // point with both ends at zero.
        Assert.Equal(
        [
            (Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 1f)),
            (Vector2.Zero, new Vector2(1f, 0f), new Color(1f, 0f, 0f)),
            (Vector2.Zero, new Vector2(0f, 1f), new Color(0f, 1f, 0f)),
        ],
            Lines());

        // The parent stays selected, so the empty list that follows comes from this switch alone.
        Scene.Shown = false;
        Assert.Empty(Lines());
    }

    [Fact]
    public void Turned_a_quarter_about_the_vertical_the_forward_line_runs_along_the_worlds_right()
    {
        var target = World.CreateObject("Target");
        // The turn takes +Z to +X, so a forward line of length 2 ends near (2, 0) instead of
        // shrinking to a point.
        target.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        target.AddComponent<TransformVisualizer>(v =>
        {
            v.drawSelected = false;
            v.lines = [new LineGizmoData { direction = Direction.Forward, length = 2f, color = Color.White }];
        });

        var (from, to, _) = Assert.Single(Lines());

        Assert.Equal(Vector2.Zero, from);
        Assert.Equal(2f, to.X, 3);
        Assert.Equal(0f, to.Y, 3);
    }

    [Theory]
    [InlineData(AxisFrame.Local, 1f, 5f, 1f)]
    [InlineData(AxisFrame.Global, 1f, 5f, 1f)]
    [InlineData(AxisFrame.Local, 2f, 5f, 2f)]
    [InlineData(AxisFrame.Global, 2f, 5f, 1f)]
    public void An_offset_in_self_space_follows_the_objects_scale_and_one_in_world_space_does_not(AxisFrame space, float scale, float x, float y)
    {
        var target = World.CreateObject("Target");
        target.Transform.Position = new Vector3(5f, 0f, 0f);
        // With scale 2 the Local offset of 1 grows to 2 and the line starts at (5, 2), while the
        // Global one starts at (5, 1). The line itself stays 1 long in both cases.
        target.Transform.LocalScale = new Vector3(scale, scale, scale);
        var visualizer = target.AddComponent<TransformVisualizer>(v =>
        {
            v.drawSelected = false;
            v.lines = null;
            v.linesRaw = [new RawLineGizmoData { offset = new Vector3(0f, 1f, 0f), offsetSpace = space, direction = Vector3.UnitX, length = 1f }];
        });

        var (from, to, _) = Assert.Single(Lines());

        Assert.Equal(new Vector2(x, y), from);
        Assert.Equal(new Vector2(x + 1f, y), to);
        Assert.Equal(new Vector3(x, y, 0f), visualizer.GetOrigin(visualizer.linesRaw![0]));
    }

    [Theory]
    [InlineData(AxisFrame.Global, 0f, 3f)]
    [InlineData(AxisFrame.Local, 3f, 0f)]
    public void A_raw_line_is_as_long_as_its_length_whatever_its_directions_size(AxisFrame space, float x, float y)
    {
        var target = World.CreateObject("Target");
        // Minus a quarter turn about Z takes up to right, so the Local direction ends at (3, 0)
        // and the Global one at (0, 3). Neither the direction's size of 2 nor the scale of 4 may
        // stretch the length of 3.
        target.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        target.Transform.LocalScale = new Vector3(4f, 4f, 4f);
        target.AddComponent<TransformVisualizer>(v =>
        {
            v.drawSelected = false;
            v.lines = null;
            v.linesRaw = [new RawLineGizmoData { direction = new Vector3(0f, 2f, 0f), directionalSpace = space, length = 3f }];
        });

        var (_, to, _) = Assert.Single(Lines());

        Assert.Equal(x, to.X, 3);
        Assert.Equal(y, to.Y, 3);
    }

    [Fact]
    public void Shapes_come_in_the_order_lines_free_lines_cubes_spheres_and_hide_draws_nothing()
    {
        var target = World.CreateObject("Target");
        var visualizer = target.AddComponent<TransformVisualizer>(v =>
        {
            v.drawSelected = false;
            v.lines = [new LineGizmoData { direction = Direction.Up, length = 1f, color = Color.White }];
            // Spheres are assigned before cubes and raw lines, so the assignment order here
            // differs from the drawing order the test is named for.
            v.spheres = [new SphereGizmoData { radius = 1f, drawSolid = true, color = Color.Grey }];
            v.cubes = [new CubeGizmoData { size = Vector3.One, color = Color.Black }];
            v.linesRaw = [new RawLineGizmoData { direction = Vector3.UnitX, length = 1f, color = Color.Black }];
        });

        host.Step();
        var commands = World.Rendering.DrawList.Commands.ToArray();
        Assert.Equal(4, World.Rendering.Gizmos.LastFrameShapes);
        Assert.Equal(32, commands.Count(c => c.Kind == DrawKind.Fill && c.Color == Color.Grey));
        // Distinct keeps first appearances in order, so the white line must precede the black raw
        // line and cube edges.
        Assert.Equal([Color.White, Color.Black], commands.Where(c => c.Kind == DrawKind.Line).Select(c => c.Color).Distinct());
        // One line, one raw line and the twelve edges of the wire cube; the solid sphere adds
        // fills, not lines.
        Assert.Equal(1 + 1 + 12, commands.Count(c => c.Kind == DrawKind.Line));

        // The object is selected as well, which shows that hide wins over both selection and
        // drawSelected being off.
        visualizer.hide = true;
        Scene.Selected = target;
        Assert.Empty(Lines());
        Assert.Equal(0, World.Rendering.Gizmos.LastFrameShapes);
    }

    [Fact]
    public void A_line_without_a_direction_ends_the_pass_with_its_error_logged_once()
    {
        var target = World.CreateObject("Target");
        target.AddComponent<TransformVisualizer>(v =>
        {
            v.drawSelected = false;
            v.lines =
            [
                new LineGizmoData { direction = Direction.Right, length = 1f },
                new LineGizmoData { direction = Direction.None, length = 1f },
                new LineGizmoData { direction = Direction.Up, length = 1f },
            ];
            v.cubes = [new CubeGizmoData { size = Vector3.One }];
        });

        // The Right line is drawn before the None entry stops the pass; the Up line and the cube's
        // edges never reach the list. The second call runs another frame, and the log must still
        // hold a single error after it.
        Assert.Single(Lines());
        Assert.Single(Lines());

        var error = Assert.Single(log.Of(LogLevel.Error));
        Assert.Contains("Uninitialized Direction", error.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Outside_a_development_build_it_removes_itself_with_its_warning_and_the_object_stays()
    {
        var playerLog = new MemoryLogSink();
        // This separate host leaves DevelopmentBuild unset, unlike the shared one, and has its own
        // log so that the warning can be checked as its only entry.
        var player = new HeadlessHost(new WorldOptions { LogSinks = [playerLog] });
        var body = player.World.CreateObject("Samurai");
        body.AddComponent<TransformVisualizer>(v => v.drawSelected = false);
        // With gizmos shown and no selection required, a visualizer still present would draw, so
        // zero shapes confirms the removal.
        player.World.Rendering.Gizmos.Scene.Shown = true;

        player.Step();

        Assert.Null(body.GetComponent<TransformVisualizer>());
        Assert.True(body.Exists());
        var warning = Assert.Single(playerLog.Entries);
        Assert.Equal(
            (LogLevel.Warning, "TransformVisualizer is an editor-only script and should be removed before building. Scene object: Samurai"),
            (warning.Level, warning.Text));
        Assert.Equal(0, player.World.Rendering.Gizmos.LastFrameShapes);
    }

    [Fact]
    public void A_click_selects_the_nearest_object_within_reach_and_tab_cycles_in_creation_order()
    {
        var first = World.CreateObject("First");
        first.AddComponent<TransformVisualizer>();
        var second = World.CreateObject("Second");
        second.Transform.Position = new Vector3(2f, 0f, 0f);
        second.AddComponent<TransformVisualizer>();
        World.CreateObject("Plain");
        host.Step();

        // The click lies 10 and 20 pixels from the second object at (840, 360), about 22 in all
        // and inside the reach of 48; the first object is over 190 away.
        Assert.Same(second, Scene.SelectAt(new Vector2(640f + 190f, 360f + 20f), 48f));
        // Halfway between the two, each object is 100 pixels away, beyond the reach, so nothing is
        // selected.
        Assert.Null(Scene.SelectAt(new Vector2(640f + 100f, 360f), 48f));
        Assert.Same(first, Scene.SelectNext());
        Assert.Same(second, Scene.SelectNext());
        // The cycle wraps from the last object to the first and passes over Plain, which has no
        // visualizer.
        Assert.Same(first, Scene.SelectNext());
    }

    /// <summary>The gizmo lines of one more frame, in world units of the view's plane, rounded to a thousandth.</summary>
    private List<(Vector2 From, Vector2 To, Color Color)> Lines()
    {
        // Changes made since the previous call show up in the draw list only after this step.
        host.Step();
        return [.. World.Rendering.DrawList.Commands.ToArray()
            .Where(c => c.Kind == DrawKind.Line)
            .Select(c => (ToWorld(c.Corner0), ToWorld(c.Corner1), c.Color))];
    }

    /// <summary>
    /// Pixel (640, 360) maps to the origin and (840, 360) to (2, 0); Y is not flipped, so larger
    /// screen Y means higher in the world. Rounding absorbs float noise for the exact comparisons,
    /// and adding 0f turns a negative zero into a positive one.
    /// </summary>
    private static Vector2 ToWorld(Vector2 screen) =>
        new(MathF.Round((screen.X - 640f) / 100f, 3) + 0f, MathF.Round((screen.Y - 360f) / 100f, 3) + 0f);
}
