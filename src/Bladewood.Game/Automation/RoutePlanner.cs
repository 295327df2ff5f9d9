using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Game.Automation;

/// <summary>
/// Cheapest routes over the grid from one cell (Dijkstra): walks to floor neighbours, jumps over stumps along the
/// axis the game's jump takes, and cuts thin walls to jump over the stump they leave. Costs are in tenths of a walk
/// step; a jump or a cut costs its two steps and the time of its press. Arrays are kept from one search to the next.
/// </summary>
internal sealed class RoutePlanner
{
    public const int Unreached = int.MaxValue;

    private const int WalkCost = 10;
    private const int JumpCost = 35;
    private const int CutCost = 60;

    private static readonly Vec2i[] Directions = [Vec2i.Right, Vec2i.Left, Vec2i.Up, Vec2i.Down];

    private readonly PriorityQueue<int, int> open = new();
    private readonly List<RouteStep> route = [];
    private int[] cost = [];
    private int[] from = [];
    private RouteStep[] arrival = [];
    private int width;
    private int height;
    private int start = -1;

    /// <summary>The steps of the last <see cref="BuildRouteTo"/>, the first one leaving the start cell.</summary>
    public IReadOnlyList<RouteStep> Route => route;

    public Vec2i Start => new(start % width, start / width);

    /// <summary>Explores every cell reachable from <paramref name="origin"/> under <paramref name="rules"/>.</summary>
    public void Explore(Maze maze, Vec2i origin, in RouteRules rules)
    {
        Prepare(maze.width, maze.height);
        route.Clear();
        if (!maze.IsValid(origin))
        {
            start = -1;
            return;
        }

        start = Index(origin);
        cost[start] = 0;
        open.Enqueue(start, 0);
        while (open.TryDequeue(out var index, out var reached))
        {
            if (reached != cost[index])
            {
                continue;
            }

            var cell = new Vec2i(index % width, index / width);
            foreach (var direction in Directions)
            {
                Expand(maze, cell, direction, reached, rules);
            }
        }
    }

    public bool Reached(Vec2i cell) => CostTo(cell) != Unreached;

    public int CostTo(Vec2i cell) =>
        start >= 0 && cell.x >= 0 && cell.y >= 0 && cell.x < width && cell.y < height ? cost[Index(cell)] : Unreached;

    /// <summary>Fills <see cref="Route"/> with the steps to <paramref name="target"/>; empty when it was not reached or is the start.</summary>
    public void BuildRouteTo(Vec2i target)
    {
        route.Clear();
        if (!Reached(target))
        {
            return;
        }

        for (var index = Index(target); index != start; index = from[index])
        {
            route.Add(arrival[index]);
        }

        route.Reverse();
    }

    private void Expand(Maze maze, Vec2i cell, Vec2i direction, int reached, in RouteRules rules)
    {
        var next = cell + direction;
        if (maze.IsWalkable(next))
        {
            Offer(cell, new RouteStep(next, MoveKind.Walk, next), reached + WalkCost, rules);
            return;
        }

        var beyond = next + direction;
        if (!maze.IsWalkable(beyond) || maze.maze is not { } grid || !maze.IsValid(next))
        {
            return;
        }

        var over = grid[next.x, next.y];
        if (rules.CanJump && over.IsATreeStump() && JumpsAlong(maze, next, direction))
        {
            Offer(cell, new RouteStep(beyond, MoveKind.Jump, next), reached + JumpCost, rules);
        }
        else if (rules.CanCut && maze.IsACutableWall(next.x, next.y) && maze.IsWalkable(cell))
        {
            Offer(cell, new RouteStep(beyond, MoveKind.Cut, next), reached + CutCost, rules);
        }
    }

    /// <summary>The game jumps horizontally exactly when the cell right of the stump is floor.</summary>
    private static bool JumpsAlong(Maze maze, Vec2i stump, Vec2i direction) =>
        maze.IsWalkable(stump + Vec2i.Right) == (direction.x != 0);

    private void Offer(Vec2i origin, RouteStep step, int total, in RouteRules rules)
    {
        var steps = total / WalkCost;
        if (!rules.Allows(step.Cell, steps))
        {
            return;
        }

        total += rules.Penalty(step.Cell, steps);
        var index = Index(step.Cell);
        if (total >= cost[index])
        {
            return;
        }

        cost[index] = total;
        from[index] = Index(origin);
        arrival[index] = step;
        open.Enqueue(index, total);
    }

    private void Prepare(int mazeWidth, int mazeHeight)
    {
        width = mazeWidth;
        height = mazeHeight;
        var cells = Math.Max(0, width * height);
        if (cost.Length < cells)
        {
            cost = new int[cells];
            from = new int[cells];
            arrival = new RouteStep[cells];
        }

        Array.Fill(cost, Unreached, 0, cells);
        open.Clear();
    }

    private int Index(Vec2i cell) => cell.x + (cell.y * width);
}
