/*
 * Checks the gizmos that components draw through IGizmoSource, and the Gizmos.Scene object that
 * decides when they are asked. Scene.Shown turns the sources on, and Scene.Selected adds the
 * selected-only drawing for the chosen object and those below it. MarkSource counts its calls and
 * draws one line in each, so its counters and LastFrameShapes can be checked against each other;
 * BrokenSource throws. The remaining tests cover filled shapes and picking an object on the screen
 * or in turn.
 */
using System.Numerics;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Tests.Rendering;

public class SceneGizmoTests
{
    [Fact]
    public void Sources_draw_only_while_shown_and_selected_ones_only_under_the_selection()
    {
        var fixture = new RenderFixture(developmentBuild: true);
        var parent = fixture.World.CreateObject("parent");
        var child = fixture.World.CreateObject("child");
        child.Transform.SetParent(parent.Transform);
        var source = child.AddComponent<MarkSource>();
        var scene = fixture.World.Rendering.Gizmos.Scene;

        fixture.Host.Step();
        Assert.Equal((0, 0), (source.Always, source.Selected));

        scene.Shown = true;
        fixture.Host.Step();
        // The source sits on the child, so selecting the parent must reach it. This frame calls
        // both of its methods, one line each, which makes 2 shapes.
        scene.Selected = parent;
        fixture.Host.Step();
        Assert.Equal(2, fixture.World.Rendering.Gizmos.LastFrameShapes);
        scene.Selected = fixture.World.CreateObject("elsewhere");
        fixture.Host.Step();

        // Four frames ran: one hidden, then three shown, of which only the one with the parent
        // selected called DrawGizmosSelected.
        Assert.Equal((3, 1), (source.Always, source.Selected));
        Assert.Equal(1, fixture.World.Rendering.Gizmos.LastFrameShapes);
    }

    [Fact]
    public void A_failing_source_is_logged_once_and_neither_the_others_nor_the_frame_stop()
    {
        var fixture = new RenderFixture(developmentBuild: true);
        var log = new MemoryLogSink();
        fixture.World.Log.AddSink(log);
        // Created before the working source, so its exception comes from an object that is older
        // in the scene.
        fixture.World.CreateObject("broken").AddComponent<BrokenSource>();
        var fine = fixture.World.CreateObject("fine").AddComponent<MarkSource>();
        fixture.World.Rendering.Gizmos.Scene.Shown = true;

        fixture.Host.StepFrames(3);

        Assert.Equal(3, fine.Always);
        // The source throws in its first shown frame and three frames run, yet the log holds a
        // single entry, so it is not reported again.
        Assert.Equal("Gizmos of broken stop: no shapes here", Assert.Single(log.Entries).Text);
    }

    [Fact]
    public void Solid_shapes_are_filled_in_the_views_plane_under_the_lines()
    {
        var fixture = new RenderFixture(developmentBuild: true);
        var gizmos = fixture.World.Rendering.Gizmos;

        // Queued first but expected last: filled shapes go under the lines whatever the order of
        // the calls.
        gizmos.DrawLine(Vector3.Zero, Vector3.UnitX, Color.White);
        gizmos.DrawCube(new Vector3(1f, 1f, 0f), new Vector3(2f, 4f, 9f), Color.Grey);
        gizmos.DrawSphere(Vector3.Zero, 1f, Color.Black);
        fixture.Host.Step();

        var commands = fixture.DrawList.Commands.ToArray();
        // The cube gives 2 fills and the sphere 32, in the order they were queued, so the first
        // two commands below belong to the cube.
        Assert.Equal([.. Enumerable.Repeat(DrawKind.Fill, 2 + 32), DrawKind.Line], commands.Select(c => c.Kind));
        var box = commands.Take(2).SelectMany(c => new[] { c.Corner0, c.Corner1, c.Corner2 }).ToList();
        // Width 2 and height 4 around (1, 1) cover x = 0 to 2 and y = −1 to 3, which is pixels 100
        // to 120 and 40 to 80. The depth of 9 does not show.
        Assert.Equal((100f, 120f, 40f, 80f), (box.Min(p => p.X), box.Max(p => p.X), box.Min(p => p.Y), box.Max(p => p.Y)));
        // Counts shapes and not commands: three calls made 35 commands.
        Assert.Equal(3, gizmos.LastFrameShapes);
    }

    [Fact]
    public void Selecting_finds_only_objects_with_sources_and_forgets_destroyed_ones()
    {
        var fixture = new RenderFixture(developmentBuild: true);
        var first = fixture.World.CreateObject("first");
        first.AddComponent<MarkSource>();
        var second = fixture.World.CreateObject("second");
        second.Transform.Position = new Vector3(3f, 0f, 0f);
        second.AddComponent<MarkSource>();
        fixture.World.CreateObject("plain").Transform.Position = new Vector3(6f, 0f, 0f);
        var scene = fixture.World.Rendering.Gizmos.Scene;

        // The second object stands at pixel (130, 50), 5 pixels from the point and within the
        // reach of 8; the first is 35 away.
        Assert.Same(second, scene.SelectAt(new Vector2(135f, 50f), 8f));
        // Only the plain object is at this pixel, and it has no source; the nearest object with
        // one is 30 pixels off.
        Assert.Null(scene.SelectAt(new Vector2(160f, 50f), 8f));
        Assert.Same(first, scene.SelectNext());

        fixture.World.DestroyNow(first);
        Assert.Null(scene.Selected);
        Assert.Same(second, scene.SelectNext());
        // With one object left, stepping on from it comes back to it.
        Assert.Same(second, scene.SelectNext());
    }

    /// <summary>
    /// Each method draws exactly one line, so a frame's shape count equals the number of calls made
    /// to the sources.
    /// </summary>
    private sealed class MarkSource : Component, IGizmoSource
    {
        public int Always { get; private set; }

        public int Selected { get; private set; }

        public void DrawGizmos(Gizmos gizmos)
        {
            Always++;
            gizmos.DrawLine(Vector3.Zero, Vector3.One, Color.White);
        }

        public void DrawGizmosSelected(Gizmos gizmos)
        {
            Selected++;
            gizmos.DrawLine(Vector3.Zero, Vector3.UnitY, Color.White);
        }
    }

    private sealed class BrokenSource : Component, IGizmoSource
    {
        public void DrawGizmos(Gizmos gizmos) => throw new InvalidOperationException("no shapes here");

        public void DrawGizmosSelected(Gizmos gizmos)
        {
        }
    }
}
