using System.Numerics;
using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Game.Automation;

/// <summary>
/// How many steps each cell lies from the spiders of a group, as far as they can walk. A spider that heads for the
/// samurai may take any way (breadth first over the floor); a wandering one goes straight on until something stops
/// it and only then turns, so cells off its line are as far as that stop and the way on from there. A spider is
/// seeded on every cell its body overlaps. Spiders neither jump nor cut. Add the spiders, then <see cref="Spread"/>.
/// </summary>
internal sealed class SpiderField
{
    /// <summary>The distance of a cell no spider can walk to.</summary>
    public const int Far = int.MaxValue / 4;

    private const float BodyReach = 0.4f;
    private const float Straight = 0.01f;

    private int[] distance = [];
    private int[] scratch = [];
    private int[] queue = [];
    private int[] homingSeeds = [];
    private int homingCount;
    private int width;
    private int height;

    /// <summary>True when no spider was added since the last <see cref="Clear"/>.</summary>
    public bool IsEmpty { get; private set; } = true;

    private int Cells => width * height;

    public void Clear(int mazeWidth, int mazeHeight)
    {
        width = Math.Max(0, mazeWidth);
        height = Math.Max(0, mazeHeight);
        if (distance.Length < Cells)
        {
            distance = new int[Cells];
            scratch = new int[Cells];
            queue = new int[Cells];
            homingSeeds = new int[Cells];
        }

        Array.Fill(distance, Far, 0, Cells);
        homingCount = 0;
        IsEmpty = true;
    }

    /// <summary>A spider that may head anywhere.</summary>
    public void AddHoming(Vector3 position)
    {
        IsEmpty = false;
        Span<int> overlapped = stackalloc int[4];
        foreach (var index in Overlapped(position, overlapped))
        {
            homingSeeds[homingCount++] = index;
        }
    }

    /// <summary>
    /// A spider walking along <paramref name="heading"/>: its line to where the floor ends, then anywhere from there.
    /// A heading off the axes (left from a chase) slides along walls unpredictably and counts as homing.
    /// </summary>
    public void AddWandering(Maze maze, Vector3 position, Vector3 heading)
    {
        var step = new Vec2i(Math.Sign(MathF.Round(heading.X)), Math.Sign(MathF.Round(heading.Y)));
        if ((step.x != 0) == (step.y != 0) || MathF.Abs(heading.X * heading.Y) > Straight)
        {
            AddHoming(position);
            return;
        }

        IsEmpty = false;
        Span<int> overlapped = stackalloc int[4];
        foreach (var index in Overlapped(position, overlapped))
        {
            distance[index] = 0;
        }

        var cell = new Vec2i((int)MathF.Round(position.X), (int)MathF.Round(position.Y));
        var run = 0;
        while (maze.IsWalkable(cell + step))
        {
            cell += step;
            run++;
            Lower(Index(cell), run);
        }

        // Only where its line ends does it turn, and from there it may go anywhere, back along the line as well.
        Array.Fill(scratch, Far, 0, Cells);
        if (maze.IsValid(cell))
        {
            scratch[Index(cell)] = run;
            queue[0] = Index(cell);
            Breadth(maze, 1);
            LowerAll();
        }
    }

    /// <summary>Spreads the homing spiders over the floor of <paramref name="maze"/>, breadth first.</summary>
    public void Spread(Maze maze)
    {
        Array.Fill(scratch, Far, 0, Cells);
        var queued = 0;
        for (var i = 0; i < homingCount; i++)
        {
            var index = homingSeeds[i];
            if (scratch[index] != 0)
            {
                scratch[index] = 0;
                queue[queued++] = index;
            }
        }

        Breadth(maze, queued);
        LowerAll();
    }

    public int At(Vec2i cell) =>
        cell.x >= 0 && cell.y >= 0 && cell.x < width && cell.y < height ? distance[Index(cell)] : Far;

    /// <summary>Breadth first over <see cref="scratch"/> from the first <paramref name="queued"/> cells of the queue.</summary>
    private void Breadth(Maze maze, int queued)
    {
        for (var head = 0; head < queued; head++)
        {
            var index = queue[head];
            var x = index % width;
            var y = index / width;
            var next = scratch[index] + 1;
            queued = Visit(maze, x + 1, y, next, queued);
            queued = Visit(maze, x - 1, y, next, queued);
            queued = Visit(maze, x, y + 1, next, queued);
            queued = Visit(maze, x, y - 1, next, queued);
        }
    }

    private int Visit(Maze maze, int x, int y, int next, int queued)
    {
        if (x < 0 || y < 0 || x >= width || y >= height || scratch[x + (y * width)] <= next || !maze.IsWalkable(new Vec2i(x, y)))
        {
            return queued;
        }

        scratch[x + (y * width)] = next;
        queue[queued] = x + (y * width);
        return queued + 1;
    }

    private void LowerAll()
    {
        for (var i = 0; i < Cells; i++)
        {
            Lower(i, scratch[i]);
        }
    }

    private void Lower(int index, int value)
    {
        if (value < distance[index])
        {
            distance[index] = value;
        }
    }

    /// <summary>The cells the body at <paramref name="position"/> overlaps, written into <paramref name="cells"/>.</summary>
    private Span<int> Overlapped(Vector3 position, Span<int> cells)
    {
        var count = 0;
        for (var dx = -1; dx <= 1; dx += 2)
        {
            for (var dy = -1; dy <= 1; dy += 2)
            {
                var x = (int)MathF.Round(position.X + (dx * BodyReach));
                var y = (int)MathF.Round(position.Y + (dy * BodyReach));
                if (x >= 0 && y >= 0 && x < width && y < height)
                {
                    cells[count++] = x + (y * width);
                }
            }
        }

        return cells[..count];
    }

    private int Index(Vec2i cell) => cell.x + (cell.y * width);
}
