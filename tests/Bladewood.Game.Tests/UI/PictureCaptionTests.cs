/*
 * Checks that PictureCaption keeps a text in step with the sprite an Image shows, using a
 * dictionary from sprite to words. The constructor creates the picture, the caption and the
 * component that joins them; tests then switch the sprite, step once and read the text.
 */
using Bladewood.Engine;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.UI;
using Bladewood.Game.UI;

namespace Bladewood.Game.Tests.UI;

public class PictureCaptionTests
{
    /// <summary>
    /// One white pixel is enough, since nothing is drawn. The three sprites share it, so the
    /// captions must be told apart by sprite and not by texture.
    /// </summary>
    private static readonly Texture Pixel = new("pixel", 1, 1, [255, 255, 255, 255]);
    private static readonly Sprite Dawn = new("dawn", Pixel, 1f);
    private static readonly Sprite Gate = new("gate", Pixel, 1f);
    /// <summary>
    /// Deliberately absent from the captions dictionary, to stand for a picture without words.
    /// </summary>
    private static readonly Sprite Blank = new("blank", Pixel, 1f);

    private readonly HeadlessHost host = new(new WorldOptions { Seed = 1 });
    private readonly Image picture;
    private readonly Text caption;

    public PictureCaptionTests()
    {
        picture = host.World.CreateObject<RectTransform>("Picture").AddComponent<Image>();
        // The text starts non-empty so that an empty caption after the first step proves it was
        // cleared and had not simply been blank from the start.
        caption = host.World.CreateObject<RectTransform>("Caption").AddComponent<Text>(t => t.Content = "left over");
        host.World.CreateObject("Captions").AddComponent<PictureCaption>(c =>
        {
            c.picture = picture;
            c.caption = caption;
            c.captions = new Dictionary<Sprite, string> { [Dawn] = "At dawn.", [Gate] = "The gate." };
        });
    }

    [Fact]
    public void The_caption_follows_the_picture_whenever_the_game_switches_it()
    {
        picture.Sprite = Dawn;
        host.Step();
        Assert.Equal("At dawn.", caption.Content);

        picture.Sprite = Gate;
        host.Step();
        Assert.Equal("The gate.", caption.Content);
    }

    [Fact]
    public void A_picture_without_words_and_no_picture_at_all_clear_the_caption()
    {
        // No sprite has been assigned yet, so this step covers the case of no picture, where a
        // dictionary lookup would have no key to use.
        host.Step();
        Assert.Equal("", caption.Content);

        // Dawn's caption is shown first, so the switch to Blank has real words to remove.
        picture.Sprite = Dawn;
        host.Step();
        picture.Sprite = Blank;
        host.Step();
        Assert.Equal("", caption.Content);
    }
}
