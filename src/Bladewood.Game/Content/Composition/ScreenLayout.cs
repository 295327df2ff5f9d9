using System.Numerics;
using Bladewood.Engine;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.Content.Art;
using Bladewood.Game.Gameplay;

namespace Bladewood.Game.Content.Composition;

/// <summary>
/// The one canvas of the game, laid out for a 1920 × 1080 screen and scaled to any other between its width and its
/// height. Screens are drawn in the order made here, each over the ones before: the play controls, the unlock and
/// game-over screens, the menu, the cinematic over the menu, the flash of a cleared level, and Escape's question over everything.
/// </summary>
internal static class ScreenLayout
{
    public static readonly Vector2 DesignSize = new(1920f, 1080f);

    public static void Build(World world, GameManager manager, ArtBook<Sprite> art)
    {
        var canvas = world.CreateObject<RectTransform>("UI");
        canvas.AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.ScreenOverlay);
        var scaler = canvas.AddComponent<LayoutScaler>(s =>
        {
            s.DesignSize = DesignSize;
            s.HeightWeight = 0.5f;
        });
        var root = (RectTransform)canvas.Transform;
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
        story.Menu(root, manager);
        story.Cinematic(root, manager);
        ends.Cleared(root, manager);
        ends.EscapeQuestion(root, manager);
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
