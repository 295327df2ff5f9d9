/*
 * Checks how one frame is put together: sprites first, then the UI, then gizmos. Gizmos are queued
 * on World.Rendering.Gizmos, before a Step or by a component during it, and belong to that frame
 * alone. The tests read the finished draw list by command kind or by pixel position. Each test
 * builds its own RenderFixture, because the development flag and the camera differ between them.
 */
using System.Numerics;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;

namespace Bladewood.Engine.Tests.Rendering;

public class GizmoAndUiPassTests
{
    [Fact]
    public void The_ui_pass_follows_the_sprites_and_gizmos_come_last_for_one_frame_only()
    {
        var fixture = new RenderFixture(developmentBuild: true);
        fixture.Place(1, Vector3.Zero);
        AddPanel(fixture);
        var gizmos = fixture.World.Rendering.Gizmos;

        gizmos.DrawLine(Vector3.Zero, new Vector3(1f, 2f, 0f), Color.Grey);
        fixture.Host.Step();
        Assert.Equal([DrawKind.Sprite, DrawKind.Fill, DrawKind.Line], fixture.Kinds());
        var line = fixture.DrawList[2];
        // At 10 pixels a unit from (100, 50), the end (1, 2) lands on (110, 70); screen y grows
        // upwards.
        Assert.Equal((new Vector2(100f, 50f), new Vector2(110f, 70f), Color.Grey), (line.Corner0, line.Corner1, line.Color));

        // Nothing new is queued, so the line is gone, while the sprite and the panel are objects
        // in the world and are drawn again.
        fixture.Host.Step();
        Assert.Equal([DrawKind.Sprite, DrawKind.Fill], fixture.Kinds());
    }

    [Fact]
    public void Code_running_in_the_frame_has_its_gizmos_drawn_in_that_frame()
    {
        var fixture = new RenderFixture(developmentBuild: true);
        fixture.World.CreateObject("visualiser").AddComponent<CubeDrawer>();

        fixture.Host.StepFrames(3);

        var lines = fixture.DrawList.Commands.ToArray();
        // A cube has 12 edges, so after three frames the list holds the last frame's lines and not
        // 36.
        Assert.Equal(12, lines.Length);
        Assert.All(lines, l => Assert.Equal(DrawKind.Line, l.Kind));
        var xs = lines.SelectMany(l => new[] { l.Corner0.X, l.Corner1.X }).ToList();
        var ys = lines.SelectMany(l => new[] { l.Corner0.Y, l.Corner1.Y }).ToList();
        // A cube of side 2 around (1, 1) covers 0 to 2 on both axes, which is pixels 100 to 120
        // and 50 to 70.
        Assert.Equal((100f, 120f, 50f, 70f), (xs.Min(), xs.Max(), ys.Min(), ys.Max()));
        // Seen face on, edges run level or upright, and the four that run along the depth axis
        // shrink to points.
        Assert.All(lines, l => Assert.True(l.Corner0.X == l.Corner1.X || l.Corner0.Y == l.Corner1.Y || l.Corner0 == l.Corner1));
    }

    [Fact]
    public void A_wire_sphere_seen_from_the_front_outlines_its_radius()
    {
        var fixture = new RenderFixture(developmentBuild: true);

        fixture.World.Rendering.Gizmos.DrawWireSphere(new Vector3(1f, 1f, 0f), 2f, Color.White);
        fixture.Host.Step();

        var ends = fixture.DrawList.Commands.ToArray().SelectMany(l => new[] { l.Corner0, l.Corner1 }).ToList();
        // The centre (1, 1) lands on pixel (110, 60) and the radius of 2 units becomes 20 pixels.
        // No line end may lie farther out, at least one must reach the full radius, and the top of
        // the sphere at (110, 80) must be among them.
        var centre = new Vector2(110f, 60f);
        Assert.All(ends, p => Assert.True(Vector2.Distance(centre, p) <= 20.001f));
        Assert.Equal(20f, ends.Max(p => Vector2.Distance(centre, p)), 3);
        Assert.Contains(ends, p => Vector2.Distance(p, new Vector2(110f, 80f)) < 1e-3f);
    }

    [Fact]
    public void Without_the_development_flag_gizmos_do_nothing()
    {
        var fixture = new RenderFixture(developmentBuild: false);
        var gizmos = fixture.World.Rendering.Gizmos;

        // The scene holds no sprite or UI, so any command in the list would have to come from
        // these three calls.
        gizmos.DrawLine(Vector3.Zero, Vector3.One, Color.White);
        gizmos.DrawWireCube(Vector3.Zero, Vector3.One, Color.White);
        gizmos.DrawWireSphere(Vector3.Zero, 1f, Color.White);
        fixture.Host.Step();

        Assert.Equal(0, fixture.DrawList.Count);
    }

    [Fact]
    public void Without_a_camera_only_the_ui_is_drawn_and_gizmos_are_dropped()
    {
        var fixture = new RenderFixture(developmentBuild: true, withCamera: false);
        fixture.Place(1, Vector3.Zero);
        AddPanel(fixture);

        fixture.World.Rendering.Gizmos.DrawLine(Vector3.Zero, Vector3.One, Color.White);
        fixture.Host.Step();
        Assert.Equal([DrawKind.Fill], fixture.Kinds());
        Assert.Equal(Color.Black, fixture.World.Rendering.BackgroundColor);

        fixture.AddCamera().BackgroundColor = Color.Grey;
        fixture.Host.Step();

        // The line queued before the first frame is missing here too: a frame without a camera
        // drops its gizmos and does not save them for the next.
        Assert.Equal([DrawKind.Sprite, DrawKind.Fill], fixture.Kinds());
        Assert.Equal(Color.Grey, fixture.World.Rendering.BackgroundColor);
    }

    [Fact]
    public void A_failing_ui_pass_keeps_what_it_drew_is_logged_and_the_frame_goes_on()
    {
        var fixture = new RenderFixture(developmentBuild: true);
        var log = new MemoryLogSink();
        fixture.World.Log.AddSink(log);
        fixture.Place(1, Vector3.Zero);
        // The panel's canvas is created before the label's, and its fill must survive the failure
        // that the label causes.
        AddPanel(fixture);
        fixture.World.UI.FontMetrics = new BrokenFontMetrics();
        var label = AddCanvas(fixture).Owner.AddComponent<Text>();
        label.Content = "Go";
        // Sizing itself to its content makes the label ask for font metrics, which throw during
        // the UI pass.
        label.AutoSize = true;

        fixture.World.Rendering.Gizmos.DrawLine(Vector3.Zero, Vector3.One, Color.White);
        // The NaN end keeps this line out of the draw list: two lines are queued and only one Line
        // command is expected.
        fixture.World.Rendering.Gizmos.DrawLine(Vector3.Zero, new Vector3(float.NaN, 0f, 0f), Color.White);
        fixture.Host.Step();

        Assert.Equal([DrawKind.Sprite, DrawKind.Fill, DrawKind.Line], fixture.Kinds());
        Assert.Contains("broken font", Assert.Single(log.Of(LogLevel.Error)).Text);
        Assert.Single(log.Of(LogLevel.Warning));
    }

    /// <summary>An overlay canvas over the whole screen.</summary>
    private static RectTransform AddCanvas(RenderFixture fixture) =>
        fixture.World.CreateObject<RectTransform>("canvas").AddComponent<Canvas>().RectTransform!;

    /// <summary>A white 10 × 10 panel at the screen's lower-left corner.</summary>
    private static void AddPanel(RenderFixture fixture)
    {
        var panel = (RectTransform)fixture.World.CreateObject<RectTransform>("panel").Transform;
        // Without keeping the world placement, the panel is laid out by the anchors, pivot and
        // size set below.
        panel.SetParent(AddCanvas(fixture), keepWorldPlacement: false);
        // With both anchors at the same point, SizeDelta is the panel's full size and not an
        // addition to its parent's.
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.Zero;
        panel.Pivot = Vector2.Zero;
        panel.SizeDelta = new Vector2(10f, 10f);
        panel.Owner.AddComponent<Image>().Color = Color.White;
    }

    /// <summary>
    /// Both methods throw the same text, so the logged error matches whichever one the layout asks
    /// for first.
    /// </summary>
    private sealed class BrokenFontMetrics : IFontMetrics
    {
        public float MeasureWidth(string text, float size) => throw new InvalidOperationException("broken font");

        public float LineHeight(float size) => throw new InvalidOperationException("broken font");
    }

    /// <summary>
    /// Queues its cube from inside the frame, where the other tests queue their gizmos before the
    /// Step.
    /// </summary>
    private sealed class CubeDrawer : Component
    {
        protected internal override void OnEveryFrame() =>
            World.Rendering.Gizmos.DrawWireCube(new Vector3(1f, 1f, 0f), new Vector3(2f, 2f, 2f), Color.White);
    }
}
