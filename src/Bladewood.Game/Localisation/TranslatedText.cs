using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;

namespace Bladewood.Game.Localisation;

/// <summary>A translated UI text: the <see cref="Text"/> beside it shows the translation.</summary>
internal sealed class TranslatedText : AbstractTranslatedText
{
    public Text? label;

    protected override void SetText(string text)
    {
        label ??= GetComponent<Text>();
        label?.Content = text;
    }

    protected override void RemapReferences(CopyMap map) => label = map.Map(label);
}
