using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.Gameplay;

namespace Bladewood.Game.UI;

/// <summary>
/// The moment of reaching the exit: <see cref="banner"/> flashes up over whatever screen comes next and fades out
/// within <see cref="seconds"/> of real time. It only shows; the flow moves on at once underneath.
/// </summary>
internal sealed class ClearedBanner : Component, IGameObserver
{
    public GameManager? manager;
    public CanvasGroup? banner;
    public float seconds = 0.45f;

    private double shownAt = double.NegativeInfinity;

    public bool Showing => banner.Exists() && banner.Owner.ActiveSelf;

    void IGameObserver.MazeFinished(float level)
    {
        if (!banner.Exists())
        {
            return;
        }

        shownAt = World.Time.RealTime;
        banner.Alpha = 1f;
        banner.Owner.SetActive(true);
    }

    protected override void OnEnabled()
    {
        manager?.AddObserver(this);
    }

    protected override void OnDisabled()
    {
        manager?.RemoveObserver(this);
    }

    protected override void OnEveryFrame()
    {
        if (!Showing)
        {
            return;
        }

        var shown = (float)(World.Time.RealTime - shownAt);
        if (shown >= seconds)
        {
            banner!.Owner.SetActive(false);
            return;
        }

        // Full for the first third, then fading.
        var fade = (shown - (seconds / 3f)) / (seconds * 2f / 3f);
        banner!.Alpha = 1f - Math.Clamp(fade, 0f, 1f);
    }

    protected override void RemapReferences(CopyMap map)
    {
        manager = map.Map(manager);
        banner = map.Map(banner);
        shownAt = double.NegativeInfinity;
    }
}
