/*
 * Checks timed changes by advancing a full GameScene to chosen moments and comparing sprites or
 * scales with expected values.
 */
using Bladewood.Engine.Rendering;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Tests.Fixtures;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.Tests.Game;

/// <summary>The game manager's own timed steps: the samurai's death frames on the field and the pulsing backgrounds.</summary>
public class FlowTimingTests
{
    /// <summary>
    /// The test framework creates a new instance for each case, so every row starts with a fresh
    /// scene.
    /// </summary>
    private readonly GameScene scene = new();

    private GameManager Manager => scene.Manager;

    [Fact]
    public void A_game_over_mutes_the_spider_music_at_once_and_shows_the_death_frames_on_the_samurai_at_0_2_and_0_7_s()
    {
        Manager.level = 1f;
        Manager.GenerateMaze();
        scene.Host.Step();
        var samurai = Manager.player!.GetComponent<SpriteRenderer>()!;
        var walk = samurai.Sprite;
        // Unmuted first, so the later assertion can pass only if GameOver mutes the channel.
        AudioManager.Instance!.Mute(false, AudioManager.CHANNEL.SECOND_MUSIC);
        var caughtAt = scene.World.Time.GameTime;

        Manager.GameOver();

        Assert.True(AudioManager.Instance.IsChannelMuted(AudioManager.CHANNEL.SECOND_MUSIC));
        // Frame -1 stands for the walking sprite; the times sit 0.02 s, one frame, either side of
        // each change.
        foreach (var (t, frame) in new[] { (0.18, -1), (0.22, 0), (0.68, 0), (0.72, 1), (1.5, 1) })
        {
            // Advances only the time still missing since the catch, so rounding to whole frames
            // does not add up.
            scene.Host.AdvanceSeconds(caughtAt + t - scene.World.Time.GameTime);
            Assert.Same(frame < 0 ? walk : Manager.playerDeath[frame], samurai.Sprite);
        }
    }

    /// <summary>
    /// At 1.25 s a quarter of the growth time has passed: 2 × 0.25² × 0.03 gives 1.00375. A full
    /// cycle lasts 10 s, so 16.25 s matches 6.25 s.
    /// </summary>
    public static TheoryData<string, double, float> Pulse => new()
    {
        { "menu", 1.25, 1.00375f },
        { "menu", 2.5, 1.015f },
        { "menu", 3.75, 1.02625f },
        { "menu", 5, 1.03f },
        { "menu", 6.25, 1.02625f },
        { "menu", 10, 1f },
        { "menu", 12.5, 1.015f },
        { "menu", 16.25, 1.02625f },
        { "cinematic", 1.25, 1.00375f },
        { "cinematic", 12.5, 1.015f },
    };

    /// <summary>Both backgrounds grow to 1.03 over 5 s on a quadratic in-out curve and shrink back, for ever.</summary>
    [Theory]
    [MemberData(nameof(Pulse))]
    public void The_menu_and_cinematic_backgrounds_pulse_on_a_5_s_quadratic_in_out_ping_pong(string background, double seconds, float scale)
    {
        var target = background == "menu" ? Manager.mainMenuBackground! : Manager.cinematicBackground!;

        scene.Host.AdvanceSeconds(seconds);

        // At its steepest the curve moves 0.00024 in one frame, so the tolerance allows for one
        // frame's difference.
        Assert.Equal(scale, target.Transform.LocalScale.X, 0.0003f);
    }
}
