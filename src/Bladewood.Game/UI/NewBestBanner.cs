using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;

namespace Bladewood.Game.UI;

/// <summary>
/// A short line over everything, the screen fade included, when a level is crossed in its best time yet. It counts in
/// real time, so it shows for as long whether the game's clock stands still under a fade or not.
/// </summary>
public sealed class NewBestBanner : Component
{
    public const float ShownSeconds = 2.5f;

    public SceneObject? panel;
    public Text? label;

    private double shownAt = double.NegativeInfinity;

    public bool IsShown => panel.Exists() && panel.ActiveSelf;

    public void Show(string words)
    {
        if (!panel.Exists() || !label.Exists())
        {
            return;
        }

        label.Content = words;
        panel.SetActive(true);
        shownAt = World.Time.RealTime;
    }

    protected override void OnEveryFrame()
    {
        if (IsShown && World.Time.RealTime - shownAt >= ShownSeconds)
        {
            panel!.SetActive(false);
        }
    }

    protected override void RemapReferences(CopyMap map)
    {
        panel = map.Map(panel);
        label = map.Map(label);
        shownAt = double.NegativeInfinity;
    }
}
