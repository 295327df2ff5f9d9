using System.Numerics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.Content.Art;
using Bladewood.Game.Gameplay;
using Bladewood.Game.UI;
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

    private const string ControlsText =
        "Move: WASD, arrows, left stick or drag on the left     Jump: Space     Cut: X     Strike: Z or Enter     Menu: Esc";

    /// <summary>The title, play and quit, the level play will start at (kept when Escape left a game), the controls.</summary>
    public void Menu(RectTransform root, GameManager manager)
    {
        var menu = ui.Element("Menu", root, RectPlacement.Fill);
        var background = ui.Image("Menu background", menu, RectPlacement.Fill, Color.White, art.Screens.MenuBackground, blocksPointer: true);
        background.KeepAspectRatio = false;
        ui.Image("Title", menu, RectPlacement.At(RectPlacement.Top, new(0f, -150f), new(990f, 162f)), Color.White, art.Screens.MenuTitle);
        var tagline = ui.Image("Tagline", menu, RectPlacement.At(RectPlacement.Top, new(0f, -330f), new(1100f, 64f)), UiColors.Veil);
        ui.Text("Words", tagline.Transform, RectPlacement.Fill, "A samurai, the mazes of the wood, and its spiders", 40f, UiColors.Paper);
        manager.btnPlay = ui.Button("Play", menu, RectPlacement.At(RectPlacement.Centre, new(0f, -40f), UiFactory.LargeButton), ButtonLabel.Onwards("Play"), Color.White);
        ui.Button("Quit", menu, RectPlacement.At(RectPlacement.Centre, new(0f, -210f), UiFactory.LargeButton), new ButtonLabel("Quit", "Esc", [], []), UiColors.Secondary)
            .Owner.AddComponent<QuitButton>();
        var reached = ui.Text("Level", menu, RectPlacement.At(RectPlacement.Centre, new(0f, -330f), new(600f, 50f)), "", 32f, UiColors.Paper);
        reached.Owner.AddComponent<LevelIndicator>(indicator =>
        {
            indicator.manager = manager;
            indicator.label = reached;
        });
        var controls = ui.Image("Controls", menu, RectPlacement.At(RectPlacement.Bottom, new(0f, 30f), new(1800f, 64f)), UiColors.Shade);
        ui.Text("Keys", controls.Transform, RectPlacement.Fill, ControlsText, 30f, UiColors.Paper);
        manager.menuObject = menu.Owner;
        manager.mainMenuBackground = background.Owner;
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
        Captions(cinematic.Owner, picture, caption);
        manager.cinematicNext = ui.Button("Next", cinematic, RectPlacement.At(RectPlacement.BottomRight, new(-ScreenMargin, 70f), UiFactory.SmallButton), ButtonLabel.Onwards("Next"), Color.White);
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
        ui.Text("Heading", panel.Transform, RectPlacement.At(RectPlacement.Top, new(0f, -20f), new(1000f, 80f)), "A new skill", 60f, UiColors.Gold);
        Ornament(panel.Transform, -OrnamentReach);
        Ornament(panel.Transform, OrnamentReach);
        var picture = ui.Image("Picture", panel.Transform, RectPlacement.At(RectPlacement.Top, new(0f, -110f), new(960f, 540f)), Color.White, art.Unlock.Jump);
        var caption = ui.Text("Words", panel.Transform, RectPlacement.At(RectPlacement.Top, new(0f, -660f), new(1000f, 110f)), "", 38f, UiColors.Paper);
        Captions(finish.Owner, picture, caption);
        manager.btnFinish = ui.Button("Continue", panel.Transform, RectPlacement.At(RectPlacement.Bottom, new(0f, 30f), UiFactory.LargeButton), ButtonLabel.Onwards("Continue"), Color.White);
        manager.finishObject = finish.Owner;
        manager.imgCinematic = picture;
        manager.imgFinishJump = art.Unlock.Jump;
        manager.imgFinishCut = art.Unlock.Cut;
        manager.imgFinishAttack = art.Unlock.Attack;
    }

    private void Captions(SceneObject screen, Image picture, Text caption) =>
        screen.AddComponent<PictureCaption>(c =>
        {
            c.picture = picture;
            c.caption = caption;
            c.captions = art.Captions.ToDictionary(pair => pair.Picture, pair => pair.Caption);
        });

    /// <summary>A small gold square beside the heading, turning on itself.</summary>
    private void Ornament(Transform panel, float x) =>
        ui.Image("Ornament", panel, RectPlacement.At(RectPlacement.Top, new(x, -60f), new(OrnamentSide, OrnamentSide)), UiColors.Gold)
            .Owner.AddComponent<RotateBehaviour>(r => r.rotationSpeed = new Vector3(0f, 0f, OrnamentSpin));
}
