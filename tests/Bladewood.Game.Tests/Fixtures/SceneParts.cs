using System.Numerics;
using Bladewood.Engine;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.Content.Art;
using Bladewood.Game.Content.Composition;
using Bladewood.Game.Gameplay;

namespace Bladewood.Game.Tests.Fixtures;

/// <summary>
/// The pieces the test scenes share: white one-pixel pictures named after what they stand for, and the game scene's
/// own templates and samurai dressed in them.
/// </summary>
internal static class SceneParts
{
    /// <summary>How far the joystick's stick reaches from where a press starts, in canvas pixels.</summary>
    public const float StickRadius = 100f;

    private static readonly Texture Pixel = new("pixel", 1, 1, [255, 255, 255, 255]);

    /// <summary>"light floor", "light wall" … "light end".</summary>
    public static TileSet<Sprite> LightTiles => Tiles("light");

    /// <summary>"dark floor", "dark wall" … "dark end".</summary>
    public static TileSet<Sprite> DarkTiles => Tiles("dark");

    /// <summary>"samurai walk 0–3", "leap", "swing 0–2", "samurai death 0–1", "dying samurai 0–1".</summary>
    public static SamuraiArt<Sprite> SamuraiPictures =>
        new(Pictures("samurai walk", 4), Picture("leap"), Pictures("swing", 3), Pictures("samurai death", 2), Pictures("dying samurai", 2));

    /// <summary>"spider walk 0–3", "spider death 0–5".</summary>
    public static SpiderArt<Sprite> SpiderPictures => new(Pictures("spider walk", 4), Pictures("spider death", 6));

    /// <summary>"jump icon", "cut icon", "attack icon", and each as a "locked … icon".</summary>
    public static CapacityIcons<Sprite> IconPictures => new(
        Picture("jump icon"),
        Picture("cut icon"),
        Picture("attack icon"),
        Picture("locked jump icon"),
        Picture("locked cut icon"),
        Picture("locked attack icon"));

    public static Sprite Picture(string name) => new(name, Pixel, 1f);

    public static List<Sprite> Pictures(string name, int count) => [.. Enumerable.Range(0, count).Select(i => Picture($"{name} {i}"))];

    /// <summary>Gives <paramref name="manager"/> the scene's cell, marker and spider templates under <paramref name="holder"/>, and both themes.</summary>
    public static void AddTemplates(World world, GameManager manager, SceneObject holder) =>
        TemplateSetup.Build(world, manager, holder, LightTiles, DarkTiles, SpiderPictures);

    /// <summary>The samurai, inactive until a level starts, as the scene has him before the first play.</summary>
    public static Player Samurai(World world, FloatingJoystick joystick) =>
        PlayerSetup.Samurai(world, joystick, SamuraiPictures.Walk);

    /// <summary>The floating joystick over the left half of an unscaled 1280 × 720 canvas, drawing nothing.</summary>
    public static FloatingJoystick Joystick(World world, RectTransform canvas)
    {
        var area = RectPlacement.FromBottomLeft(new Rect(0, 0, 640, 720)).Create(world, "Joystick", canvas);
        area.Owner.AddComponent<Image>().Color = Color.Clear;
        var stickBase = new RectPlacement(Vector2.Zero, Vector2.Zero, RectPlacement.Centre, Vector2.Zero, new Vector2(2 * StickRadius)).Create(world, "Base", area);
        var handle = RectPlacement.At(RectPlacement.Centre, Vector2.Zero, new Vector2(50f)).Create(world, "Handle", stickBase);
        return area.Owner.AddComponent<FloatingJoystick>(j =>
        {
            j.Base = stickBase;
            j.Handle = handle;
        });
    }

    private static TileSet<Sprite> Tiles(string theme) => new(
        Picture($"{theme} floor"),
        Picture($"{theme} wall"),
        Picture($"{theme} complete wall"),
        Picture($"{theme} stump"),
        Picture($"{theme} start"),
        Picture($"{theme} end"),
        Picture($"{theme} thin wall"));
}
