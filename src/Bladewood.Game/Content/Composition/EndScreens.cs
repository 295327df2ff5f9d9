using System.Numerics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.UI;
using Bladewood.Game.Content.Art;
using Bladewood.Game.Gameplay;
using Bladewood.Game.UI;

namespace Bladewood.Game.Content.Composition;

/// <summary>The screens that end a level or a game: the flash of a cleared level and the game-over screen.</summary>
internal sealed class EndScreens(UiFactory ui, ArtBook<Sprite> art)
{
    public void GameOver(RectTransform root, GameManager manager)
    {
        var screen = ui.Image("Game over", root, RectPlacement.Fill, UiColors.Shade, blocksPointer: true);
        screen.Owner.SetActive(false);
        var title = ui.Image("Game over title", screen.Transform, RectPlacement.At(RectPlacement.Top, new(0f, -90f), new(990f, 162f)), Color.White, art.Screens.GameOverTitle);
        var samurai = ui.Image("Dying samurai", screen.Transform, RectPlacement.At(RectPlacement.Centre, new(0f, 40f), new(384f, 384f)), Color.White, art.Samurai.ScreenDeath[0]);
        ui.Text("Words", screen.Transform, RectPlacement.At(RectPlacement.Centre, new(0f, -210f), new(1400f, 60f)), "gameover.words", 40f, UiColors.Paper);
        var replay = ui.Button("Play again", screen.Transform, RectPlacement.At(RectPlacement.Bottom, new(0f, 110f), UiFactory.LargeButton), ButtonLabel.Onwards("button.play_again"), Color.White);
        manager.gameOverObject = screen.Owner.AddComponent<GameOverUI>(gameOver =>
        {
            gameOver.btn_play = replay;
            gameOver.playerDeath = samurai;
            gameOver.playerDeathAnimation = [.. art.Samurai.ScreenDeath];
            gameOver.gameOverText = title.Owner;
        });
    }

    /// <summary>A gold line flashed over the middle of the screen as the exit is reached; it never takes the pointer.</summary>
    public void Cleared(RectTransform root, GameManager manager)
    {
        var holder = ui.Element("Level cleared", root, RectPlacement.Fill);
        var band = ui.Image("Banner", holder, RectPlacement.Span(new(0f, 0.5f), new(1f, 0.5f)), UiColors.Shade);
        band.RectTransform!.SizeDelta = new Vector2(0f, 150f);
        ui.Text("Words", band.Transform, RectPlacement.Fill, "play.cleared", 80f, UiColors.Gold);
        var group = band.Owner.AddComponent<CanvasGroup>(g => g.BlocksPointer = false);
        band.Owner.SetActive(false);
        holder.Owner.AddComponent<ClearedBanner>(c =>
        {
            c.manager = manager;
            c.banner = group;
        });
    }
}
