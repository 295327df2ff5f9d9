using Bladewood.Engine;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Utils.Tools;

namespace Bladewood.Game.Content.Composition;

/// <summary>
/// The guide shapes of a development build: the samurai's axes and body always, each spider's when it or the maze is
/// selected, and the maze root's axes at the grid's origin. A player build gets none, as a build strips editor-only
/// components: each would only remove itself with a warning.
/// </summary>
internal static class GizmoSetup
{
    private const float MazeAxisLength = 3f;

    private static readonly Color BodyInk = new(1f, 0.9f, 0.2f);
    private static readonly Color SpiderInk = new(1f, 0.3f, 0.3f);

    public static void Build(World world, GameManager manager)
    {
        if (!world.DevelopmentBuild)
        {
            return;
        }

        if (manager.player.Exists())
        {
            Visualize(manager.player.Owner, drawSelected: false, ActorTuning.PlayerRadius, BodyInk);
        }

        if (manager.enemyTemplate.Exists())
        {
            Visualize(manager.enemyTemplate.Owner, drawSelected: true, ActorTuning.EnemyRadius, SpiderInk);
        }

        manager.mazeRootTemplate = MazeRoot(world, manager.floorTemplate?.Transform.Parent);
    }

    private static void Visualize(SceneObject target, bool drawSelected, float radius, Color ink) =>
        target.AddComponent<TransformVisualizer>(v =>
        {
            v.drawSelected = drawSelected;
            v.spheres = [new SphereGizmoData { color = ink, radius = radius }];
        });

    /// <summary>An empty root with long axes, kept with the other templates.</summary>
    private static SceneObject MazeRoot(World world, Transform? holder)
    {
        var root = world.CreateObject("Maze");
        root.Transform.SetParent(holder);
        root.AddComponent<TransformVisualizer>(v =>
        {
            v.drawSelected = false;
            foreach (var line in v.lines ?? [])
            {
                line.length = MazeAxisLength;
            }
        });
        return root;
    }
}
