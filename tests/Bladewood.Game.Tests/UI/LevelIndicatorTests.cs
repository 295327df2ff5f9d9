using Bladewood.Engine;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.UI;
using Bladewood.Game.Gameplay;
using Bladewood.Game.UI;

namespace Bladewood.Game.Tests.UI;

public class LevelIndicatorTests
{
    [Theory]
    [InlineData(1f, "Level 1 of 4")]
    [InlineData(1.5f, "Training: jump")]
    [InlineData(2.5f, "Training: strike")]
    [InlineData(3.5f, "Training: cut")]
    [InlineData(4f, "Level 4 of 4")]
    public void Each_level_reads_as_its_maze_or_its_training(float level, string shown)
    {
        var host = new HeadlessHost(new WorldOptions { Seed = 1 });
        var manager = host.World.CreateObject("GameManager").AddComponent<GameManager>();
        var label = host.World.CreateObject<RectTransform>("Level").AddComponent<Text>();
        label.Owner.AddComponent<LevelIndicator>(i =>
        {
            i.manager = manager;
            i.label = label;
        });

        host.Step();
        manager.level = level;
        host.Step();

        Assert.Equal(shown, label.Content);
    }
}
