using Bladewood.Desktop.Diagnostics;
using Bladewood.Engine;

namespace Bladewood.Desktop.Tests.Diagnostics;

public class DebugOverlayTests
{
    [Theory]
    [InlineData(1, "   1 draw call\n")]
    [InlineData(2, "   2 draw calls\n")]
    [InlineData(0, "   0 draw calls\n")]
    public void Counts_read_singular_for_one_and_plural_otherwise(int drawCalls, string expected)
    {
        var stats = new FrameStats();
        stats.Record(0d, 0.001, drawCalls);
        var overlay = new DebugOverlay(stats) { Visible = true };

        overlay.Update(new World(), 1d);

        Assert.Contains(expected, overlay.Text);
        Assert.Contains("   0 physics bodies\n", overlay.Text);
    }
}
