using Bladewood.Engine.Scenes;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Game.Automation;

/// <summary>
/// Where the living spiders of a level are, as the bot sees them each frame: how far each cell lies from a moving
/// spider by the way it will likely walk (<see cref="Likely"/>, worked out only when asked for, as only spiders the
/// bot cannot strike need that care), by any way at all (<see cref="Nearest"/>), from a frozen one
/// (<see cref="Still"/>), and which cells they can see.
/// </summary>
internal sealed class SpiderWatch
{
    public SpiderField Likely { get; } = new();

    public SpiderField AnyWay { get; } = new();

    public SpiderField Still { get; } = new();

    public SightLines Sight { get; } = new();

    public void Measure(Maze maze, List<Enemy> spiders, bool likely)
    {
        Likely.Clear(maze.width, maze.height);
        AnyWay.Clear(maze.width, maze.height);
        Still.Clear(maze.width, maze.height);
        Sight.Clear(maze.width, maze.height);
        foreach (var spider in spiders)
        {
            if (!spider.Exists() || !spider.alive)
            {
                continue;
            }

            var position = spider.Transform.Position;
            Sight.Add(maze, position);
            if (spider.freeze)
            {
                Still.AddHoming(position);
                continue;
            }

            AnyWay.AddHoming(position);
            if (!likely)
            {
                continue;
            }

            if (spider.playerInRange)
            {
                Likely.AddHoming(position);
            }
            else
            {
                Likely.AddWandering(maze, position, spider.movementDirection);
            }
        }

        Likely.Spread(maze);
        AnyWay.Spread(maze);
        Still.Spread(maze);
    }

    /// <summary>Steps from the nearest moving spider, whichever way it takes.</summary>
    public int Nearest(Vec2i cell) => AnyWay.At(cell);
}
