using Bladewood.Engine.Hosting;
using Bladewood.Game.Gameplay;

namespace Bladewood.Game.Tests.Cinematics;

/// <summary>The title of the game-over screen grows to 1.03 over 2 s on a quadratic in-out curve and shrinks back.</summary>
public class GameOverTitleTests
{
    [Theory]
    [InlineData(0.5, 1.00375f)]
    [InlineData(1.0, 1.015f)]
    [InlineData(1.5, 1.02625f)]
    [InlineData(2.0, 1.03f)]
    [InlineData(3.5, 1.00375f)]
    [InlineData(5.0, 1.015f)]
    public void The_title_pulses_on_a_2_s_quadratic_in_out_ping_pong(double seconds, float scale)
    {
        var host = new HeadlessHost(frameDelta: 0.01f);
        var title = host.World.CreateObject("Title");
        host.World.CreateObject("Game over").AddComponent<GameOverUI>(ui => ui.gameOverText = title);

        host.AdvanceSeconds(seconds);

        Assert.Equal(scale, title.Transform.LocalScale.X, 0.0004f);
    }
}
