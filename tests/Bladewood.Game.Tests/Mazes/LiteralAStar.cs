/*
 * Finds a path with plain lists and linear scans, so its result can serve as the expected value
 * for AStar.FindPath. It borrows AStar's own helpers for validity, distance, least f and goal
 * checks, and keeps only the search loop here. Changing a helper therefore changes both sides of
 * the comparison.
 */
using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Game.Tests.Mazes;

/// <summary>
/// The path search exactly as first written, with linear lists for the open and closed sets: the reference that the
/// fast search must agree with, path for path.
/// </summary>
internal static class LiteralAStar
{
    public static List<Vec2i> FindPath(Maze maze)
    {
        // The search runs between the inner neighbours of the two tiles, so the tiles themselves
        // are not in the path. With S at (0, 0) and E at (4, 2) it goes from (1, 0) to (3, 2).
        var start = maze.startTile + new Vec2i(1, 0);
        var end = maze.endTile - new Vec2i(1, 0);
        if (!maze.IsValid(start) || !maze.IsValid(end))
        {
            return [];
        }

        var nodes = new Node[maze.width, maze.height];
        for (var x = 0; x < maze.width; x++)
        {
            for (var y = 0; y < maze.height; y++)
            {
                var pos = new Vec2i(x, y);
                nodes[x, y] = new Node(pos, !AStar.IsValid(maze, pos));
            }
        }

        // These two nodes are separate objects from the grid's nodes for the same cells, so the
        // goal has to be recognised by position, not by reference.
        var startNode = new Node(start, !AStar.IsValid(maze, start));
        var endNode = new Node(end, !AStar.IsValid(maze, end));
        if (startNode.IsSolid() || endNode.IsSolid())
        {
            return [];
        }

        List<Node> open = [startNode];
        List<Node> closed = [];
        while (open.Count > 0)
        {
            var current = AStar.FindLeastFValueNode(open)!;
            open.Remove(current);
            if (AStar.HasFoundTheGoal(current, endNode))
            {
                List<Vec2i> path = [];
                // Parents lead from the goal back to the start, hence the reversal.
                for (var at = current; at is not null; at = at.parent)
                {
                    path.Add(at.pos);
                }

                path.Reverse();
                return path;
            }

            current.GenerateChildren(current, nodes);
            foreach (var child in current.GetChildren())
            {
                if (AStar.ContainsNode(closed, child) || child.IsSolid())
                {
                    continue;
                }

                child.g = current.g + 1;
                child.h = AStar.GetDistance(child, endNode);
                child.f = child.h + child.g;
                if (AStar.ContainsLeastGValue(child.GetNodesAtSamePosition(open), child))
                {
                    continue;
                }

                if (!AStar.ContainsNode(open, child))
                {
                    // Appending keeps the list in order of discovery, which settles ties: among
                    // equal f values the earliest open node is taken.
                    open.Add(child);
                }

                child.parent = current;
            }

            closed.Add(current);
        }

        return [];
    }
}
