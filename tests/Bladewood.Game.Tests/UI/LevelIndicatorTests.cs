/*
 * Checks the line of text that LevelIndicator writes for the manager's current level in the
 * current language. Indicator builds a small world with the language data, a GameManager, a label
 * and the indicator that links them. Tests change the level or the language, step the host and
 * read the label.
 */
using Bladewood.Engine;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.UI;
using Bladewood.Game.Content.Composition;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Localisation;
using Bladewood.Game.UI;
using Bladewood.Game.Utils.Enumerations;

namespace Bladewood.Game.Tests.UI;

public class LevelIndicatorTests
{
    /// <summary>
    /// Whole levels read as mazes out of 4, and the half levels between them read as trainings,
    /// each with its own skill.
    /// </summary>
    [Theory]
    [InlineData(1f, "Level 1 of 4")]
    [InlineData(1.5f, "Training: jump")]
    [InlineData(2.5f, "Training: strike")]
    [InlineData(3.5f, "Training: cut")]
    [InlineData(4f, "Level 4 of 4")]
    public void Each_level_reads_as_its_maze_or_its_training(float level, string shown)
    {
        var (host, manager, label) = Indicator();

        // The step before the level is set lets the indicator write a first line, so the expected
        // text also proves that a later change is picked up.
        host.Step();
        manager.level = level;
        host.Step();

        Assert.Equal(shown, label.Content);
    }

    [Fact]
    public void A_new_language_rewrites_the_line_at_once()
    {
        var (host, manager, label) = Indicator();
        manager.level = 2.5f;
        host.Step();

        // The level stays at 2.5 here, so the language alone must trigger the rewrite. Further
        // down both change before a single step.
        LanguageManager.SetLanguage(Language.German);
        host.Step();
        Assert.Equal("Training: Schlagen", label.Content);

        LanguageManager.SetLanguage(Language.French);
        manager.level = 3f;
        host.Step();
        Assert.Equal("Niveau 3 sur 4", label.Content);
    }

    private static (HeadlessHost Host, GameManager Manager, Text Label) Indicator()
    {
        var host = new HeadlessHost(new WorldOptions { Seed = 1 });
        // The language data is built before the indicator is added. No test selects English, so
        // the English lines above rest on the state this call leaves.
        LanguageSetup.Build(host.World, null, null);
        var manager = host.World.CreateObject("GameManager").AddComponent<GameManager>();
        var label = host.World.CreateObject<RectTransform>("Level").AddComponent<Text>();
        label.Owner.AddComponent<LevelIndicator>(i =>
        {
            i.manager = manager;
            i.label = label;
        });
        return (host, manager, label);
    }
}
