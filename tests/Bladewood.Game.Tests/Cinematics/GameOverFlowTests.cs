/*
 * Follows a game over on the game clock, from the catch through the sound, the screen, the cry and
 * the death frames to a replay. CatchPlayer stores the time of the catch in caughtAt, and At
 * advances to a moment counted from it, so times within a test must rise until the next catch.
 * Checks placed just before and just after a moment pin down when a change happens. Sounds are
 * read from the scene's list of effects, pictures from the renderer on the game-over screen.
 */
using Bladewood.Engine.Rendering;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Tests.Fixtures;

namespace Bladewood.Game.Tests.Cinematics;

public class GameOverFlowTests
{
    /// <summary>
    /// Kept in sorted order, because the drawn cries are sorted before they are compared with this
    /// array.
    /// </summary>
    private static readonly string[] Cries = ["SamuraiDeath1", "SamuraiDeath2", "SamuraiDeath3", "SamuraiDeath4"];

    private readonly GameScene scene = new();
    private double caughtAt;

    private GameManager Manager => scene.Manager;

    private Sprite? Shown => scene.GameOverScreen.playerDeath!.Sprite;

    /// <summary>
    /// Looked up anew on each read, so it follows the player's current sprite and, after a replay,
    /// the new player.
    /// </summary>
    private Sprite WalkFrame => Manager.player!.playerSprites[Manager.player.currentSprite];

    private List<Sprite> DeathFrames => scene.GameOverScreen.playerDeathAnimation;

    private IEnumerable<string> CriesHeard => scene.Effects.Where(Cries.Contains);

    [Fact]
    public void The_screen_comes_at_1_2_s_with_the_walk_frame_then_the_cry_and_both_death_frames_and_play_replays_the_level()
    {
        StartLevel(3f);
        // Kept so that the end of the test can show that replay builds another maze and does not
        // reuse the lost one.
        var lostMaze = Manager.maze;
        CatchPlayer();

        // The pairs 0.18 and 0.22, 1.18 and 1.22, 1.43 and 1.47, and 2.18 and 2.22 bracket the
        // sound at about 0.2 s, the screen at 1.2 s, the cry at 1.45 s and the second death frame
        // at 2.2 s.
        At(0.18);
        Assert.DoesNotContain("GameOver", scene.Effects);
        At(0.22);
        Assert.Equal("GameOver", scene.Effects.Last());
        At(1.18);
        Assert.False(scene.Shown(scene.GameOverScreen.Owner));

        At(1.22);
        Assert.True(scene.Shown(scene.GameOverScreen.Owner));
        Assert.Same(WalkFrame, Shown);
        At(1.43);
        Assert.Empty(CriesHeard);
        At(1.47);
        Assert.Single(CriesHeard);
        Assert.Same(WalkFrame, Shown);
        At(1.72);
        Assert.Same(DeathFrames[0], Shown);
        At(2.18);
        Assert.Same(DeathFrames[0], Shown);
        At(2.22);
        Assert.Same(DeathFrames[1], Shown);
        At(4);
        Assert.Same(DeathFrames[1], Shown);
        Assert.Equal("Main", scene.Music);

        scene.Press(scene.ReplayButton);

        Assert.False(scene.Shown(scene.GameOverScreen.Owner));
        Assert.Equal(3f, Manager.level);
        Assert.False(Manager.isGameOver);
        Assert.NotSame(lostMaze, Manager.maze);
        Assert.Equal((32, 18), (Manager.maze!.width, Manager.maze.height));
        Assert.Empty(scene.Audio.Errors);
    }

    [Fact]
    public void Play_at_once_leaves_the_cry_and_frames_to_land_on_the_hidden_screen_and_the_next_game_over_starts_from_the_walk_frame()
    {
        StartLevel(1f);
        CatchPlayer();
        At(1.22);

        scene.Press(scene.ReplayButton);
        Assert.False(scene.Shown(scene.GameOverScreen.Owner));
        Assert.False(Manager.isGameOver);
        // By 2.4 s the whole sequence has run out, although the screen was hidden at 1.22 s:
        // hiding it does not cancel the steps still waiting.
        At(2.4);
        Assert.Single(CriesHeard);
        Assert.Same(DeathFrames[1], Shown);

        // This restarts the clock used by At, so 1.22 now counts from the second catch. The screen
        // must show the walk frame again, not the death frame left on it.
        CatchPlayer();
        At(1.22);
        Assert.True(scene.Shown(scene.GameOverScreen.Owner));
        Assert.Same(WalkFrame, Shown);
    }

    [Fact]
    public void The_cry_is_drawn_among_all_four_death_cries()
    {
        // Forty draws make a missing cry very unlikely: with equal chances for the four, about 4
        // runs in 100,000 would lack one.
        for (var i = 0; i < 40; i++)
        {
            scene.GameOverScreen.PlayDeathAnimation();
        }

        // The cry comes about a quarter of a second after the animation starts, so 0.3 s lets all
        // forty sound.
        scene.Host.AdvanceSeconds(0.3);

        Assert.Equal(40, CriesHeard.Count());
        Assert.Equal(Cries, CriesHeard.Distinct().Order());
    }

    [Fact]
    public void The_title_pulses_to_1_03_and_back_every_2_s_while_the_screen_lives()
    {
        StartLevel(1f);
        CatchPlayer();
        At(1.22);
        var title = scene.GameOverScreen.gameOverText!.Transform;

        // The screen opened about 0.02 s before the first check, but the curve is nearly flat at
        // its turning points, so the scale stays within the tolerance of 0.002.
        scene.Host.AdvanceSeconds(2);
        Assert.Equal(1.03f, title.LocalScale.X, 0.002f);
        scene.Host.AdvanceSeconds(2);
        Assert.Equal(1f, title.LocalScale.X, 0.002f);
        scene.Host.AdvanceSeconds(2);
        // Rounding to two decimals lets the three axes be compared exactly as one tuple, which
        // shows that the title grows evenly.
        Assert.Equal((1.03f, 1.03f, 1.03f), (Round(title.LocalScale.X), Round(title.LocalScale.Y), Round(title.LocalScale.Z)));
    }

    /// <summary>
    /// Sets the level and builds its maze directly, without passing through the menu and the
    /// opening.
    /// </summary>
    private void StartLevel(float level)
    {
        Manager.level = level;
        Manager.GenerateMaze();
        scene.Host.Step();
    }

    /// <summary>
    /// The time is taken before GameOver is called, so that At counts from the call itself.
    /// </summary>
    private void CatchPlayer()
    {
        caughtAt = scene.World.Time.GameTime;
        Manager.GameOver();
    }

    /// <summary>Steps until <paramref name="seconds"/> of game time have passed since the player was caught.</summary>
    private void At(double seconds) => scene.Host.AdvanceSeconds(caughtAt + seconds - scene.World.Time.GameTime);

    private static float Round(float value) => MathF.Round(value, 2);
}
