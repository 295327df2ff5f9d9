using System.Numerics;
using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Game.Automation;

/// <summary>
/// The cells spiders can see along the straight corridors they stand in: a spider looks at the samurai along a ray
/// of 12 units that walls and stumps stop, and in a maze of one-unit corridors those rays run along rows and columns.
/// </summary>
internal sealed class SightLines
{
    private const int Range = 12;

    private static readonly Vec2i[] Directions = [Vec2i.Right, Vec2i.Left, Vec2i.Up, Vec2i.Down];

    private bool[] seen = [];
    private int width;
    private int height;

    public void Clear(int mazeWidth, int mazeHeight)
    {
        width = Math.Max(0, mazeWidth);
        height = Math.Max(0, mazeHeight);
        if (seen.Length < width * height)
        {
            seen = new bool[width * height];
        }

        Array.Clear(seen, 0, width * height);
    }

    public void Add(Maze maze, Vector3 spider)
    {
        var from = new Vec2i((int)MathF.Round(spider.X), (int)MathF.Round(spider.Y));
        if (!maze.IsValid(from))
        {
            return;
        }

        seen[from.x + (from.y * width)] = true;
        foreach (var direction in Directions)
        {
            var cell = from;
            for (var i = 0; i < Range && maze.IsWalkable(cell + direction); i++)
            {
                cell += direction;
                seen[cell.x + (cell.y * width)] = true;
            }
        }
    }

    public bool Sees(Vec2i cell) =>
        cell.x >= 0 && cell.y >= 0 && cell.x < width && cell.y < height && seen[cell.x + (cell.y * width)];
}
