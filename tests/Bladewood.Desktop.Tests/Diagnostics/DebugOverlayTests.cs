/*
 * Checks the text DebugOverlay builds, from its first line down to the counts below. Each test
 * makes a visible overlay over its own FrameStats, calls Update once with a world and then reads
 * Text; what differs is whether the scene has a counter and what was recorded before.
 */
using Bladewood.Desktop.Diagnostics;
using Bladewood.Engine;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.UI;
using Bladewood.Game.Utilities.UI;

namespace Bladewood.Desktop.Tests.Diagnostics;

public class DebugOverlayTests
{
    [Fact]
    public void The_frame_rate_line_shows_what_the_scenes_counter_reads()
    {
        // Steps of 0.025 s are 1 / 0.025 = 40 frames per second, the figure expected at the start
        // of the text.
        var host = new HeadlessHost(frameDelta: 0.025f);
        var label = host.World.CreateObject<RectTransform>("FPS").AddComponent<Text>();
        host.World.CreateObject("Counter").AddComponent<FPSCounter>(c => c.txt_fps = label);
        host.StepFrames(10);
        var overlay = new DebugOverlay(new FrameStats()) { Visible = true };

        overlay.Update(host.World, realTime: 1d);

        Assert.StartsWith("40 FPS   CPU ", overlay.Text);
    }

    [Fact]
    public void Without_a_counter_the_line_says_so()
    {
        var host = new HeadlessHost();
        var overlay = new DebugOverlay(new FrameStats()) { Visible = true };

        overlay.Update(host.World, realTime: 1d);

        Assert.StartsWith("no FPS counter   CPU ", overlay.Text);
    }

    [Theory]
    [InlineData(1, "   1 draw call\n")]
    [InlineData(2, "   2 draw calls\n")]
    [InlineData(0, "   0 draw calls\n")]
    public void Counts_read_singular_for_one_and_plural_otherwise(int drawCalls, string expected)
    {
        var stats = new FrameStats();
        // With one recorded frame, the last, median and highest draw calls are the same number.
        stats.Record(0d, 0.001, drawCalls);
        var overlay = new DebugOverlay(stats) { Visible = true };

        overlay.Update(new World(), 1d);

        Assert.Contains(expected, overlay.Text);
        Assert.Contains("   0 physics bodies\n", overlay.Text);
    }
}
