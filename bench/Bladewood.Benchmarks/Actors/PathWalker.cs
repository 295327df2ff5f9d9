using System.Numerics;
using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Benchmarks.Actors;

/// <summary>Steers towards the cells of a path one after another, turning back at either end.</summary>
public sealed class PathWalker(List<Vec2i> path)
{
    private const float Arrived = 0.15f;

    private int next;
    private int way = 1;

    /// <summary>The joystick push, of length 1, from <paramref name="at"/> towards the next cell still to reach.</summary>
    public Vector2 Push(Vector2 at)
    {
        var target = (Vector2)path[next];
        if (Vector2.Distance(at, target) < Arrived)
        {
            if (next + way < 0 || next + way >= path.Count)
            {
                way = -way;
            }

            next += way;
            target = path[next];
        }

        var offset = target - at;
        return offset == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(offset);
    }
}
