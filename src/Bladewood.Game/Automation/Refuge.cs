using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Game.Automation;

/// <summary>
/// Where the bot goes when no route to the end keeps clear of the spiders it cannot strike. Unthreatened, it waits on
/// the cell nearest the end that is out of their reach and sight; with a spider close by, it runs to the cell where
/// its lead is largest, out of sight if it can. Dead ends, the start tile among them, are where a spider corners it:
/// it never waits in one and runs into one only when nothing is much better. It keeps to the cell it chose unless another is clearly better, so it does not dither between two.
/// </summary>
internal sealed class Refuge(SpiderWatch spiders)
{
    /// <summary>Steps from the nearest spider within which the bot stops waiting and runs.</summary>
    public const int Threatened = 5;

    /// <summary>Distances beyond this count as equally safe when running.</summary>
    private const int SafeEnough = 12;

    /// <summary>What being out of every spider's sight is worth when running, in tenths of a step of lead.</summary>
    private const long HiddenBonus = 30;

    /// <summary>What keeping to the cell already chosen is worth: a step and a half, in each score's units.</summary>
    private const long HeldRunBonus = 15;

    private const long HeldWaitBonus = 1500;

    /// <summary>What running into a dead end costs: four steps of lead.</summary>
    private const long DeadEndPenalty = 40;

    private const long Excluded = long.MinValue + 1;

    private Vec2i? held;

    /// <summary>Forgets the cell chosen last, once there is a way to the end again.</summary>
    public void Release() => held = null;

    public bool IsThreatened(Vec2i cell) => spiders.Nearest(cell) <= Threatened;

    /// <summary>The cell to wait on among those <paramref name="reachable"/> explored; <paramref name="toEnd"/> holds the costs from the end.</summary>
    public Vec2i Wait(Maze maze, Vec2i cell, RoutePlanner reachable, RoutePlanner toEnd) => Best(maze, cell, reachable, toEnd);

    /// <summary>The cell to run to among those <paramref name="reachable"/> explored.</summary>
    public Vec2i Run(Maze maze, Vec2i cell, RoutePlanner reachable) => Best(maze, cell, reachable, null);

    /// <summary>Waits when <paramref name="toEnd"/> is given, else runs.</summary>
    private Vec2i Best(Maze maze, Vec2i cell, RoutePlanner reachable, RoutePlanner? toEnd)
    {
        var best = cell;
        var bestScore = reachable.Reached(cell) ? Score(maze, cell, reachable, toEnd) : long.MinValue;
        for (var x = 0; x < maze.width; x++)
        {
            for (var y = 0; y < maze.height; y++)
            {
                var candidate = new Vec2i(x, y);
                if (reachable.Reached(candidate) && Score(maze, candidate, reachable, toEnd) is var value && value > bestScore)
                {
                    bestScore = value;
                    best = candidate;
                }
            }
        }

        held = best;
        return best;
    }

    private static bool IsDeadEnd(Maze maze, Vec2i cell)
    {
        var exits = (maze.IsWalkable(new Vec2i(cell.x + 1, cell.y)) ? 1 : 0) + (maze.IsWalkable(new Vec2i(cell.x - 1, cell.y)) ? 1 : 0)
            + (maze.IsWalkable(new Vec2i(cell.x, cell.y + 1)) ? 1 : 0) + (maze.IsWalkable(new Vec2i(cell.x, cell.y - 1)) ? 1 : 0);
        return exits <= 1 || cell == maze.startTile;
    }

    private long Score(Maze maze, Vec2i candidate, RoutePlanner reachable, RoutePlanner? toEnd)
    {
        var value = toEnd is null ? RunScore(maze, candidate, reachable) : WaitScore(maze, candidate, reachable, toEnd);
        return candidate == held && value != Excluded ? value + (toEnd is null ? HeldRunBonus : HeldWaitBonus) : value;
    }

    /// <summary>Cells out of the spiders' reach and sight, dead ends aside, score by how near the end they are; the others do not count.</summary>
    private long WaitScore(Maze maze, Vec2i candidate, RoutePlanner reachable, RoutePlanner toEnd)
    {
        if (spiders.Nearest(candidate) <= Threatened + 1 || spiders.Sight.Sees(candidate) || !toEnd.Reached(candidate) || IsDeadEnd(maze, candidate))
        {
            return Excluded;
        }

        return (-toEnd.CostTo(candidate) * 100L) - reachable.CostTo(candidate);
    }

    /// <summary>The lead on the nearest spider, in tenths of a step, with a bonus for being out of its sight.</summary>
    private long RunScore(Maze maze, Vec2i candidate, RoutePlanner reachable) =>
        (Math.Min(spiders.Nearest(candidate), SafeEnough) * 10L) - (reachable.CostTo(candidate) * 4 / 5)
        + (spiders.Sight.Sees(candidate) ? 0 : HiddenBonus) - (IsDeadEnd(maze, candidate) ? DeadEndPenalty : 0);
}
