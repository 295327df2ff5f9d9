/*
 * Checks which sprites reach the draw list and in what order: larger z first, then lower
 * DrawOrder, then earlier creation. RenderFixture.Place hides an id in each sprite's red tint and
 * DrawnIds reads it back after a Step, so a test can state a whole frame as a list of ids. The
 * other tests change renderers between frames by switching, copying or destroying them, and the
 * last one measures what building a frame allocates.
 */
using System.Numerics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Tests.Support;

namespace Bladewood.Engine.Tests.Rendering;

public class DrawOrderTests
{
    private readonly RenderFixture fixture = new();

    [Fact]
    public void Farther_sprites_come_first_then_lower_sorting_orders_then_older_renderers()
    {
        // Created first but drawn third: its DrawOrder of 1 puts it after 1 and 4 at the same
        // depth, while 3 and 2 are nearer to the camera at z = −10 and so come later still.
        var raised = fixture.Place(5, new Vector3(0.2f, 0f, 0f));
        raised.DrawOrder = 1;
        fixture.Place(1, Vector3.Zero);
        fixture.Place(2, new Vector3(-0.75f, 0f, -1f));
        fixture.Place(3, new Vector3(1f, 0f, -0.75f));
        fixture.Place(4, new Vector3(0.5f, 0.5f, 0f));

        fixture.Host.Step();

        Assert.Equal([1, 4, 5, 3, 2], fixture.DrawnIds());
    }

    [Fact]
    public void The_order_stays_right_when_many_or_a_few_sprites_change_depth_between_frames()
    {
        // The fixed seed makes each run shuffle the same way, so a failure can be repeated.
        var random = new Random(7);
        // Nine columns and ten rows of unit sprites, x from −4 to 4 and y from −4 to 5, all at
        // least partly in view, so DrawnIds must list all 90.
        var renderers = Enumerable.Range(0, 90).Select(id => fixture.Place(id, new Vector3((id % 9) - 4, (id / 9) - 4, 0f))).ToList();
        fixture.Host.Step();
        Assert.Equal(Enumerable.Range(0, 90), fixture.DrawnIds());

        // The changes pile up from round to round: first all sprites move, then only a few in an
        // otherwise sorted list, then nearly half.
        foreach (var scramble in new[] { 90, 3, 1, 40 })
        {
            foreach (var renderer in renderers.OrderBy(_ => random.Next()).Take(scramble))
            {
                var p = renderer.Transform.Position;
                // Eight depths, −1 to 0.75 in quarters that a float holds exactly, times three
                // draw orders give 24 pairs for 90 sprites, so ties occur and creation order has
                // to settle them.
                renderer.Transform.Position = p with { Z = random.Next(-4, 4) / 4f };
                renderer.DrawOrder = random.Next(0, 3);
            }

            fixture.Host.Step();

            var expected = renderers
                .OrderByDescending(r => r.Transform.Position.Z)
                .ThenBy(r => r.DrawOrder)
                .ThenBy(renderers.IndexOf)
                .Select(r => (int)MathF.Round(r.Color.R * 100f));
            Assert.Equal(expected, fixture.DrawnIds());
        }
    }

    [Fact]
    public void Creation_order_holds_however_often_renderers_are_switched_off_and_on()
    {
        var renderers = Enumerable.Range(1, 6).Select(id => fixture.Place(id, new Vector3(id - 3, 0f, 0f))).ToList();

        renderers[0].Enabled = false;
        renderers[2].Owner.SetActive(false);
        fixture.Host.Step();
        Assert.Equal([2, 4, 5, 6], fixture.DrawnIds());

        // They come back in another order than they were created in, and id 5 goes off and on
        // within one frame; neither may move a sprite to the end.
        renderers[2].Owner.SetActive(true);
        renderers[0].Enabled = true;
        renderers[4].Enabled = false;
        renderers[4].Enabled = true;
        fixture.Host.Step();

        Assert.Equal([1, 2, 3, 4, 5, 6], fixture.DrawnIds());
    }

    [Fact]
    public void Only_live_enabled_renderers_with_a_sprite_on_active_objects_in_view_are_drawn()
    {
        fixture.Place(1, Vector3.Zero);
        var withoutSprite = fixture.Place(2, Vector3.Zero);
        withoutSprite.Sprite = null;
        var disabled = fixture.Place(3, Vector3.Zero);
        disabled.Enabled = false;
        var parent = fixture.World.CreateObject("hidden screen");
        var underHiddenParent = fixture.Place(4, Vector3.Zero, parent: parent.Transform);
        parent.SetActive(false);
        fixture.Place(5, Vector3.Zero).Owner.DestroyNow();
        var destroyedLater = fixture.Place(6, Vector3.Zero);
        // Ten units behind the camera, so it is left out although it is centred on the view; the
        // next one is left out for being 2010 units ahead.
        fixture.Place(7, new Vector3(0f, 0f, -20f));
        fixture.Place(8, new Vector3(0f, 0f, 2000f));
        // A unit sprite at x = 11 begins at 10.5, past the view's edge at 10. The next one spans x
        // = 9.8 to 10.8 and y = −5.7 to −4.7, so one corner overlaps the view and it is drawn.
        fixture.Place(9, new Vector3(11f, 0f, 0f));
        fixture.Place(10, new Vector3(10.3f, -5.2f, 0f));
        destroyedLater.Owner.Destroy();
        fixture.Host.Step();
        fixture.Host.Step();
        Assert.Equal([1, 10], fixture.DrawnIds());
        Assert.Equal(2, fixture.World.Rendering.SpritesDrawn);

        withoutSprite.Sprite = fixture.UnitSprite;
        disabled.Enabled = true;
        parent.SetActive(true);
        fixture.Host.Step();

        Assert.Equal([1, 2, 3, 4, 10], fixture.DrawnIds());
        // All five share one depth and draw order, so index 3 holds the fourth created, the child
        // whose parent was hidden until now.
        Assert.Equal(underHiddenParent.Color, fixture.DrawList[3].Color);
    }

    [Fact]
    public void Copies_of_a_template_draw_on_their_own_and_outlive_the_template()
    {
        var template = fixture.Place(1, Vector3.Zero);
        var root = fixture.World.CreateObject("maze root");
        for (var x = 1; x <= 3; x++)
        {
            var copy = fixture.World.Copy(template.Owner, new Vector3(x, 0f, 0f), Quaternion.Identity, root.Transform);
            // Gives the copies ids 2, 3 and 4; with the template's tint all four would read back
            // as 1.
            copy.GetComponent<SpriteRenderer>()!.Color = new Color((1 + x) / 100f, 0f, 0f);
        }

        fixture.Host.Step();
        Assert.Equal([1, 2, 3, 4], fixture.DrawnIds());
        // The copy at x = 3 is centred on pixel (130, 50), and half its 10 pixels puts the
        // lower-left corner at (125, 45).
        Assert.Equal(new Vector2(125f, 45f), fixture.DrawList[3].Corner0);

        template.Owner.DestroyNow();
        fixture.Host.Step();
        Assert.Equal([2, 3, 4], fixture.DrawnIds());

        root.DestroyNow();
        fixture.Host.Step();
        Assert.Empty(fixture.DrawnIds());
    }

    [Fact]
    public void Building_a_frame_allocates_nothing_once_the_scene_is_built()
    {
        for (var i = 0; i < 600; i++)
        {
            var renderer = fixture.Place(i % 100, new Vector3((i % 30) - 15, (i / 30) - 10, -(i % 3) / 4f));
            renderer.DrawOrder = i % 5;
        }

        // Frames drawn before measuring let lists and buffers reach their size, so that their
        // growth is not counted.
        fixture.Host.StepFrames(3);
        var allocated = Allocations.LeastOfThreeRuns(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                fixture.World.Rendering.DrawWorld();
                fixture.World.UI.Draw(fixture.DrawList);
                fixture.World.Rendering.DrawGizmos();
            }
        });

        Assert.Equal(0, allocated);
        // Of the 30 × 20 positions, 21 columns and 11 rows overlap the view, 231 sprites. The
        // range proves that the measured frames both drew sprites and left some out.
        Assert.InRange(fixture.World.Rendering.SpritesDrawn, 100, 599);
    }
}
