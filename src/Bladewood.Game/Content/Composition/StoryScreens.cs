using System.Numerics;
using Bladewood.Engine.Input;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.Content.Art;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Localisation;
using Bladewood.Game.UI;
using Bladewood.Game.Utilities.UI;
using Bladewood.Game.Utils.Behaviours;

namespace Bladewood.Game.Content.Composition;

/// <summary>
/// The full screens around the levels: the menu, the cinematic screen and the unlock screen. Pictures are shown at
/// whole multiples of their pixels.
/// </summary>
internal sealed class StoryScreens(UiFactory ui, ArtBook<Sprite> art)
{
    private const float OrnamentReach = 250f;
    private const float ScreenMargin = 40f;
    private const float OrnamentSide = 30f;

    // Degrees per second of game time about the screen's normal.
    private const float OrnamentSpin = 60f;

    // Sixteen-pixel figures at twelve and nine pixels a pixel, stepping five times a second.
    private const float FigureSeconds = 0.2f;
    private static readonly Vector2 SamuraiSize = new(192f, 192f);
    private static readonly Vector2 SpiderSize = new(144f, 144f);

    /// <summary>
    /// The title, play, the level play will start at (the one reached, kept across launches), then new game from
    /// level 1, the daily maze, records, how to play, settings and quit, the controls, and the samurai and a spider
    /// stepping on either side of the buttons. The small buttons' words share one size. Records, how to play, settings
    /// and quit open popups: the scene's popup setup wires them.
    /// </summary>
    public MenuButtons Menu(RectTransform root, GameManager manager)
    {
        var menu = ui.Element("Menu", root, RectPlacement.Fill);
        var background = ui.Image("Menu background", menu, RectPlacement.Fill, Color.White, art.Screens.MenuBackground, blocksPointer: true);
        background.KeepAspectRatio = false;
        ui.Image("Title", menu, RectPlacement.At(RectPlacement.Top, new(0f, -150f), new(990f, 162f)), Color.White, art.Screens.MenuTitle);
        var tagline = ui.Image("Tagline", menu, RectPlacement.At(RectPlacement.Top, new(0f, -330f), new(1100f, 64f)), UiColors.Veil);
        UiFactory.RoundCorners(tagline);
        ui.Text("Words", tagline.Transform, RectPlacement.Fill, "menu.tagline", 40f, UiColors.Paper);
        ui.Animated("Samurai", menu, RectPlacement.At(RectPlacement.Centre, new(-700f, -120f), SamuraiSize), [.. art.Samurai.Walk.Take(2)], FigureSeconds);
        ui.Animated("Spider", menu, RectPlacement.At(RectPlacement.Centre, new(700f, -140f), SpiderSize), [.. art.Spiders.Walk.Take(2)], FigureSeconds);
        manager.btnPlay = ui.Button("Play", menu, RectPlacement.At(RectPlacement.Centre, new(0f, -20f), UiFactory.LargeButton), ButtonLabel.Onwards("button.play"), Color.White);
        var reached = ui.Text("Level", menu, RectPlacement.At(RectPlacement.Centre, new(0f, -125f), new(900f, 50f)), "", 32f, UiColors.Paper);
        reached.Owner.AddComponent<LevelIndicator>(indicator =>
        {
            indicator.manager = manager;
            indicator.label = reached;
            indicator.onMenu = true;
        });
        manager.btnNewGame = ui.Button("New game", menu, MenuRow(0), new ButtonLabel("button.new_game", "keys.n", [Key.N], [GamepadButton.East]), UiColors.Secondary, out var newGameWord);
        manager.btnDaily = ui.Button("Daily maze", menu, MenuRow(1), new ButtonLabel("button.daily", "keys.d", [Key.D], [GamepadButton.DpadLeft]), UiColors.Secondary, out var dailyWord);
        var records = ui.Button("Records", menu, MenuRow(2), new ButtonLabel("button.records", "keys.r", [Key.R], [GamepadButton.DpadRight]), UiColors.Secondary, out var recordsWord);
        var howToPlay = ui.Button("How to play", menu, MenuRow(3), new ButtonLabel("button.how_to_play", "keys.h", [Key.H], [GamepadButton.North]), UiColors.Secondary, out var howToPlayWord);
        var settings = ui.Button("Settings", menu, MenuRow(4), new ButtonLabel("button.settings", "keys.s", [Key.S], [GamepadButton.West]), UiColors.Secondary, out var settingsWord);
        var quit = ui.Button("Quit", menu, MenuRow(5), new ButtonLabel("button.quit", "keys.esc", [Key.Escape], [GamepadButton.Select]), UiColors.Secondary, out var quitWord);
        var equaliser = menu.Owner.AddComponent<TextSizeEqualiser>(e => e.textsToEqualise = [newGameWord, dailyWord, recordsWord, howToPlayWord, settingsWord, quitWord]);
        menu.Owner.AddComponent<EqualiseOnLanguageChange>(e => e.equaliser = equaliser);
        var controls = ui.Image("Controls", menu, RectPlacement.At(RectPlacement.Bottom, new(0f, 30f), new(1800f, 64f)), UiColors.Shade);
        UiFactory.RoundCorners(controls);
        ui.Text("Keys", controls.Transform, RectPlacement.Fill, "menu.controls", 30f, UiColors.Paper);
        manager.menuObject = menu.Owner;
        manager.mainMenuBackground = background.Owner;
        return new MenuButtons(quit, howToPlay, settings, records);
    }

    /// <summary>
    /// The pictures of both cinematics over a pulsing backdrop. The backdrop is a texture image: the game shows its
    /// pictures in the first image of the screen, which must be the picture.
    /// </summary>
    public void Cinematic(RectTransform root, GameManager manager)
    {
        var cinematic = ui.Element("Cinematic", root, RectPlacement.Fill);
        var backdrop = ui.Element("Cinematic background", cinematic, RectPlacement.Fill).Owner.AddComponent<TextureImage>(raw =>
        {
            raw.Texture = art.Screens.CinematicBackground.Texture;
            raw.TextureRegion = art.Screens.CinematicBackground.TextureFraction;
        });
        var picture = ui.Image("Picture", cinematic, RectPlacement.At(RectPlacement.Top, new(0f, -50f), new(1280f, 720f)), Color.White, art.Opening.Pictures[0]);
        // The caption takes the bottom row up to the next button, so the two never meet on a narrow screen.
        var besideNext = UiFactory.SmallButton.X + (3 * ScreenMargin);
        var captionPlace = new RectPlacement(RectPlacement.BottomLeft, RectPlacement.BottomRight, RectPlacement.BottomLeft, new(ScreenMargin, 70f), new(-besideNext, 180f));
        var captionPanel = ui.Image("Caption", cinematic, captionPlace, UiColors.Shade);
        var caption = ui.Text("Words", captionPanel.Transform, RectPlacement.Span(Vector2.Zero, Vector2.One, 16f), "", 42f, UiColors.Paper);
        Captions(cinematic.Owner, picture, caption, manager);
        manager.cinematicNext = ui.Button("Next", cinematic, RectPlacement.At(RectPlacement.BottomRight, new(-ScreenMargin, 70f), UiFactory.SmallButton), ButtonLabel.Next("button.next"), Color.White);
        cinematic.Owner.AddComponent<CinematicGestures>(g =>
        {
            g.manager = manager;
            g.picture = picture;
        });
        manager.cinematicObject = cinematic.Owner;
        manager.cinematicBackground = backdrop.Owner;
        manager.firstCinematic = [.. art.Opening.Pictures];
        manager.endCinematic = [.. art.Ending.Pictures];
    }

    /// <summary>Shown over the finished level before a tutorial: the picture announcing the capacity, and continue.</summary>
    public void Unlock(RectTransform root, GameManager manager)
    {
        var finish = ui.Image("Unlock", root, RectPlacement.Fill, UiColors.Shade, blocksPointer: true);
        var panel = ui.Image("Panel", finish.Transform, RectPlacement.At(RectPlacement.Centre, Vector2.Zero, new(1100f, 960f)), UiColors.Panel);
        ui.Text("Heading", panel.Transform, RectPlacement.At(RectPlacement.Top, new(0f, -20f), new(1000f, 80f)), "unlock.heading", 60f, UiColors.Gold);
        Ornament(panel.Transform, -OrnamentReach);
        Ornament(panel.Transform, OrnamentReach);
        var picture = ui.Image("Picture", panel.Transform, RectPlacement.At(RectPlacement.Top, new(0f, -110f), new(960f, 540f)), Color.White, art.Unlock.Jump);
        var caption = ui.Text("Words", panel.Transform, RectPlacement.At(RectPlacement.Top, new(0f, -660f), new(1000f, 110f)), "", 38f, UiColors.Paper);
        Captions(finish.Owner, picture, caption, manager);
        manager.btnFinish = ui.Button("Continue", panel.Transform, RectPlacement.At(RectPlacement.Bottom, new(0f, 30f), UiFactory.LargeButton), ButtonLabel.Onwards("button.continue"), Color.White);
        manager.finishObject = finish.Owner;
        manager.imgCinematic = picture;
        manager.imgFinishJump = art.Unlock.Jump;
        manager.imgFinishCut = art.Unlock.Cut;
        manager.imgFinishAttack = art.Unlock.Attack;
    }

    /// <summary>The four small buttons under play, two by two, so they fit a screen held upright too.</summary>
    /// <summary>The small buttons, three to a row under Play.</summary>
    private static RectPlacement MenuRow(int index) =>
        RectPlacement.At(RectPlacement.Centre, new(((index % 3) - 1) * (UiFactory.SmallButton.X + 40f), -215f - (index / 3 * 120f)), UiFactory.SmallButton);

    private void Captions(SceneObject screen, Image picture, Text caption, GameManager manager) =>
        screen.AddComponent<PictureCaption>(c =>
        {
            c.picture = picture;
            c.caption = caption;
            c.manager = manager;
            c.captions = art.Captions.ToDictionary(pair => pair.Picture, pair => pair.Caption);
        });

    /// <summary>A small gold square beside the heading, turning on itself.</summary>
    private void Ornament(Transform panel, float x) =>
        ui.Image("Ornament", panel, RectPlacement.At(RectPlacement.Top, new(x, -60f), new(OrnamentSide, OrnamentSide)), UiColors.Gold)
            .Owner.AddComponent<RotateBehaviour>(r => r.rotationSpeed = new Vector3(0f, 0f, OrnamentSpin));
}
