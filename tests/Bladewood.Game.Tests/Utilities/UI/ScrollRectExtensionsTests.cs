/*
 * Checks how a scroll view moves its content to show a child, and how a rectangle is converted
 * between two local spaces. The constructor sets a fixed screen size and nests the content inside
 * the viewport, both built by the Centred helper, so that offsets are plain distances from the
 * parent's centre. Each test then adds a child or moves a transform and compares exact positions.
 */
using System.Numerics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.UI;
using Bladewood.Game.Tests.Fixtures;
using Bladewood.Game.Utilities.UI;

namespace Bladewood.Game.Tests.Utilities.UI;

/// <summary>A 400 × 300 viewport in the middle of the screen over a 400 × 1200 content, both centred on their parents.</summary>
public class ScrollRectExtensionsTests
{
    private readonly HeadlessHost host = new();
    private readonly RectTransform viewport;
    private readonly RectTransform content;
    private readonly ScrollView scroll;

    public ScrollRectExtensionsTests()
    {
        host.World.Rendering.ScreenWidth = 1920;
        host.World.Rendering.ScreenHeight = 1080;
        var screen = new UiScreen(host);
        viewport = Centred("Viewport", screen.Root, Vector2.Zero, new Vector2(400, 300));
        content = Centred("Content", viewport, Vector2.Zero, new Vector2(400, 1200));
        scroll = viewport.Owner.AddComponent<ScrollView>(s => s.Content = content);
    }

    /// <summary>
    /// The content is 900 higher than the viewport, so it can move 450 either way. A child at 100
    /// puts the content at −100, while one at 550 would need −550 and is held at −450.
    /// </summary>
    [Theory]
    [InlineData(100f, -100f)]
    [InlineData(450f, -450f)]
    [InlineData(550f, -450f)]
    [InlineData(-550f, 450f)]
    [InlineData(0f, 0f)]
    public void The_content_is_centred_on_the_child_then_kept_from_leaving_empty_space(float childY, float contentY)
    {
        // The content starts off centre, so a result that depended on its earlier position would
        // show.
        content.LocalPosition = new Vector3(0f, 300f, 0f);
        var child = Centred("Row", content, new Vector2(0f, childY), new Vector2(400, 100));

        scroll.BringChildIntoView(child);

        Assert.Equal(new Vector3(0f, contentY, 0f), content.LocalPosition);
        Assert.Equal(new Vector2(0f, contentY), content.AnchoredPosition);
    }

    [Fact]
    public void An_offset_viewport_counts_in_the_centring_and_the_clamp_brings_the_edges_back()
    {
        viewport.AnchoredPosition = new Vector2(100f, 0f);
        var child = Centred("Row", content, new Vector2(0f, 200f), new Vector2(400, 100));

        scroll.BringChildIntoView(child);

        // Content and viewport are equally wide, which leaves no horizontal play: x must end at 0
        // despite the viewport's offset of 100.
        Assert.Equal(new Vector3(0f, -200f, 0f), content.LocalPosition);
    }

    [Fact]
    public void A_rectangle_is_expressed_in_the_local_space_of_another()
    {
        content.LocalPosition = new Vector3(30f, -100f, 0f);

        // The content's own rectangle starts at (−200, −600); its position (30, −100) moves that
        // to (−170, −700). The reverse direction subtracts the position: (−200 − 30, −150 + 100) =
        // (−230, −50).
        Assert.Equal(new Rect(-170f, -700f, 400f, 1200f), ScrollRectExtensions.TransformRectFromTo(content, viewport));
        Assert.Equal(new Rect(-230f, -50f, 400f, 300f), ScrollRectExtensions.TransformRectFromTo(viewport, content));
    }

    [Fact]
    public void A_plain_transform_on_either_side_gives_the_zero_rectangle()
    {
        // This object has a plain Transform and no rectangle, so there is nothing to convert in
        // either direction.
        var plain = host.World.CreateObject("Plain").Transform;

        Assert.Equal(default, ScrollRectExtensions.TransformRectFromTo(plain, viewport));
        Assert.Equal(default, ScrollRectExtensions.TransformRectFromTo(content, plain));
    }

    private RectTransform Centred(string name, RectTransform parent, Vector2 offset, Vector2 size) =>
        RectPlacement.At(RectPlacement.Centre, offset, size).Create(host.World, name, parent);
}
