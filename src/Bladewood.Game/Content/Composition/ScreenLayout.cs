using System.Numerics;
using Bladewood.Engine;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.Content.Art;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Utilities.UI;

namespace Bladewood.Game.Content.Composition;

/// <summary>
/// The one canvas of the game, laid out for a 1920 × 1080 screen and scaled to any other between its width and its
/// height. Screens are drawn in the order made here, each over the ones before: the play controls, the unlock and
/// game-over screens, the menu, the cinematic over the menu, and the flash of a cleared level. Popups have a canvas
/// of their own above it.
/// </summary>
internal static class ScreenLayout
{
    public static readonly Vector2 DesignSize = new(1920f, 1080f);

    /// <summary>
    /// A screen-overlay canvas of its own, drawn by <paramref name="sortOrder"/> among the others and laid out for
    /// <see cref="DesignSize"/>, scaled between the screen's width and its height.
    /// </summary>
    public static Canvas ScaledCanvas(World world, string name, int sortOrder = 0)
    {
        var root = world.CreateObject<RectTransform>(name);
        var canvas = root.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.ScreenOverlay;
            c.SortOrder = sortOrder;
        });
        root.AddComponent<LayoutScaler>(s =>
        {
            s.DesignSize = DesignSize;
            s.HeightWeight = 0.5f;
        });
        return canvas;
    }

    /// <returns>The menu's buttons that open popups.</returns>
    public static MenuButtons Build(World world, GameManager manager, ArtBook<Sprite> art)
    {
        var canvas = ScaledCanvas(world, "UI");
        var scaler = canvas.GetComponent<LayoutScaler>()!;
        var root = canvas.RectTransform!;
        var ui = new UiFactory(world, art.Screens.ButtonPlate);

        manager.fogObject = Fog(ui, root);
        var play = new PlayScreens(ui, art, UiShapes.Disc());
        manager.joystickObject = play.Joystick(root);
        var hud = play.Overlay(root, manager, scaler);
        manager.capacitiesObject = hud.Owner;
        manager.framing?.hud = hud;

        var story = new StoryScreens(ui, art);
        var ends = new EndScreens(ui, art);
        story.Unlock(root, manager);
        ends.GameOver(root, manager);
        var menuButtons = story.Menu(root, manager);
        story.Cinematic(root, manager);
        ends.Cleared(root, manager);
        FrameRate(ui, root);
        return menuButtons;
    }

    /// <summary>
    /// The frame-rate counter. Its label is not drawn on the canvas: the backend's debug overlay shows what it reads,
    /// over the game's canvas and fade alike.
    /// </summary>
    private static void FrameRate(UiFactory ui, RectTransform root)
    {
        var counter = ui.Element("FPS counter", root, RectPlacement.At(RectPlacement.TopLeft, Vector2.Zero, new(200f, 40f)));
        var label = ui.Text("FPS", counter, RectPlacement.Fill, "", 24f, UiColors.Paper);
        label.Owner.SetActive(false);
        counter.Owner.AddComponent<FPSCounter>(c => c.txt_fps = label);
    }

    /// <summary>The fog-of-war overlay the game only ever hides; it is kept, empty, for the game manager to hide.</summary>
    private static SceneObject Fog(UiFactory ui, RectTransform root)
    {
        var fog = ui.Element("Fog", root, RectPlacement.Fill);
        fog.Owner.AddComponent<TextureImage>(raw => raw.BlocksPointer = false);
        fog.Owner.SetActive(false);
        return fog.Owner;
    }
}
