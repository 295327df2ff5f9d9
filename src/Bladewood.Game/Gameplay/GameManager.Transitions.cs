using Bladewood.Game.Utilities.UI;

namespace Bladewood.Game.Gameplay;

/// <summary>
/// The screen fades around the flow: the scene appears from under the cover at start-up and back on the menu, and
/// the cover hides the change from a finished level to the next.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>True from the end of a level until the next one is built under the cover; game time stands still meanwhile.</summary>
    public bool isChangingLevel;

    // None only while the application quits; nothing fades then.
    private static ScreenFade? Fade => ScreenFade.Instance;

    /// <summary>Shows the scene from under a cover made opaque at once.</summary>
    private static void RevealScene()
    {
        if (Fade is { } fade)
        {
            fade.SetOn(true);
            fade.FadeOut();
        }
    }

    /// <summary>
    /// The cover fades in over the finished level, the next level is built under it, and it fades out over the new
    /// one. Game time stands still while the cover closes, so the finished level does not go on behind it and the
    /// game's own timeline is as it would be without the fade; the cover takes the pointer and the keys meanwhile, so
    /// nothing can be pressed on a level that is over.
    /// </summary>
    private void ChangeLevelUnderCover()
    {
        if (isChangingLevel)
        {
            return;
        }

        CloseCover(() =>
        {
            GenerateMaze();
            Fade?.FadeOut();
        });
    }

    /// <summary>
    /// Fades the cover in with game time standing still and the cover taking the pointer and the keys, then runs
    /// <paramref name="underCover"/> (at once without a cover).
    /// </summary>
    private void CloseCover(Action underCover)
    {
        if (Fade is not { } fade)
        {
            underCover();
            return;
        }

        var clock = World.Time;
        var timeScale = clock.TimeScale;
        clock.TimeScale = 0f;
        isChangingLevel = true;
        fade.img?.BlocksPointer = true;
        fade.FadeIn(() =>
        {
            clock.TimeScale = timeScale;
            isChangingLevel = false;
            fade.img?.BlocksPointer = false;
            underCover();
        });
    }
}
