/*
 * Wires house ads into a scene whose menu and game-over screen already exist. Build creates the
 * network with its two cards, then the ad manager over it, and passes that manager to the banner,
 * the way hint and the ad break. Card and Banner make the interface parts inactive and hand them
 * to the components that use them. It must run after the screens are built: where the manager has
 * no menu or game-over screen, the parts belonging to it are left out without an error.
 */
using System.Numerics;
using Bladewood.Engine;
using Bladewood.Engine.Input;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.UI;
using Bladewood.Game.Ads;
using Bladewood.Game.Ads.House;
using Bladewood.Game.Content.Art;
using Bladewood.Game.Gameplay;

namespace Bladewood.Game.Content.Composition;

/// <summary>
/// The ads, when the game runs with them: the ad manager over the house network, whose cards lie on a canvas above
/// every screen; the banner strip at the top of the menu; the interstitial break before "Play again"; "Show me the
/// way" on the game-over screen and the path it rewards.
/// </summary>
internal static class AdSetup
{
    /// <summary>
    /// Well below the screen fade's 1000, so a fade still covers an open card.
    /// </summary>
    private const int CardsSortOrder = 10;

    private static readonly string[] Tips =
    [
        "Tip: a spider sees you only along a straight corridor",
        "Tip: once jumping is yours, a tree stump is a door (Space)",
        "Tip: a thin wall can be cut once you have the blade (X); it leaves a stump",
        "Tip: the strike reaches only the spiders close to you (Z)",
        "Tip: every game over grows a new maze for the same level",
    ];

    /// <summary>
    /// The seed goes to the network alone. GameSceneBuilder calls this last, and only when a run
    /// was given an ad seed.
    /// </summary>
    public static void Build(World world, GameManager manager, ArtBook<Sprite> art, int seed)
    {
        var ui = new UiFactory(world, art.Screens.ButtonPlate);
        var canvas = ScreenLayout.ScaledCanvas(world, "Ads", CardsSortOrder).Owner;
        // The cards need a RectTransform as parent; the cast throws if the canvas object has
        // another kind of transform.
        var root = (RectTransform)canvas.Transform;
        var network = canvas.AddComponent<HouseAdNetwork>(n =>
        {
            n.seed = seed;
            n.tips = [.. Tips];
            // The interstitial can be closed after 3 seconds and the rewarded card after 5. {0} is
            // the place for the countdown's number; the interstitial has no closing words, so its
            // done text is empty.
            n.interstitialCard = Card(ui, root, "Interstitial", "ad.title", "ad.words", 3f, "Close in {0}", "");
            n.rewardedCard = Card(ui, root, "Rewarded", "ad.way", "ad.way_words", 5f, "The way in {0}", "The way is yours");
        });
        var ads = world.CreateObject("AdManager").AddComponent<AdManager>(m => m.network = network);
        Banner(ui, manager, network, ads);
        // Made even without a game-over screen, though only WayHint receives it.
        var hint = world.CreateObject("Path hint").AddComponent<PathHint>(p => p.dot = UiShapes.Disc());
        if (manager.gameOverObject is { } gameOver)
        {
            // The button is a child of the game-over screen, so it appears and disappears with it.
            // It sits 560 to the right of "Play again", which is centred on the same edge.
            var button = ui.Button("Show me the way", gameOver.Transform, RectPlacement.At(RectPlacement.Bottom, new(560f, 130f), UiFactory.SmallButton), new ButtonLabel("ad.way", "keys.h", [Key.H], [GamepadButton.North]), UiColors.Secondary);
            // WayHint and AdBreak live on the ads canvas, not on the game-over screen, which
            // starts inactive; they reach that screen through the references set here.
            canvas.AddComponent<WayHint>(w =>
            {
                w.manager = manager;
                w.ads = ads;
                w.button = button;
                w.hint = hint;
            });
            canvas.AddComponent<AdBreak>(b =>
            {
                b.manager = manager;
                b.ads = ads;
                b.gameOver = gameOver;
            });
        }
    }

    /// <summary>The strip at the top of the menu, above the title; it shows while a banner is shown.</summary>
    private static void Banner(UiFactory ui, GameManager manager, HouseAdNetwork network, AdManager ads)
    {
        // Without a menu there is nowhere to hang the strip, so the network's banner fields stay
        // unset.
        if (manager.menuObject is not { } menu)
        {
            return;
        }

        var strip = ui.Image("Banner", menu.Transform, RectPlacement.At(RectPlacement.Top, Vector2.Zero, new(1920f, 60f)), UiColors.Panel);
        // Hidden at first. The network receives both the strip and its text, so it can fill in a
        // tip and show them, while MenuBanner on the menu works through the ad manager.
        strip.Owner.SetActive(false);
        network.bannerStrip = strip.Owner;
        network.bannerText = ui.Text("Tip", strip.Transform, RectPlacement.Fill, "", 30f, UiColors.Gold);
        menu.AddComponent<MenuBanner>(b => b.ads = ads);
    }

    /// <summary>A card over everything, inactive until the network opens it.</summary>
    private static HouseAdCard Card(UiFactory ui, RectTransform root, string name, string title, string words, float seconds, string waiting, string done)
    {
        // Fills the screen and takes the pointer, so nothing beneath an open card can be clicked.
        var screen = ui.Image(name, root, RectPlacement.Fill, UiColors.Shade, blocksPointer: true);
        screen.Owner.SetActive(false);
        // The panel is 640 high. The texts stack down from its top edge without overlapping: title
        // to 160, words to 330, countdown to 410, with the button measured up from the bottom.
        var panel = ui.Image("Card", screen.Transform, RectPlacement.At(RectPlacement.Centre, Vector2.Zero, new(1200f, 640f)), UiColors.Panel);
        ui.Text("House ad", panel.Transform, RectPlacement.At(RectPlacement.Top, new(0f, -20f), new(1100f, 40f)), "ad.house", 28f, UiColors.Paper);
        ui.Text("Title", panel.Transform, RectPlacement.At(RectPlacement.Top, new(0f, -70f), new(1100f, 90f)), title, 64f, UiColors.Gold);
        ui.Text("Words", panel.Transform, RectPlacement.At(RectPlacement.Top, new(0f, -190f), new(1100f, 140f)), words, 38f, UiColors.Paper);
        var countdown = ui.Text("Countdown", panel.Transform, RectPlacement.At(RectPlacement.Top, new(0f, -350f), new(1100f, 60f)), "", 40f, UiColors.Paper);
        var close = ui.Button("Close", panel.Transform, RectPlacement.At(RectPlacement.Bottom, new(0f, 40f), UiFactory.SmallButton), ButtonLabel.Onwards("button.close"), Color.White);
        // The component sits on the full-screen shade, so switching that one object on or off
        // takes the panel, texts and button with it.
        return screen.Owner.AddComponent<HouseAdCard>(card =>
        {
            card.closeButton = close;
            card.countdown = countdown;
            card.closeAfterSeconds = seconds;
            card.waitingText = waiting;
            card.doneText = done;
        });
    }
}
