using Bladewood.Engine.Scenes;
using Bladewood.Game.Gameplay;
using Bladewood.Game.UI;

namespace Bladewood.Game.Ads;

/// <summary>
/// "Show me the way" on the game-over screen: a rewarded ad whose reward shows the path to the exit at the start of
/// the next attempt. The button can be pressed while a rewarded ad is loaded; a game over asks for one when none is.
/// </summary>
public sealed class WayHint : Component, IGameObserver
{
    public GameManager? manager;
    public AdManager? ads;
    public ButtonWithClickAnimation? button;
    public PathHint? hint;

    /// <summary>A reward was earned and the next attempt has not started yet.</summary>
    public bool hintPending;

    private bool? offered;

    void IGameObserver.GameOver(float level)
    {
        if (ads.Exists() && ads.rewardedAd?.IsLoaded() != true)
        {
            ads.RequestRewardedVideo();
        }
    }

    void IGameObserver.LevelStarted(float level, int width, int height, int spiders)
    {
        if (hintPending && manager?.maze is { } maze && hint.Exists())
        {
            hintPending = false;
            hint.Show(maze);
        }
    }

    /// <summary>The reward: the next attempt shows the way.</summary>
    public void GrantHint() => hintPending = true;

    protected override void OnCreate()
    {
        manager?.AddObserver(this);
        button?.Init(Watch);
        ads?.RequestRewardedVideo();
    }

    protected override void OnEveryFrame()
    {
        var loaded = ads.Exists() && ads.rewardedAd?.IsLoaded() == true && !hintPending;
        if (offered != loaded && button.Exists())
        {
            offered = loaded;
            button.Interactable = loaded;
        }
    }

    protected override void OnDestroyed() => manager?.RemoveObserver(this);

    protected override void RemapReferences(CopyMap map)
    {
        manager = map.Map(manager);
        ads = map.Map(ads);
        button = map.Map(button);
        hint = map.Map(hint);
        offered = null;
    }

    private void Watch() => ads?.ShowRewardedVideo(GrantHint);
}
