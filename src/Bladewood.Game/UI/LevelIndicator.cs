using System.Globalization;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.Gameplay;

namespace Bladewood.Game.UI;

/// <summary>Shows which level is played, or on the menu where play goes on; the text is rewritten only when the level changes.</summary>
internal sealed class LevelIndicator : Component
{
    public GameManager? manager;
    public Text? label;

    /// <summary>The menu's line: past level 1 it says that play continues there.</summary>
    public bool onMenu;

    private float shownLevel = float.NaN;

    /// <summary>"Level 2 of 4" for a maze, the capacity's name for a tutorial.</summary>
    public static string Describe(float level) => level switch
    {
        1.5f => "Training: jump",
        2.5f => "Training: strike",
        3.5f => "Training: cut",
        _ => $"Level {(int)level} of 4",
    };

    /// <summary>"Level 1 of 4" for a fresh game, else "Continue at level 2.5 (Training: strike)".</summary>
    public static string DescribeOnMenu(float level) => level switch
    {
        1f => Describe(level),
        1.5f or 2.5f or 3.5f => $"Continue at level {level.ToString(CultureInfo.InvariantCulture)} ({Describe(level)})",
        _ => $"Continue at level {(int)level} of 4",
    };

    protected override void OnEveryFrame()
    {
        if (!manager.Exists() || !label.Exists() || manager.level == shownLevel)
        {
            return;
        }

        shownLevel = manager.level;
        label.Content = onMenu ? DescribeOnMenu(shownLevel) : Describe(shownLevel);
    }

    protected override void RemapReferences(CopyMap map)
    {
        manager = map.Map(manager);
        label = map.Map(label);
        shownLevel = float.NaN;
    }
}
