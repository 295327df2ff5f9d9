/*
 * Starts the bot on a tutorial level and checks, from the recorded trace, how it got to the next
 * one. The scene is stepped until the manager's level changes, then the traced capacities and
 * buttons are compared with those the room teaches.
 */
using Bladewood.Engine;
using Bladewood.Game.Automation;
using Bladewood.Game.Tests.Fixtures;

namespace Bladewood.Game.Tests.Automation;

/// <summary>The bot on the tutorial rooms, where each crossing needs the capacity the room teaches.</summary>
public class AutopilotTests
{
    /// <summary>
    /// Counted in frames: 600 steps of 1/60 s, the frame delta set in the test, make ten seconds.
    /// </summary>
    private const int TenSeconds = 600;

    private readonly TraceList events = new();

    [Theory]
    [InlineData(1.5f, "jump")]
    [InlineData(2.5f, "attack")]
    [InlineData(3.5f, "cut,jump")]
    public void The_bot_crosses_each_tutorial_room_with_the_capacity_it_teaches(float level, string capacities)
    {
        var scene = new GameScene(manager =>
        {
            manager.startAtLevel = level;
            _ = new GameTrace(World.Current, events);
        });
        scene.Host.FrameDelta = 1f / 60f;
        AutoplaySession.Start(scene.World, new AutoplaySettings(), TextWriter.Null);

        Assert.True(scene.Host.StepUntil(() => scene.Manager.level != level, TenSeconds), $"Still at level {level} with the samurai at {scene.Manager.player!.Transform.Position}.");

        Assert.Equal(level + 0.5f, scene.Manager.level);
        Assert.Equal(capacities, string.Join(",", events.Values("capacity", "name").Distinct()));
        Assert.Empty(events.Named("game_over"));
        // Button names derive from the capacities, so "cut,jump" expects btnCut and then btnJump,
        // in the order of their first press.
        Assert.Equal(capacities.Split(',').Select(c => "btn" + char.ToUpperInvariant(c[0]) + c[1..]), events.Values("button", "name").Distinct());
    }
}
