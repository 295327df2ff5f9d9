/*
 * Counts the line commands in a frame's draw list to check which debug shapes the game draws. A
 * development build is measured with the overlay off, then on, then with the maze selected, and
 * the differences are compared with counts worked out from the shapes. A player build must have no
 * visualizer at all and draw no lines, even with the overlay on.
 */
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Rendering;
using Bladewood.Game.Gameplay.Mazes;
using Bladewood.Game.Utils.Tools;

namespace Bladewood.Game.Tests.Content.Composition;

public class SceneGizmoTests
{
    [Fact]
    public void A_development_build_shows_the_samurai_and_the_maze_and_a_selected_maze_adds_its_spiders()
    {
        var run = new GameRun(startAtLevel: 1f);
        run.Host.StepFrames(3);
        var gizmos = run.World.Rendering.Gizmos;
        // With the overlay off no lines are drawn, so the lines counted later come from the gizmos
        // alone.
        Assert.Equal(0, LinesOf(run.World.Rendering.DrawList));

        gizmos.Scene.Shown = true;
        run.Host.Step();
        var always = LinesOf(run.World.Rendering.DrawList);

        gizmos.Scene.Selected = Maze.mazeObject!.Owner;
        run.Host.Step();
        var withSpiders = LinesOf(run.World.Rendering.DrawList);

        var spiders = run.World.FindComponents<Gameplay.Enemy>();
        Assert.NotEmpty(spiders);
        Assert.All(spiders, s => Assert.NotNull(s.GetComponent<TransformVisualizer>()));
        Assert.NotNull(run.Player.GetComponent<TransformVisualizer>());
        Assert.NotNull(Maze.mazeObject.Owner.GetComponent<TransformVisualizer>());

        // Samurai: three axes and a wire sphere of three 32-segment circles; maze root: three axes; each spider as the samurai.
        Assert.Equal(3 + 96 + 3, always);
        // Selecting the maze adds 99 lines for each spider: two spiders would give 102 + 198 =
        // 300.
        Assert.Equal(always + (spiders.Count * (3 + 96)), withSpiders);
        // Here a sphere counts as one shape, not 96 lines: 4 for the samurai, 3 for the maze root
        // and 4 for each spider.
        Assert.Equal(4 + 3 + (4 * spiders.Count), gizmos.LastFrameShapes);
        Assert.Empty(run.Log.Of(LogLevel.Error));
    }

    [Fact]
    public void A_player_build_carries_no_visualizer_and_draws_no_gizmos_with_the_overlay_open()
    {
        var run = new GameRun(startAtLevel: 1f, developmentBuild: false);
        run.World.Rendering.Gizmos.Scene.Shown = true;

        run.Host.StepFrames(3);

        Assert.Empty(run.World.FindComponents<TransformVisualizer>());
        Assert.Equal(0, LinesOf(run.World.Rendering.DrawList));
        Assert.DoesNotContain(run.Log.Entries, e => e.Text.Contains(TransformVisualizer.PlayerBuildWarning, StringComparison.Ordinal));
    }

    private static int LinesOf(DrawList list)
    {
        var lines = 0;
        foreach (var command in list.Commands)
        {
            lines += command.Kind == DrawKind.Line ? 1 : 0;
        }

        return lines;
    }
}
