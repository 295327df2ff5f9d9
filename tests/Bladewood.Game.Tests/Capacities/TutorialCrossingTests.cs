/*
 * Plays levels 1.5, 2.5 and 3.5 through held directions and button taps, and checks that each
 * obstacle stops or catches the player until the right capacity is used. Every test builds a
 * seeded ActorScene and starts its level with Play. The tests that get across end in
 * FinishFromTheRightHalf, which expects the player to be past the obstacle already. Rows depend on
 * the seed, so they are read from startTile and endTile, while the x limits are fixed.
 */
using System.Numerics;
using Bladewood.Game.Tests.Fixtures;

namespace Bladewood.Game.Tests.Capacities;

/// <summary>
/// The three tutorial rooms through the game's own level start, crossed only by the capacity they teach. Each seed
/// draws other rows for the start and end tiles.
/// </summary>
public class TutorialCrossingTests
{
    private static readonly Vector2 Right = new(1f, 0f);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_stumps_of_the_jump_tutorial_block_the_way_until_the_player_jumps(int seed)
    {
        var scene = new ActorScene(seed);
        scene.Play(1.5f);

        // The condition never holds, so the push to the right lasts its full limit, and an x still
        // between 3 and 3.6 means the stump stopped the player.
        scene.HoldUntil(Right, () => false, 3f);
        Assert.InRange(scene.PlayerAt.X, 3f, 3.6f);

        scene.Tap(ActorScene.JumpButton);
        // The leap itself takes 0.2 s, so 0.3 s is enough for the player to have landed before the
        // position is read.
        scene.Host.AdvanceSeconds(0.3);

        Assert.True(scene.PlayerAt.X > 4.5f);
        Assert.True(FinishFromTheRightHalf(scene));
        Assert.Equal(2f, scene.Manager.level);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Walking_into_the_spiders_of_the_attack_tutorial_is_a_catch(int seed)
    {
        var scene = new ActorScene(seed);
        scene.Play(2.5f);

        Assert.True(scene.HoldUntil(Right, () => scene.Manager.isGameOver, 5f));
        // Running on after the catch gives a repeated game over the chance to add a second sound,
        // which Assert.Single would then reject.
        scene.Frames(20);

        Assert.Equal(2.5f, scene.Manager.level);
        Assert.Single(scene.Sounds, s => s == "GameOver");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Striking_the_spiders_in_reach_opens_the_attack_tutorial(int seed)
    {
        var scene = new ActorScene(seed);
        scene.Play(2.5f);
        var row = scene.Manager.maze!.startTile.y;

        // Column 2 of the start row is near enough for a spider to enter enemiesInRange, yet the
        // walk there must not end in a catch.
        Assert.True(scene.WalkTo(new Vector2(2f, row)));
        Assert.NotEmpty(scene.Player.enemiesInRange);
        scene.Tap(ActorScene.AttackButton);

        // Single also demands exactly one spider on this row, and the comparison needs it to stand
        // exactly on the row's coordinate.
        Assert.False(scene.Spiders().Single(s => s.Transform.Position.Y == row).alive);
        Assert.True(scene.WalkTo(new Vector2(5f, row)));
        Assert.True(FinishFromTheRightHalf(scene));
        Assert.Equal(3f, scene.Manager.level);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_wall_of_the_cut_tutorial_needs_a_cut_and_then_a_jump_over_the_stump_it_leaves(int seed)
    {
        var scene = new ActorScene(seed);
        scene.Play(3.5f);

        // The walk ends as soon as the cut button becomes usable, so the tap that follows is not
        // lost.
        Assert.True(scene.HoldUntil(Right, () => scene.Usable(scene.Manager.btnCut), 3f));
        scene.Tap(ActorScene.CutButton);
        // The stump left by the cut still blocks: another long push must end at the same x range
        // as in the jump tutorial.
        scene.HoldUntil(Right, () => false, 2f);
        Assert.InRange(scene.PlayerAt.X, 3f, 3.6f);

        scene.Tap(ActorScene.JumpButton);
        scene.Host.AdvanceSeconds(0.3);

        Assert.True(scene.PlayerAt.X > 4.5f);
        Assert.True(FinishFromTheRightHalf(scene));
        Assert.Equal(4f, scene.Manager.level);
    }

    /// <summary>
    /// The level is read before walking because its change is the only sign of success; if the end
    /// row is not reached, the final push is skipped and the result is false.
    /// </summary>
    private static bool FinishFromTheRightHalf(ActorScene scene)
    {
        var level = scene.Manager.level;
        var end = scene.Manager.maze!.endTile;
        return scene.WalkTo(new Vector2(6f, end.y)) && scene.HoldUntil(Right, () => scene.Manager.level != level);
    }
}
