using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.Gameplay;
using Bladewood.Game.UI;

namespace Bladewood.Game.Ads;

/// <summary>
/// An interstitial before every second "Play again". Only a loaded one is shown, so the player never waits for a
/// load; when none is loaded the attempt starts at once and the next one is requested. The start runs once, and only
/// while the game-over screen is on top: the ad manager also runs its continuation when the next interstitial fails
/// to load, which may happen while the card still shows, and runs it again when the card closes.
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
            if (!started && GameOverOnTop())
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

    private bool GameOverOnTop() =>
        gameOver.Exists() && gameOver.Owner.ActiveInHierarchy && gameOver.btn_play?.Transform is RectTransform play
        && ScreenPoints.IsOnTop(World, ScreenPoints.Centre(play), gameOver.Transform);
}
