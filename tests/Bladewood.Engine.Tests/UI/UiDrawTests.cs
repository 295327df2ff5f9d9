/*
 * Checks the draw commands that the UI emits for a frame: their order, geometry, colours, clipping
 * and freedom from allocation. Tests build a hierarchy through UiRig, call Frame, which steps the
 * host and copies the draw list, and compare the result. Where order matters, Shade writes a small
 * number into an image's red channel and Shades reads the numbers back from the commands. Some
 * tests also ask GraphicAt for the same scene, because what is hit has to agree with what is
 * drawn.
 */
using System.Numerics;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Tests.Support;
using Bladewood.Engine.UI;

namespace Bladewood.Engine.Tests.UI;

public class UiDrawTests
{
    /// <summary>
    /// Four bytes for each of the 64 × 32 pixels. The unequal sides give a 2:1 shape for the aspect
    /// test and let a mix-up of width and height show.
    /// </summary>
    private static readonly Texture Atlas = new("atlas", 64, 32, new byte[64 * 32 * 4]);

    private readonly UiRig rig = new();

    [Fact]
    public void Canvases_draw_by_sort_order_and_each_hierarchy_parent_first_then_children_in_sibling_order()
    {
        var front = rig.NewCanvas("front", sortOrder: 5);
        // Puts the back canvas behind the front one in sibling order, so that the expected result
        // can only come from SortOrder.
        rig.Canvas.Transform.SetAsLastSibling();
        rig.ImageAt("front-panel", front.Transform, new Rect(0, 0, 10, 10), Shade(6));
        var panel = rig.ImageAt("panel", rig.Root, new Rect(0, 0, 10, 10), Shade(1));
        var first = rig.ImageAt("first", panel.Transform, new Rect(0, 0, 10, 10), Shade(2));
        rig.ImageAt("inner", first.Transform, new Rect(0, 0, 10, 10), Shade(3));
        rig.ImageAt("second", panel.Transform, new Rect(0, 0, 10, 10), Shade(5));
        var moved = rig.ImageAt("moved", panel.Transform, new Rect(0, 0, 10, 10), Shade(4));
        // Moves the image created last between "first" and "second". The shades count the expected
        // order: a parent, then its first child with that child's subtree, then the next sibling.
        moved.Transform.SetSiblingIndex(1);

        Assert.Equal([1, 2, 3, 4, 5, 6], Shades(rig.Frame()));
        Assert.Equal(6, rig.World.UI.GraphicsDrawn);
    }

    [Fact]
    public void A_canvas_inside_another_is_drawn_with_it_unless_it_sorts_on_its_own()
    {
        var panel = rig.ImageAt("panel", rig.Root, new Rect(0, 0, 100, 100), Shade(1));
        var nested = rig.Element("nested", panel.Transform, new Rect(0, 0, 100, 100)).Owner.AddComponent<Canvas>();
        rig.ImageAt("lifted", nested.Transform, new Rect(0, 0, 100, 100), Shade(3));
        rig.ImageAt("after", rig.Root, new Rect(200, 0, 100, 100), Shade(2));
        var middle = rig.NewCanvas("middle", sortOrder: 5);
        rig.ImageAt("middle-panel", middle.Transform, new Rect(0, 0, 50, 50), Shade(4));
        rig.Canvas.Transform.SetAsLastSibling();

        // Without OverrideSorting the nested canvas is drawn at its place in the hierarchy, after
        // its parent panel (1) and before the panel's later sibling (2). With it, order 10 puts
        // "lifted" above the middle canvas, which has order 5.
        Assert.Equal([1, 3, 2, 4], Shades(rig.Frame()));

        nested.OverrideSorting = true;
        nested.SortOrder = 10;
        Assert.Equal([1, 2, 4, 3], Shades(rig.Frame()));
        Assert.Equal("lifted", rig.World.UI.GraphicAt(new Vector2(25, 25))!.Owner.Name);

        // Disabling the canvas removes its graphics from drawing and from hit testing, so the
        // point (25, 25) falls through to the middle panel.
        nested.Enabled = false;
        Assert.Equal([1, 2, 4], Shades(rig.Frame()));
        Assert.Equal("middle-panel", rig.World.UI.GraphicAt(new Vector2(25, 25))!.Owner.Name);
    }

    [Fact]
    public void Each_kind_of_graphic_becomes_its_kind_of_command_in_screen_pixels()
    {
        // A 960 × 540 design on the rig's 1920 × 1080 screen gives a scale of 2, so corners and
        // text size come out doubled: the fill at (10, 20) sized 30 × 40 spans (20, 40) to (80,
        // 120).
        rig.Canvas.Owner.AddComponent<LayoutScaler>().DesignSize = new Vector2(960, 540);
        var sprite = new Sprite("tile", Atlas, new Rect(16, 8, 16, 16), 16, new Vector2(0.5f, 0.5f));
        rig.ImageAt("fill", rig.Root, new Rect(10, 20, 30, 40), new Color(1, 0, 0));
        rig.ImageAt("sprite", rig.Root, new Rect(100, 0, 50, 50)).Sprite = sprite;
        var raw = rig.Element("raw", rig.Root, new Rect(200, 0, 64, 32)).Owner.AddComponent<TextureImage>();
        raw.Texture = Atlas;
        // The region is a fraction of the texture measured from the bottom, while the command's
        // Source is in pixels from the top. The upper right quarter of the 64 × 32 atlas therefore
        // becomes x 32, y 0, size 32 × 16.
        raw.TextureRegion = new Rect(0.5f, 0.5f, 0.5f, 0.5f);
        var text = rig.Element("text", rig.Root, new Rect(0, 100, 300, 50)).Owner.AddComponent<Text>();
        text.Content = "Play";
        text.FontSize = 20;
        text.Alignment = TextAlignment.Middle;

        var commands = rig.Frame();

        Assert.Equal([DrawKind.Fill, DrawKind.Sprite, DrawKind.Sprite, DrawKind.Text], commands.Select(c => c.Kind));
        Assert.Equal(new Vector2(20, 40), commands[0].Corner0);
        Assert.Equal(new Vector2(80, 120), commands[0].Corner2);
        Assert.Equal(new Color(1, 0, 0), commands[0].Color);
        Assert.Equal(new Rect(16, 8, 16, 16), commands[1].Source);
        Assert.Equal(new Vector2(200, 0), commands[1].Corner0);
        Assert.Equal(new Vector2(300, 100), commands[1].Corner2);
        Assert.Same(Atlas, commands[2].Texture);
        Assert.Equal(new Rect(32, 0, 32, 16), commands[2].Source);
        Assert.Equal("Play", commands[3].Text);
        Assert.Equal(40f, commands[3].Size);
        Assert.Equal(new Vector2(0, 200), commands[3].Corner0);
        Assert.Equal(new Vector2(600, 300), commands[3].Corner2);
        Assert.Equal(TextAlignment.Middle, commands[3].Alignment);
    }

    /// <summary>
    /// The 2:1 sprite fits the 250 × 100 box at 200 × 100, which leaves 50 units of width. The
    /// pivot shares them out: 0 keeps the left edge at 0, 0.5 moves it to 25, and 1 moves it to 50.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 200f, 100f)]
    [InlineData(0.5f, 25f, 225f, 100f)]
    [InlineData(1f, 50f, 250f, 100f)]
    public void A_sprite_that_keeps_its_aspect_shrinks_towards_the_pivot(float pivot, float left, float right, float top)
    {
        var wide = new Sprite("wide", Atlas, new Rect(0, 0, 64, 32), 16, new Vector2(0.5f, 0.5f));
        var image = rig.ImageAt("image", rig.Root, new Rect(0, 0, 250, 100));
        image.Sprite = wide;
        image.KeepAspectRatio = true;
        var rect = (RectTransform)image.Transform;
        rect.Pivot = new Vector2(pivot, 0.5f);
        // Changing the pivot alone would shift the box. Moving the anchored position by 250 ×
        // pivot keeps it at (0, 0) to (250, 100) in all three cases.
        rect.AnchoredPosition = new Vector2(250 * pivot, 50);

        var command = rig.Frame()[0];

        Assert.Equal(new Vector2(left, 0), command.Corner0);
        Assert.Equal(new Vector2(right, top), command.Corner2);
    }

    [Fact]
    public void Canvas_group_alphas_multiply_down_the_hierarchy_and_a_transparent_group_draws_nothing()
    {
        var outer = rig.ImageAt("outer", rig.Root, new Rect(0, 0, 10, 10), new Color(1, 1, 1, 0.8f));
        var inner = rig.ImageAt("inner", outer.Transform, new Rect(0, 0, 10, 10));
        var leaf = rig.ImageAt("leaf", inner.Transform, new Rect(0, 0, 10, 10), new Color(1, 1, 1, 0.5f));
        var outerGroup = outer.Owner.AddComponent<CanvasGroup>();
        outerGroup.Alpha = 0.5f;
        inner.Owner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // A fade of zero duration is complete by the next frame and multiplies with the colour's
        // own alpha.
        leaf.CrossFadeAlpha(0.5f, 0f, ignoreTimeScale: true);

        var alphas = rig.Frame().Select(c => c.Color.A).ToArray();
        // A group also affects the graphic on its own object: outer is 0.8 × 0.5 = 0.4, inner is 1
        // × 0.5 × 0.5 = 0.25, and leaf is 0.5 × 0.25 × 0.5 = 0.0625, the last factor being its
        // fade.
        Assert.Equal([0.4f, 0.25f, 0.0625f], alphas);

        outerGroup.Alpha = 0f;
        Assert.Empty(rig.Frame());
        Assert.Equal(0, rig.World.UI.GraphicsDrawn);
    }

    [Fact]
    public void A_world_space_canvas_is_seen_through_the_main_camera()
    {
        rig.World.Rendering.ScreenWidth = 1000;
        rig.World.Rendering.ScreenHeight = 500;
        var camera = rig.World.CreateObject("camera").AddComponent<Camera>();
        // The orthographic size is half the visible height, so 10 units span the 500 pixels of the
        // screen.
        camera.OrthographicSize = 5f;
        camera.Transform.Position = new Vector3(2, 0, -10);
        rig.Canvas.RenderMode = CanvasRenderMode.WorldSpace;
        rig.Root.SizeDelta = new Vector2(4, 2);
        // A 4 × 2 canvas centred on (2, 1) has its lower-left corner at the world origin, which is
        // where the panel's placement is measured from.
        rig.Root.AnchoredPosition = new Vector2(2, 1);
        rig.ImageAt("panel", rig.Root, new Rect(0, 0, 1, 1));

        var command = rig.Frame()[0];

        // The panel's world square (0, 0)–(1, 1) lies 2 units left of the camera, at 50 pixels a unit.
        Assert.Equal(new Vector2(400, 250), command.Corner0);
        Assert.Equal(new Vector2(450, 300), command.Corner2);
    }

    [Fact]
    public void Building_the_ui_of_an_unchanging_screen_allocates_nothing()
    {
        var sprite = new Sprite("tile", Atlas, 16);
        for (var i = 0; i < 20; i++)
        {
            var button = rig.ButtonAt($"button{i}", rig.Root, new Rect(i * 50, 0, 40, 40), []);
            ((Image)button.TargetGraphic!).Sprite = sprite;
            var label = rig.Element($"label{i}", button.Transform, new Rect(0, 0, 40, 40)).Owner.AddComponent<Text>();
            label.Content = "Go";
            label.AutoSize = true;
        }

        var group = rig.Root.Owner.AddComponent<CanvasGroup>();
        group.Alpha = 0.9f;
        rig.Host.Input.MovePointer(new Vector2(20, 20));
        rig.Host.Input.PressPointer();
        // Runs a few frames before measuring, so that work done once, such as the first layout and
        // text fit, is not counted. The pointer is already held down on the first button.
        rig.Host.StepFrames(3);
        var ui = rig.World.UI;
        var list = new DrawList();

        // Calls the input and UI stages directly instead of stepping the host, so other frame work
        // stays out of the measurement. The pointer alternates between x 20 and 21, which keeps
        // the pointer handling supplied with movement.
        var allocated = Allocations.LeastOfThreeRuns(() =>
        {
            for (var frame = 0; frame < 50; frame++)
            {
                rig.Host.Input.MovePointer(new Vector2(20 + (frame % 2), 20));
                rig.World.Input.BeginFrame();
                ui.HandlePointer();
                list.Clear();
                ui.Draw(list);
            }
        });

        Assert.Equal(0, allocated);
        // Twenty buttons and twenty labels; the count proves that the loop drew the whole screen
        // and did not reach zero allocations by skipping work.
        Assert.Equal(40, ui.GraphicsDrawn);
    }

    [Fact]
    public void Below_a_mask_only_the_graphics_wholly_inside_it_and_inside_every_mask_above_are_drawn_and_hit()
    {
        var viewport = rig.ImageAt("viewport", rig.Root, new Rect(100, 100, 200, 200), Shade(1));
        viewport.Owner.AddComponent<RectMask>();
        // Starting 100 below the viewport, the content spans y 0 to 400 on screen while the mask
        // shows 100 to 300. "inside" lies at 150 to 200, whereas "straddling" lies at 50 to 150
        // and is dropped whole, not cut.
        var content = rig.Element("content", viewport.Transform, new Rect(0, -100, 200, 400));
        rig.ImageAt("inside", content, new Rect(0, 150, 200, 50), Shade(2));
        rig.ImageAt("straddling", content, new Rect(0, 50, 200, 100), Shade(3));
        rig.ImageAt("below", content, new Rect(0, 0, 200, 50), Shade(4));
        // Spans y 250 to 350 and sticks out of the viewport, so it is not drawn itself, yet its
        // children are still tested against both masks: the lower one, 250 to 300, stays and the
        // upper one, 300 to 350, goes.
        var inner = rig.ImageAt("inner", content, new Rect(0, 250, 200, 100), Shade(5));
        inner.Owner.AddComponent<RectMask>();
        rig.ImageAt("inside both", inner.Transform, new Rect(0, 0, 200, 50), Shade(6));
        rig.ImageAt("inside the inner only", inner.Transform, new Rect(0, 50, 200, 50), Shade(7));

        Assert.Equal([1, 2, 6], Shades(rig.Frame()));
        // "straddling" covers both probed points but cannot be hit. The first point therefore
        // finds the viewport behind it, and the second, below the viewport, finds nothing.
        Assert.Equal("viewport", rig.World.UI.GraphicAt(new Vector2(150, 120))!.Name);
        Assert.Null(rig.World.UI.GraphicAt(new Vector2(150, 60)));
    }

    private static Color Shade(int tenths) => new(tenths / 10f, 0, 0);

    /// <summary>
    /// Rounds before the cast because a tenth held as a float may come back slightly below the
    /// whole number, and truncation would then give the wrong shade.
    /// </summary>
    private static int[] Shades(DrawCommand[] commands) => [.. commands.Select(c => (int)MathF.Round(c.Color.R * 10))];
}
