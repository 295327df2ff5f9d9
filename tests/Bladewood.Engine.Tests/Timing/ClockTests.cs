/*
 * Checks that the clock refuses unusable time scales and that scaling touches game time alone.
 */
using Bladewood.Engine.Timing;

namespace Bladewood.Engine.Tests.Timing;

public class ClockTests
{
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_time_scale_that_is_negative_or_not_finite_is_refused(float scale) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new Clock().TimeScale = scale);

    [Fact]
    public void Game_time_is_scaled_real_time_is_not()
    {
        var clock = new Clock { TimeScale = 0.5f };

        // At scale 0.5 a frame of 0.1 s gives 0.05 s of game time and leaves real time at 0.1 s.
        clock.BeginFrame(0.1f);

        Assert.Equal(0.05f, clock.GameDelta, 6);
        Assert.Equal(0.1f, clock.RealDelta, 6);
        Assert.Equal(1, clock.FrameCount);
    }
}
