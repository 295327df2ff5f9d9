/*
 * Checks the signs a player gets from the game: the outfit sprite for the level, buttons that
 * light under the mouse, and the banner for a finished maze. Each test builds its own GameRun,
 * changes the level state or moves the pointer, and steps the host before reading the result,
 * since the sprite and the highlight are checked only after a frame has run. Centre turns a
 * button's layout into the screen point the pointer needs.
 */
using System.Numerics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.UI;
using Bladewood.Game.UI;

namespace Bladewood.Game.Tests.Content.Composition;

public class FeedbackTests
{
    /// <summary>
    /// The outfit changes between level 2 and level 2.5: level 2 still expects sprite 0, while 2.5
    /// and 4 expect sprite 2.
    /// </summary>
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
        // The wait lets the game over run its course, so the sprite checked below must have been
        // put back by GenerateMaze and the frame after it.
        run.Host.AdvanceSeconds(1.5);

        run.Manager.GenerateMaze();
        run.Host.Step();

        Assert.Same(run.Player.playerSprites[2], run.Player.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void Every_button_lights_while_the_mouse_rests_on_it_and_only_then()
    {
        var run = new GameRun();
        // Inactive buttons are included so that those on screens not yet shown are checked for a
        // HoverHighlight too.
        var buttons = run.World.FindComponent<Canvas>()!.Owner.GetComponentsInSubtree<ButtonWithClickAnimation>(includeInactive: true);
        Assert.All(buttons, b => Assert.NotNull(b.GetComponent<HoverHighlight>()));

        var play = run.Manager.btnPlay!.GetComponent<HoverHighlight>()!;
        run.Host.Input.MovePointer(Centre(run.Manager.btnPlay));
        run.Host.Step();
        Assert.True(play.Lit);

        // The point (2, 2) lies at the very edge of the 1280 by 720 screen, off the play button,
        // so the light must go out on the next frame.
        run.Host.Input.MovePointer(new Vector2(2f, 2f));
        run.Host.Step();
        Assert.False(play.Lit);
    }

    [Fact]
    public void A_button_that_cannot_be_used_does_not_light()
    {
        var run = new GameRun(startAtLevel: 1f);
        run.Host.Step();
        var jump = run.Manager.btnJump!;

        run.Host.Input.MovePointer(Centre(jump));
        run.Host.Step();

        Assert.False(jump.GetComponent<HoverHighlight>()!.Lit);
    }

    [Fact]
    public void Reaching_the_exit_flashes_a_banner_for_under_half_a_second_while_the_next_screen_shows_at_once()
    {
        var run = new GameRun(startAtLevel: 1f);
        run.Host.Step();
        var banner = run.World.FindComponent<ClearedBanner>()!;
        var group = banner.banner!;

        run.Manager.MazeFinished();
        Assert.True(banner.Showing);
        Assert.True(GameRun.Shown(run.Manager.finishObject));
        Assert.Contains("Congratulations", run.Effects);

        // The readings fall at 0.1, 0.3 and 0.5 seconds after the finish: fully opaque, partly
        // faded, gone. Changing the banner's timing means moving these points with it.
        run.Host.AdvanceSeconds(0.1);
        Assert.Equal(1f, group.Alpha);
        run.Host.AdvanceSeconds(0.2);
        Assert.InRange(group.Alpha, 0.05f, 0.95f);
        run.Host.AdvanceSeconds(0.2);
        Assert.False(banner.Showing);
    }

    /// <summary>
    /// Averages two opposite corners to get the middle: corners (100, 50) and (300, 90) give (200,
    /// 70). The refresh comes first so that the corners reflect the current layout even if no frame
    /// has updated it.
    /// </summary>
    private static Vector2 Centre(ButtonWithClickAnimation button)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        var rect = (RectTransform)button.Transform;
        rect.ForceRefresh();
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }
}
