namespace Bladewood.Game.Gameplay.Mazes;

/// <summary>
/// Best-first search over the 4-connected grid, from the cell right of the start tile to the cell left of the end tile.
/// An expansion re-parents every open neighbour it looks at, even one already reached more cheaply, so the path is
/// connected but not always a shortest one.
/// </summary>
internal static class AStar
{
    /// <summary>The path in walking order, both ends included; empty when there is none.</summary>
    public static List<Vec2i> FindPath(Maze maze)
    {
        List<Vec2i> path = [];
        FindPath(maze, path);
        return path;
    }

    /// <summary>Fills <paramref name="path"/> (emptied first) with the path in walking order; the maze keeps the search's buffers.</summary>
    public static void FindPath(Maze maze, List<Vec2i> path)
    {
        var start = maze.startTile + Vec2i.Right;
        var end = maze.endTile - Vec2i.Right;
        if (!maze.IsValid(start) || !maze.IsValid(end) || !IsValid(maze, start) || !IsValid(maze, end))
        {
            path.Clear();
            return;
        }

        maze.PathSearch.Run(start, end, path);
    }

    /// <summary>The first node with the smallest f, in list order; none for an empty list.</summary>
    public static Node? FindLeastFValueNode(List<Node> openList)
    {
        Node? least = null;
        foreach (var node in openList)
        {
            if (least is null || node.f < least.f)
            {
                least = node;
            }
        }

        return least;
    }

    public static bool ContainsNode(List<Node> nodes, Node node) => nodes.Exists(n => n.Equals(node));

    /// <summary>Whether a node of the list has a g strictly smaller than <paramref name="node"/>'s.</summary>
    public static bool ContainsLeastGValue(List<Node> nodes, Node node) => nodes.Exists(n => n.g < node.g);

    public static bool HasFoundTheGoal(Node current, Node endNode) => current.Equals(endNode);

    public static bool IsValid(Maze maze, Vec2i pos) => maze.IsWalkable(pos);

    /// <summary>City-block distance.</summary>
    public static double GetDistance(Node lhs, Node rhs) => Math.Abs(rhs.pos.x - lhs.pos.x) + Math.Abs(rhs.pos.y - lhs.pos.y);
}
