using Bladewood.Engine;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Game.Automation;

/// <summary>
/// The least of the game scene that builds mazes headless: a game manager whose six cell and marker templates are plain
/// objects under an inactive holder.
/// </summary>
internal sealed class MazeScene
{
    public MazeScene(int? seed = null)
    {
        Host = new HeadlessHost(new WorldOptions { Seed = seed, LogSinks = [Log] });
        var world = Host.World;
        var holder = world.CreateObject("Templates");
        holder.SetActive(false);
        SceneObject Template(string name)
        {
            var template = world.CreateObject(name);
            template.Transform.SetParent(holder.Transform);
            return template;
        }

        Manager = world.CreateObject("GameManager").AddComponent<GameManager>(manager =>
        {
            manager.floorTemplate = Template("Floor");
            manager.wallTemplate = Template("Wall");
            manager.completeWallTemplate = Template("CompleteWall");
            manager.treeStumpTemplate = Template("TreeStump");
            manager.startTemplate = Template("Start");
            manager.endTemplate = Template("End");
            manager.minimumDistanceMobStart = ActorTuning.SpawnDistanceFromStart;
            manager.minimumDistanceBetweenMobs = ActorTuning.SpawnDistanceBetween;
        });

        // What setting up the scene said is not about any maze.
        Log.Clear();
    }

    /// <summary>What building the mazes logged, such as the generator's "Invalid dimensions.".</summary>
    public MemoryLogSink Log { get; } = new();

    public HeadlessHost Host { get; }

    public GameManager Manager { get; }

    /// <summary>As the game builds a level: destroys the previous maze, then builds and fills a new one.</summary>
    public Maze Build(float level, int width, int height)
    {
        Host.World.MakeCurrent();
        Manager.maze?.Destroy();
        Manager.level = level;
        var maze = new Maze(width, height)
        {
            minimumDistanceMobStart = Manager.minimumDistanceMobStart,
            minimumDistanceBetweenMobs = Manager.minimumDistanceBetweenMobs,
        };
        Manager.maze = maze;
        GameManager.FillMaze(maze, level);
        return maze;
    }

    public Maze Build(float level)
    {
        var (width, height) = GameManager.MazeSize(level);
        return Build(level, width, height);
    }
}
