/*
 * Steps FPSCounter at fixed frame lengths and compares the text it writes to its label. The
 * counter averages the rates of the last ten frames and always divides by ten, so the label climbs
 * from zero before it settles, and lags when the rate changes. The label has to be assigned as the
 * counter is added, because a counter without one destroys its own object.
 */
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.UI;
using Bladewood.Game.Tests.Fixtures;
using Bladewood.Game.Utilities.UI;

namespace Bladewood.Game.Tests.Utilities.UI;

public class FPSCounterTests
{
    [Fact]
    public void At_a_steady_50_frames_per_second_the_label_climbs_by_5_and_holds_50_from_the_tenth_frame()
    {
        // A frame of 0.02 s is a rate of 50, and each new frame adds 50 / 10 = 5 to the mean: 5
        // after the first, 50 after the tenth, when the window is full.
        var host = new HeadlessHost(frameDelta: 0.02f);
        var screen = new UiScreen(host);
        var label = screen.Element("FPS", screen.Root, new Rect(0, 0, 200, 40)).Owner.AddComponent<Text>();
        var counter = host.World.CreateObject("Counter").AddComponent<FPSCounter>(c => c.txt_fps = label);

        var shown = new List<string>();
        for (var frame = 0; frame < 12; frame++)
        {
            host.Step();
            shown.Add(label.Content);
        }

        Assert.Equal(["5 FPS", "10 FPS", "15 FPS", "20 FPS", "25 FPS", "30 FPS", "35 FPS", "40 FPS", "45 FPS", "50 FPS", "50 FPS", "50 FPS"], shown);
        Assert.Equal(50, counter.avgFrameRate);
    }

    [Fact]
    public void The_mean_of_the_last_ten_frames_is_truncated_and_follows_a_change_of_rate()
    {
        // 1/32 and 1/64 are exact in binary, so the rates are exactly 32 and 64 and truncation
        // cannot lose a whole frame to rounding.
        var host = new HeadlessHost(frameDelta: 1f / 32f);
        var screen = new UiScreen(host);
        var label = screen.Element("FPS", screen.Root, new Rect(0, 0, 200, 40)).Owner.AddComponent<Text>();
        host.World.CreateObject("Counter").AddComponent<FPSCounter>(c => c.txt_fps = label);
        host.StepFrames(10);
        Assert.Equal("32 FPS", label.Content);

        // Three faster frames push out three of the ten old ones, so the mean is still a mixture.
        host.FrameDelta = 1f / 64f;
        host.StepFrames(3);

        // (7 × 32 + 3 × 64) / 10 = 41.6
        Assert.Equal("41 FPS", label.Content);
    }

    [Fact]
    public void Without_a_label_the_counter_removes_its_own_object()
    {
        var host = new HeadlessHost();
        var counter = host.World.CreateObject("Counter").AddComponent<FPSCounter>();

        host.StepFrames(2);

        Assert.True(counter.Owner.IsDestroyed);
    }
}
