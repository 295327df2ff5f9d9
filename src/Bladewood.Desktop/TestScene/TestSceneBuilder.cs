/*
 * Fills a world with a small fixed scene that exercises sprites, the camera, UI and sound. Build
 * hands Scenes.Load one callback that creates the objects in turn, taking sizes, positions and
 * colours from TestSceneLayout. AddSprite, AddImage and AddText each create an object, set up its
 * main component in a callback and return what they made, so the caller can hang further
 * components or children on it. The UI forms a tree: the canvas root is passed down as parent, and
 * the panel, options and button become parents of their own contents.
 */
using System.Globalization;
using System.Numerics;
using Bladewood.Desktop.Startup;
using Bladewood.Engine;
using Bladewood.Engine.Audio;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.UI;
using Bladewood.Game.Utilities.UI;
using static Bladewood.Desktop.TestScene.TestSceneLayout;
using UiImage = Bladewood.Engine.UI.Image;

namespace Bladewood.Desktop.TestScene;

/// <summary>
/// The backend's own scene: four sprites from one atlas (plain, mirrored, tinted, turning) under an orthographic
/// camera, a gizmo square round the first in development builds, and a UI canvas with a title, a note, a side panel of options and a button that counts its presses with a
/// blip. <paramref name="extraSprites"/> more sprites circle behind, to load the renderer.
/// </summary>
internal sealed class TestSceneBuilder(int extraSprites = 0)
{
    public const string SceneName = "Test scene";

    /// <summary>
    /// The atlas is built inside the callback, before the objects, because the sprites and the
    /// swarm pick their pictures from it by name.
    /// </summary>
    public void Build(World world, GameOptions options) => world.Scenes.Load(SceneName, _ =>
    {
        var atlas = TestPictures.Build(world.Log);
        AddCamera(world);
        AddSprite(world, atlas.Sprites[TestPictures.CrateName], Crate, _ => { }).Owner.AddComponent<GizmoFrame>();
        AddSprite(world, atlas.Sprites[TestPictures.LeafName], Leaf, s => s.FlipX = true);
        AddSprite(world, atlas.Sprites[TestPictures.BlockName], Block, s => s.Color = Tint);
        AddSprite(world, atlas.Sprites[TestPictures.GemName], Gem, _ => { }).Owner.AddComponent<Spinner>();
        // Zero or a negative count creates no swarm object at all.
        if (extraSprites > 0)
        {
            world.CreateObject("Swarm").AddComponent<Swarm>(s =>
            {
                s.Sprite = atlas.Sprites[TestPictures.BlockName];
                s.Count = extraSprites;
            });
        }

        AddCanvas(world, options);
        world.CreateObject("Quit note").AddComponent<QuitNote>();
    });

    private static void AddCamera(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        // The camera stands 10 units back on Z, while the sprites lie in the plane Z = 0.
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>(c =>
        {
            c.OrthographicSize = CameraSize;
            c.BackgroundColor = Background;
        });
    }

    /// <summary>
    /// The configure action runs after the sprite is assigned, so it can override what was set
    /// before it. The renderer is returned so that Build can add a gizmo or spinner to its owner.
    /// </summary>
    private static SpriteRenderer AddSprite(World world, Sprite sprite, Vector2 position, Action<SpriteRenderer> configure)
    {
        var item = world.CreateObject(sprite.Name);
        item.Transform.Position = new Vector3(position, 0f);
        item.Transform.LocalScale = new Vector3(SpriteScale, SpriteScale, 1f);
        return item.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            configure(r);
        });
    }

    private static void AddCanvas(World world, GameOptions options)
    {
        // Created with a RectTransform in place of the default transform; the cast below and the
        // placement of the children depend on it.
        var canvas = world.CreateObject<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.ScreenOverlay);
        canvas.AddComponent<LayoutScaler>(s =>
        {
            s.DesignSize = DesignSize;
            s.HeightWeight = 0.5f;
        });
        var root = (RectTransform)canvas.Transform;

        // Without a start level the plain title is used; level 3 gives "Bladewood test scene
        // (level 3)". The invariant culture keeps the number's form the same under every system
        // locale, so screenshots stay comparable.
        var title = options.StartLevel is { } level
            ? string.Create(CultureInfo.InvariantCulture, $"{TitleText} (level {level})")
            : TitleText;
        AddText(world, root, "Title", title, TitleFontSize, TitleInk, TextAlignment.TopLeft, RectPlacement.At(RectPlacement.TopLeft, TitlePosition, TitleSize));
        AddText(world, root, "Note", NoteText, NoteFontSize, NoteInk, TextAlignment.BottomLeft, RectPlacement.At(RectPlacement.BottomLeft, NotePosition, NoteSize));
        AddPanel(world, root);
        AddButton(world, root);
        AddFrameRate(world, root);
    }

    /// <summary>The frame-rate counter the F3 overlay reads; its own label stays hidden.</summary>
    private static void AddFrameRate(World world, RectTransform root)
    {
        var label = AddText(world, root, "FPS", "", NoteFontSize, NoteInk, TextAlignment.TopLeft, RectPlacement.At(RectPlacement.TopLeft, Vector2.Zero, NoteSize));
        label.Owner.SetActive(false);
        // The counter sits on the canvas object, not on the label, so deactivating the label
        // leaves the counter's own object active.
        root.Owner.AddComponent<FPSCounter>(c => c.txt_fps = label);
    }

    private static void AddPanel(World world, RectTransform root)
    {
        var panel = AddImage(world, root, "Panel", PanelShade, RectPlacement.At(RectPlacement.Right, PanelPosition, PanelSize));
        // The effect takes two numbers in one vector: the corner radius in X and the border width
        // in Y, here (40, 6).
        panel.Owner.AddComponent<WHExtraDataToUV>(effect => effect.extraData = new Vector2(PanelRadius, PanelBorder));
        // Each option gets an equal slot of the panel's height: 420 / 4 = 105 units.
        var height = PanelSize.Y / Options;
        for (var i = 0; i < Options; i++)
        {
            // Y grows upwards, so slots further down have a more negative top. Option 2 (i = 1)
            // has top -105, is placed at -120 and measures 220 by 75, which leaves 15 units free
            // above and below it within its slot.
            var top = -height * i;
            var option = AddImage(world, panel, $"Option {i + 1}", OptionShade, RectPlacement.At(RectPlacement.Top, new Vector2(0f, top - 15f), new Vector2(PanelSize.X - 40f, height - 30f)));
            option.Owner.AddComponent<Button>();
            AddText(world, option, "Label", $"Option {i + 1}", 28f, Color.White, TextAlignment.Middle, RectPlacement.Fill);
        }
    }

    private static void AddButton(World world, RectTransform root)
    {
        var button = AddImage(world, root, "Button", ButtonGold, RectPlacement.At(RectPlacement.Bottom, ButtonPosition, ButtonSize));
        // The label and the speaker must exist before the PressCounter is added, since its
        // callback stores both.
        var label = AddText(world, button, "Label", LabelText, LabelSize, LabelInk, TextAlignment.Middle, RectPlacement.Fill);
        var speaker = button.Owner.AddComponent<AudioSource>();
        button.Owner.AddComponent<Button>();
        button.Owner.AddComponent<PressCounter>(p =>
        {
            p.Label = label;
            p.Speaker = speaker;
            p.Blip = TestSounds.Blip();
        });
    }

    private static RectTransform AddImage(World world, RectTransform parent, string name, Color color, RectPlacement place)
    {
        var rect = place.Create(world, name, parent);
        rect.Owner.AddComponent<UiImage>(i => i.Color = color);
        return rect;
    }

    private static Text AddText(World world, RectTransform parent, string name, string content, float size, Color color, TextAlignment alignment, RectPlacement place) =>
        place.Create(world, name, parent).Owner.AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = size;
            t.Color = color;
            t.Alignment = alignment;
            // Labels fill the buttons they lie on, so text must let the pointer through for a
            // press to reach the button beneath.
            t.BlocksPointer = false;
        });
}
