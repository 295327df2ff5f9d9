/*
 * Builds the game-over screen under a given root and publishes it through the manager's
 * gameOverObject field. The ads setup later reads that field to add its button, so GameOver has to
 * run first.
 */
using Bladewood.Engine.Rendering;
using Bladewood.Engine.UI;
using Bladewood.Game.Content.Art;
using Bladewood.Game.Gameplay;

namespace Bladewood.Game.Content.Composition;

/// <summary>The screen that ends a game: the game-over screen.</summary>
internal sealed class EndScreens(UiFactory ui, ArtBook<Sprite> art)
{
    public void GameOver(RectTransform root, GameManager manager)
    {
        var screen = ui.Image("Game over", root, RectPlacement.Fill, UiColors.Shade, blocksPointer: true);
        // Starts hidden; title, samurai, words and button are its children and follow its state.
        screen.Owner.SetActive(false);
        var title = ui.Image("Game over title", screen.Transform, RectPlacement.At(RectPlacement.Top, new(0f, -90f), new(990f, 162f)), Color.White, art.Screens.GameOverTitle);
        // Shows the first death frame from the start, so ScreenDeath must hold at least one. The
        // component below gets the same image and a copy of the whole list to animate it.
        var samurai = ui.Image("Dying samurai", screen.Transform, RectPlacement.At(RectPlacement.Centre, new(0f, 40f), new(384f, 384f)), Color.White, art.Samurai.ScreenDeath[0]);
        ui.Text("Words", screen.Transform, RectPlacement.At(RectPlacement.Centre, new(0f, -210f), new(1400f, 60f)), "The spiders caught you. The wood grows a new maze.", 40f, UiColors.Paper);
        var replay = ui.Button("Play again", screen.Transform, RectPlacement.At(RectPlacement.Bottom, new(0f, 110f), UiFactory.LargeButton), ButtonLabel.Onwards("Play again"), Color.White);
        manager.gameOverObject = screen.Owner.AddComponent<GameOverUI>(gameOver =>
        {
            gameOver.btn_play = replay;
            gameOver.playerDeath = samurai;
            gameOver.playerDeathAnimation = [.. art.Samurai.ScreenDeath];
            gameOver.gameOverText = title.Owner;
        });
    }
}
