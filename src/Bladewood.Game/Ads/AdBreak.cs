using Bladewood.Engine.Scenes;
using Bladewood.Game.Gameplay;

namespace Bladewood.Game.Ads;

/// <summary>
/// An interstitial before every second "Play again". Only a loaded one is shown, so the player never waits for a
/// load; when none is loaded the attempt starts at once and the next one is requested. The start runs once, and only
/// while the game-over screen still shows: the ad manager may run its continuation again on a later failure.
/// </summary>
public sealed class AdBreak : Component, IGameObserver
{
    public const int GameOversPerBreak = 2;

    public GameManager? manager;
    public AdManager? ads;
    public GameOverUI? gameOver;

    public int gameOvers;

    void IGameObserver.GameOver(float level) => gameOvers++;

    /// <summary>The game-over screen's gate before the next attempt.</summary>
    public void BeforePlay(Action start)
    {
        if (gameOvers % GameOversPerBreak != 0 || !ads.Exists())
        {
            start();
            return;
        }

        if (ads.interstitial?.IsLoaded() != true)
        {
            start();
            ads.RequestInterstitial();
            return;
        }

        var started = false;
        ads.ShowInterstitial(() =>
        {
            if (!started && gameOver.Exists() && gameOver.Owner.ActiveInHierarchy)
            {
                started = true;
                start();
            }
        });
    }

    protected override void OnCreate()
    {
        manager?.AddObserver(this);
        gameOver?.beforePlay = BeforePlay;
        ads?.RequestInterstitial();
    }

    protected override void OnDestroyed() => manager?.RemoveObserver(this);

    protected override void RemapReferences(CopyMap map)
    {
        manager = map.Map(manager);
        ads = map.Map(ads);
        gameOver = map.Map(gameOver);
    }
}
