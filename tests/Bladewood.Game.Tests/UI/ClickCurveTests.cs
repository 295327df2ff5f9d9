using Bladewood.Engine.Mathematics;
using Bladewood.Game.Tests.Fixtures;

namespace Bladewood.Game.Tests.UI;

/// <summary>The shape of the press: the shrink to 0.95 eases out, so three quarters of it is done at half its 0.05 s.</summary>
public class ClickCurveTests
{
    private readonly AudioRig rig = new();

    [Theory]
    [InlineData(0.0125, 0.978125f)]
    [InlineData(0.025, 0.9625f)]
    [InlineData(0.05, 0.95f)]
    public void The_shrink_follows_a_quadratic_ease_out(double seconds, float scale)
    {
        var screen = new UiScreen(rig.Host);
        var button = screen.Button("Play", screen.Root, new Rect(100, 100, 200, 80));
        button.Init(null);
        rig.Host.FrameDelta = 0.001f;

        screen.Tap(button);
        rig.Host.AdvanceSeconds(seconds);

        Assert.Equal(scale, button.Transform.LocalScale.X, 0.003f);
    }
}
