using Bladewood.Engine.Scenes;
using Bladewood.Engine.Tweens;
using Bladewood.Engine.UI;

namespace Bladewood.Game.Utilities.UI;

/// <summary>
/// A full-screen cover, the UI image on this object, faded in to hide the scene or out to show it again. The fades
/// run on real time, so they also run while the game is paused. Only the cover's alpha changes; its colour is the
/// scene's. A fade does not stop one already running: callers that need one at a time check <see cref="Fading"/>.
/// </summary>
internal sealed class ScreenFade : SingletonBehaviour<ScreenFade>
{
    public const float FADE_IN_DURATION = 1.0f;
    public const float FADE_OUT_DURATION = 1.0f;

    public const string DirectionIn = "in";
    public const string DirectionOut = "out";

    /// <summary>The cover; looked up on this object at creation, and again when it is gone.</summary>
    public Image? img;

    private bool warnedNoCover;

    /// <summary>A fade began, towards "in" (opaque) or "out" (transparent); for onlookers such as the event trace.</summary>
    public event Action<string>? FadeStarted;

    /// <summary>True while the cover is opaque: after <see cref="SetOn"/>(true) or a finished <see cref="FadeIn"/>.</summary>
    public bool SceneHidden { get; set; }

    /// <summary>True from the start of a fade until its completion.</summary>
    public bool Fading { get; set; }

    /// <summary>Makes the cover opaque or transparent at once; a running fade goes on.</summary>
    public void SetOn(bool on)
    {
        SetAlpha(on ? 1f : 0f);
        SceneHidden = on;
    }

    /// <summary>Fades the cover to opaque, then runs <paramref name="callback"/> before the flags change.</summary>
    public void FadeIn(Action? callback = null) => Fade(1f, FADE_IN_DURATION, DirectionIn, callback, hidden: true);

    /// <summary>Fades the cover to transparent, then runs <paramref name="callback"/> before the flags change.</summary>
    public void FadeOut(Action? callback = null) => Fade(0f, FADE_OUT_DURATION, DirectionOut, callback, hidden: false);

    protected override void OnCreate()
    {
        base.OnCreate();
        img = GetComponent<Image>();
    }

    protected override void RemapReferences(CopyMap map)
    {
        base.RemapReferences(map);
        img = map.Map(img);
        FadeStarted = null;
        warnedNoCover = false;
    }

    private void Fade(float target, float seconds, string direction, Action? callback, bool hidden)
    {
        Fading = true;
        FadeStarted?.Invoke(direction);
        var from = Cover()?.Color.A ?? 0f;
        World.Tweens.Value(from, target, seconds, SetAlpha)
            .SetEase(Ease.InQuad)
            .SetRealTime()
            .OnComplete(() =>
            {
                callback?.Invoke();
                SceneHidden = hidden;
                Fading = false;
            });
    }

    private void SetAlpha(float alpha)
    {
        if (Cover() is { } cover)
        {
            cover.Color = cover.Color.WithAlpha(alpha);
        }
    }

    /// <summary>The cover image; none, with one warning, when this object has none. The fades still time their callbacks.</summary>
    private Image? Cover()
    {
        if (!img.Exists())
        {
            img = GetComponent<Image>();
        }

        if (img.Exists())
        {
            return img;
        }

        if (!warnedNoCover)
        {
            warnedNoCover = true;
            World.Log.Warning($"The screen fade on '{Owner.Name}' has no image to cover the screen with; it shows nothing.", this);
        }

        return null;
    }
}
