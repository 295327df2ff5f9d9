using Bladewood.Engine.Scenes;
using Bladewood.Game.Utilities.UI;
using Bladewood.Game.Utils.Enumerations;

namespace Bladewood.Game.Localisation;

/// <summary>Has a group of texts share one size again when a new language gives them other words.</summary>
internal sealed class EqualiseOnLanguageChange : Component
{
    public TextSizeEqualiser? equaliser;

    private LanguageManager? manager;

    protected override void OnCreate()
    {
        manager = LanguageManager.Current;
        manager?.LanguageChanged += Equalise;
    }

    protected override void OnDestroyed() => manager?.LanguageChanged -= Equalise;

    protected override void RemapReferences(CopyMap map) => equaliser = map.Map(equaliser);

    private void Equalise(Language language)
    {
        if (equaliser.Exists())
        {
            equaliser.EqualiseText();
        }
    }
}
