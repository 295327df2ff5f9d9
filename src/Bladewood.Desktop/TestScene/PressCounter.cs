using System.Globalization;
using Bladewood.Engine.Audio;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;

namespace Bladewood.Desktop.TestScene;

/// <summary>Counts the presses of the button on its object: the label says how many, and each press blips.</summary>
internal sealed class PressCounter : Component
{
    private int presses;

    public Text? Label { get; set; }

    public AudioSource? Speaker { get; set; }

    public AudioClip? Blip { get; set; }

    protected override void OnCreate() => GetComponent<Button>()?.OnClick.AddListener(Pressed);

    protected override void RemapReferences(CopyMap map)
    {
        Label = map.Map(Label);
        Speaker = map.Map(Speaker);
        presses = 0;
    }

    private void Pressed()
    {
        presses++;
        Label?.Content = string.Create(CultureInfo.InvariantCulture, $"Pressed {presses}×");

        Speaker?.PlayOneShot(Blip);
        World.Log.Info($"Test scene: the button was pressed ({presses}).");
    }
}
