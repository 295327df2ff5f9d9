using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Localisation;
using Bladewood.Game.Utils.Enumerations;

namespace Bladewood.Game.UI;

/// <summary>
/// Writes the caption of whatever picture an image shows: the game only switches pictures, so the words follow the
/// picture rather than the step of the story, in the current language. A picture without a caption clears the text.
/// </summary>
internal sealed class PictureCaption : Component
{
    public Image? picture;
    public Text? caption;
    /// <summary>The key of each picture's caption in the language map.</summary>
    public Dictionary<Sprite, string> captions = [];

    /// <summary>Whose samurai's sword reach fills a caption's placeholder.</summary>
    public GameManager? manager;

    private Sprite? shown;
    private Language shownLanguage;
    private bool written;

    protected override void OnEveryFrame()
    {
        if (!picture.Exists() || !caption.Exists())
        {
            return;
        }

        var sprite = picture.Sprite;
        var language = LanguageManager.CurrentLanguage;
        if (written && ReferenceEquals(sprite, shown) && language == shownLanguage)
        {
            return;
        }

        shown = sprite;
        shownLanguage = language;
        written = true;
        caption.Content = sprite is not null && captions.TryGetValue(sprite, out var key) ? Translations.Of(key, manager?.player?.attackRange ?? 0f) : string.Empty;
    }

    protected override void RemapReferences(CopyMap map)
    {
        picture = map.Map(picture);
        caption = map.Map(caption);
        manager = map.Map(manager);
        captions = new Dictionary<Sprite, string>(captions);
        shown = null;
        written = false;
    }
}
