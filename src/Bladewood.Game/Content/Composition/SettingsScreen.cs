using System.Numerics;
using Bladewood.Engine.Input;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.Gameplay;
using Bladewood.Game.UI;

namespace Bladewood.Game.Content.Composition;

/// <summary>
/// The settings popup's template: a row each for music, sound effects, their volumes and full screen, a mark beside
/// the row the arrows act on, and close. Each switch says its state on its button; each volume is a slider. Opened
/// from the menu it leaves the game's time running; the pause's settings hold it still.
/// </summary>
internal sealed class SettingsScreen(UiFactory ui, GameManager manager)
{
    private const float RowHeight = 120f;
    private const float FirstRowY = -170f;
    private const float LabelX = -230f;
    private const float ControlX = 250f;
    private static readonly Vector2 PanelSize = new(1040f, 900f);
    private const float TrackX = 210f;
    private const float PercentX = 460f;
    private static readonly Vector2 TrackSize = new(400f, 36f);

    public SceneObject Template(Transform parent)
    {
        var panel = ui.Image("Settings", parent, RectPlacement.At(RectPlacement.Centre, Vector2.Zero, PanelSize), UiColors.Panel, blocksPointer: true);
        panel.Owner.AddComponent<CanvasGroup>();
        ui.Text("Heading", panel.Transform, RectPlacement.At(RectPlacement.Top, new(0f, -30f), new(1000f, 80f)), "Settings", 60f, UiColors.Gold);
        List<SceneObject> marks = [];
        var music = Switch(panel.Transform, 0, "Music", Key.M, marks);
        var effects = Switch(panel.Transform, 1, "Sound effects", Key.E, marks);
        var (musicVolume, musicPercent) = Volume(panel.Transform, 2, "Music volume", marks);
        var (effectsVolume, effectsPercent) = Volume(panel.Transform, 3, "Effects volume", marks);
        var fullScreen = Switch(panel.Transform, 4, "Full screen", Key.F, marks);
        ui.Text("Hint", panel.Transform, RectPlacement.At(RectPlacement.Top, new(0f, FirstRowY - (5 * RowHeight) + 30f), new(1000f, 44f)), "Up / Down: choose a row     Left / Right: change it", 30f, UiColors.Paper);
        var close = ui.Button("Close", panel.Transform, RectPlacement.At(RectPlacement.Bottom, new(0f, 30f), UiFactory.SmallButton), new ButtonLabel("Close", "Esc / B", [Key.Escape], [GamepadButton.East]), UiColors.Secondary);
        panel.Owner.AddComponent<SettingsPopup>(popup =>
        {
            popup.manager = manager;
            popup.music = music;
            popup.effects = effects;
            popup.fullScreen = fullScreen;
            popup.close = close;
            popup.musicWord = WordOf(music);
            popup.effectsWord = WordOf(effects);
            popup.fullScreenWord = WordOf(fullScreen);
            popup.musicVolume = musicVolume;
            popup.effectsVolume = effectsVolume;
            popup.musicPercent = musicPercent;
            popup.effectsPercent = effectsPercent;
            popup.rowMarks = marks;
        });
        return panel.Owner;
    }

    private static Vector2 RowAt(int row, float x) => new(x, FirstRowY - (row * RowHeight));

    private static Text? WordOf(ButtonWithClickAnimation button) => button.Transform.Find("Label")?.Owner.GetComponent<Text>();

    /// <summary>The row's name, and the gold mark left of it that shows while the row is chosen.</summary>
    private void Row(Transform panel, int row, string name, List<SceneObject> marks)
    {
        var mark = ui.Image("Mark", panel, RectPlacement.At(RectPlacement.Top, RowAt(row, -490f), new(24f, 24f)), UiColors.Gold);
        marks.Add(mark.Owner);
        var label = ui.Text(name, panel, RectPlacement.At(RectPlacement.Top, RowAt(row, LabelX), new(420f, 60f)), name, 40f, UiColors.Paper);
        label.Alignment = TextAlignment.Left;
    }

    private ButtonWithClickAnimation Switch(Transform panel, int row, string name, Key key, List<SceneObject> marks)
    {
        Row(panel, row, name, marks);
        var label = new ButtonLabel("On", key.ToString(), [key], []);
        return ui.Button(name + " switch", panel, RectPlacement.At(RectPlacement.Top, RowAt(row, ControlX), UiFactory.SmallButton), label, Color.White);
    }

    /// <summary>A slate track that takes the pointer, with the gold fill that shows the volume, and the volume in words.</summary>
    private (Slider Slider, Text Percent) Volume(Transform panel, int row, string name, List<SceneObject> marks)
    {
        Row(panel, row, name, marks);
        var track = ui.Image(name + " slider", panel, RectPlacement.At(RectPlacement.Top, RowAt(row, TrackX), TrackSize), UiColors.Slate, blocksPointer: true);
        var fill = ui.Image("Fill", track.Transform, RectPlacement.Span(Vector2.Zero, Vector2.One), UiColors.Gold);
        var percent = ui.Text("Percent", panel, RectPlacement.At(RectPlacement.Top, RowAt(row, PercentX), new(100f, 50f)), "", 34f, UiColors.Paper);
        return (track.Owner.AddComponent<Slider>(slider => slider.Fill = fill.RectTransform), percent);
    }
}
