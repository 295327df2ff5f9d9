using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.Gameplay;

namespace Bladewood.Game.UI;

/// <summary>Shows which level is played; the text is rewritten only when the level changes.</summary>
internal sealed class LevelIndicator : Component
{
    public GameManager? manager;
    public Text? label;

    private float shownLevel = float.NaN;

    /// <summary>"Level 2 of 4" for a maze, the capacity's name for a tutorial.</summary>
    public static string Describe(float level) => level switch
    {
        1.5f => "Training: jump",
        2.5f => "Training: strike",
        3.5f => "Training: cut",
        _ => $"Level {(int)level} of 4",
    };

    protected override void OnEveryFrame()
    {
        if (!manager.Exists() || !label.Exists() || manager.level == shownLevel)
        {
            return;
        }

        shownLevel = manager.level;
        label.Content = Describe(shownLevel);
    }

    protected override void RemapReferences(CopyMap map)
    {
        manager = map.Map(manager);
        label = map.Map(label);
        shownLevel = float.NaN;
    }
}
