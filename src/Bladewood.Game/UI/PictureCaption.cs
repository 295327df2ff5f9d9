using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;

namespace Bladewood.Game.UI;

/// <summary>
/// Writes the caption of whatever picture an image shows: the game only switches pictures, so the words follow the
/// picture rather than the step of the story. A picture without a caption clears the text.
/// </summary>
internal sealed class PictureCaption : Component
{
    public Image? picture;
    public Text? caption;
    public Dictionary<Sprite, string> captions = [];

    private Sprite? shown;
    private bool written;

    protected override void OnEveryFrame()
    {
        if (!picture.Exists() || !caption.Exists())
        {
            return;
        }

        var sprite = picture.Sprite;
        if (written && ReferenceEquals(sprite, shown))
        {
            return;
        }

        shown = sprite;
        written = true;
        caption.Content = sprite is not null && captions.TryGetValue(sprite, out var words) ? words : string.Empty;
    }

    protected override void RemapReferences(CopyMap map)
    {
        picture = map.Map(picture);
        caption = map.Map(caption);
        captions = new Dictionary<Sprite, string>(captions);
        shown = null;
        written = false;
    }
}
