using System.Diagnostics.CodeAnalysis;

namespace Bladewood.Game.Gameplay.Mazes;

/// <summary>The search record of one grid cell in <see cref="AStar"/>.</summary>
internal sealed class Node(Vec2i pos, bool solid)
{
    public Vec2i pos = pos;
    public double f;
    public double g;
    public double h;
    public Node? parent;
    public List<Node> children = [];
    public bool solid = solid;

    public bool IsSolid() => solid;

    public List<Node> GetChildren() => children;

    /// <summary>Same position. Lists still compare nodes by reference, so removing a node removes that very node.</summary>
    public bool Equals(Node other) => pos == other.pos;

    /// <summary>Appends the grid nodes of the neighbours inside the grid: left, right, down, up. <paramref name="parent"/> is unused.</summary>
    [SuppressMessage("Style", "IDE0060:Remove unused parameter", Justification = "The search passes the parent; the neighbours do not depend on it.")]
    public void GenerateChildren(Node? parent, Node[,] nodes)
    {
        AddChild(nodes, pos.x - 1, pos.y);
        AddChild(nodes, pos.x + 1, pos.y);
        AddChild(nodes, pos.x, pos.y - 1);
        AddChild(nodes, pos.x, pos.y + 1);
    }

    /// <summary>The nodes of <paramref name="nodes"/> equal to this one, in list order.</summary>
    public List<Node> GetNodesAtSamePosition(List<Node> nodes) => nodes.FindAll(node => Equals(node));

    private void AddChild(Node[,] nodes, int x, int y)
    {
        if (x >= 0 && x < nodes.GetLength(0) && y >= 0 && y < nodes.GetLength(1))
        {
            children.Add(nodes[x, y]);
        }
    }
}
