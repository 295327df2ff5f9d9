/*
 * Checks how a graphic's tint fades to a target colour or alpha. The constructor draws one frame
 * with a white image at alpha 0.8; a test then starts a fade, may advance the host, and compares
 * the tint with the expected mix. The tint is kept apart from the image's own colour, and the two
 * are multiplied in the draw command.
 */
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.UI;

namespace Bladewood.Engine.Tests.UI;

public class CrossFadeTests
{
    private static readonly Color Target = new(0f, 0.5f, 1f, 0.5f);

    private readonly UiRig rig = new();
    private readonly Image image;

    public CrossFadeTests()
    {
        image = rig.ImageAt("image", rig.Root, new Rect(0, 0, 10, 10), new Color(1f, 1f, 1f, 0.8f));
        rig.Host.Step();
    }

    /// <summary>
    /// The last column is the fade's progress: elapsed time, times the time scale unless that is
    /// ignored, over the duration, and held at 1. One second at scale 0.5 gives 0.5, and a duration
    /// of 0 is complete even with game time stopped.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f, 0.1, 1f)]
    [InlineData(1f, true, 0f, 0.5, 0.5f)]
    [InlineData(1f, false, 0f, 0.5, 0f)]
    [InlineData(1f, false, 1f, 0.5, 0.5f)]
    [InlineData(1f, false, 0.5f, 1.0, 0.5f)]
    [InlineData(1f, true, 0f, 2.0, 1f)]
    public void A_fade_moves_the_tint_on_game_or_real_time(float duration, bool ignoreTimeScale, float timeScale, double seconds, float progress)
    {
        rig.World.Time.TimeScale = timeScale;

        image.CrossFadeColor(Target, duration, ignoreTimeScale, useAlpha: true);
        rig.Host.AdvanceSeconds(seconds);

        var expected = Color.Lerp(Color.White, Target, progress);
        Near(expected, image.Tint);
        // At half progress the tint's alpha is 0.75, so the drawn alpha is 0.8 * 0.75 = 0.6.
        Near(new Color(1f, 1f, 1f, 0.8f) * expected, rig.World.Rendering.DrawList[0].Color);
    }

    [Fact]
    public void Without_alpha_a_fade_changes_only_the_colour()
    {
        image.CrossFadeAlpha(0.25f, 0f, ignoreTimeScale: true);
        // The alpha of 0.25 set just before must survive, although the target carries 0.5.
        image.CrossFadeColor(Target, 0f, ignoreTimeScale: true, useAlpha: false);

        Assert.Equal(Target.WithAlpha(0.25f), image.Tint);
    }

    [Fact]
    public void A_new_fade_replaces_the_running_one()
    {
        image.CrossFadeColor(Color.Black, 1f, ignoreTimeScale: true, useAlpha: true);
        rig.Host.AdvanceSeconds(0.5);
        image.CrossFadeColor(Target, 0f, ignoreTimeScale: true, useAlpha: true);
        // Long enough for the black fade to finish, so it would show here if it were still
        // running.
        rig.Host.AdvanceSeconds(1);

        Assert.Equal(Target, image.Tint);
    }

    [Fact]
    public void A_graphic_that_is_not_active_takes_the_colour_at_once()
    {
        image.Owner.SetActive(false);
        image.CrossFadeColor(Target, 1f, ignoreTimeScale: true, useAlpha: true);

        // No frame has run since the call, so the one-second duration was skipped.
        Assert.Equal(Target, image.Tint);
    }

    private static void Near(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.G, actual.G, 3);
        Assert.Equal(expected.B, actual.B, 3);
        Assert.Equal(expected.A, actual.A, 3);
    }
}
