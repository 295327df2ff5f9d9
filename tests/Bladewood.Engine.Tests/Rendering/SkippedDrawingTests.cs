/*
 * Checks that turning off Loop.BuildsDrawList leaves a stepped frame with nothing drawn, and that
 * turning it on again brings back the sprites but not the skipped frame's gizmos.
 */
using System.Numerics;
using Bladewood.Engine.Rendering;

namespace Bladewood.Engine.Tests.Rendering;

public class SkippedDrawingTests
{
    [Fact]
    public void A_loop_that_builds_no_draw_list_leaves_it_empty_forgets_the_frames_gizmos_and_draws_again_when_asked()
    {
        var fixture = new RenderFixture(developmentBuild: true);
        fixture.Place(7, Vector3.Zero);
        fixture.Host.Loop.BuildsDrawList = false;

        fixture.World.Rendering.Gizmos.DrawLine(Vector3.Zero, Vector3.One, Color.White);
        fixture.Host.Step();

        Assert.Equal(0, fixture.DrawList.Count);
        Assert.Equal(0, fixture.World.Rendering.SpritesDrawn);
        // The queued line still counts as that frame's shape although nothing was drawn; the next
        // frame counts 0.
        Assert.Equal(1, fixture.World.Rendering.Gizmos.LastFrameShapes);

        fixture.Host.Loop.BuildsDrawList = true;
        fixture.Host.Step();

        Assert.Equal([7], fixture.DrawnIds());
        Assert.Equal(0, fixture.World.Rendering.Gizmos.LastFrameShapes);
    }
}
