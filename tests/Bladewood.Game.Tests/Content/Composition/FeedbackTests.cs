using Bladewood.Engine.Rendering;

namespace Bladewood.Game.Tests.Content.Composition;

public class FeedbackTests
{
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(2f, 0)]
    [InlineData(2.5f, 2)]
    [InlineData(4f, 2)]
    public void The_samurai_wears_the_level_s_outfit_from_its_first_frame(float level, int frame)
    {
        var run = new GameRun(startAtLevel: level);
        run.Host.Step();

        Assert.Same(run.Player.playerSprites[frame], run.Player.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void After_a_game_over_the_level_starts_again_with_the_samurai_standing_not_dead()
    {
        var run = new GameRun(startAtLevel: 3f);
        run.Manager.GameOver();
        run.Host.AdvanceSeconds(1.5);

        run.Manager.GenerateMaze();
        run.Host.Step();

        Assert.Same(run.Player.playerSprites[2], run.Player.GetComponent<SpriteRenderer>()!.Sprite);
    }
}
