/*
 * Checks a mesh effect that writes an image's width and height, plus two freely chosen numbers,
 * into spare texture coordinates of its vertices. One test compares the vertices before and after
 * the component is added; the other follows the same values into the draw list, which is read
 * after a step.
 */
using System.Numerics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.UI;
using Bladewood.Game.Tests.Fixtures;
using Bladewood.Game.Utilities.UI;

namespace Bladewood.Game.Tests.Utilities.UI;

public class WHExtraDataToUVTests
{
    private readonly HeadlessHost host = new();
    private readonly Image panel;

    public WHExtraDataToUVTests()
    {
        var screen = new UiScreen(host);
        panel = screen.Image("Panel", screen.Root, new Rect(100, 100, 200, 50));
        // A colour other than the default lets the comparison notice an effect that resets vertex
        // colours.
        panel.Color = new Color(0.2f, 0.3f, 0.4f);
    }

    [Fact]
    public void The_size_goes_into_uv1_and_the_extra_data_into_uv2_of_every_vertex_and_nothing_else_changes()
    {
        // Taken before the component is added, as the reference for the channels that must not
        // change.
        var plain = panel.Vertices.ToArray();
        panel.Owner.AddComponent<WHExtraDataToUV>(e => e.extraData = new Vector2(12f, 3f));

        var shaped = panel.Vertices;

        Assert.Equal(4, shaped.Count);
        Assert.All(shaped, v => Assert.Equal(new Vector2(200f, 50f), v.Uv1));
        Assert.All(shaped, v => Assert.Equal(new Vector2(12f, 3f), v.Uv2));
        Assert.Equal(plain.Select(v => (v.Position, v.Color, v.Uv0, v.Uv3)), shaped.Select(v => (v.Position, v.Color, v.Uv0, v.Uv3)));
    }

    [Fact]
    public void The_draw_list_carries_the_data_and_follows_a_resize()
    {
        panel.Owner.AddComponent<WHExtraDataToUV>(e => e.extraData = new Vector2(12f, 3f));
        host.Step();
        var first = host.World.Rendering.DrawList[0];

        ((RectTransform)panel.Transform).SizeDelta = new Vector2(320f, 80f);
        // The new size reaches the draw list with the next frame; the extra data stays as it was.
        host.Step();
        var resized = host.World.Rendering.DrawList[0];

        // The first entry is checked only now, so this also shows that the later frame left it
        // unchanged.
        Assert.Equal((new Vector2(200f, 50f), new Vector2(12f, 3f)), (first.Uv1, first.Uv2));
        Assert.Equal((new Vector2(320f, 80f), new Vector2(12f, 3f)), (resized.Uv1, resized.Uv2));
    }
}
