using System.Numerics;

namespace Bladewood.Engine.Rendering;

/// <summary>
/// Where the still renderers lie: each in the square of the world grid that holds the lower left corner of its
/// picture, so a frame looks only at the squares the camera sees. A renderer that moved, has no picture or a large
/// one is kept loose and looked at every frame.
/// </summary>
internal sealed class SpriteGrid
{
    private const float SquareSide = 8f;

    // A binned picture reaches at most this far from its corner; a view looks that much further down and left.
    private const float LargestBinned = 2f * SquareSide;

    private readonly Dictionary<long, List<SpriteRenderer>> squares = [];
    private readonly List<SpriteRenderer> loose = [];

    public void Add(SpriteRenderer renderer)
    {
        if (!renderer.Moved && TryBounds(renderer, out var min, out var max) && max.X - min.X <= LargestBinned && max.Y - min.Y <= LargestBinned)
        {
            var key = Key(Square(min.X), Square(min.Y));
            if (!squares.TryGetValue(key, out var square))
            {
                square = [];
                squares.Add(key, square);
            }

            Put(renderer, square, key);
        }
        else
        {
            Put(renderer, loose, SpriteRenderer.Loose);
        }
    }

    public void Remove(SpriteRenderer renderer)
    {
        var list = renderer.GridKey == SpriteRenderer.Loose ? loose : squares[renderer.GridKey];
        var index = renderer.GridIndex;
        var last = list[^1];
        list[index] = last;
        last.GridIndex = index;
        list.RemoveAt(list.Count - 1);
        renderer.GridIndex = -1;
    }

    /// <summary>Every renderer that may show inside the world rectangle from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public void Gather(Vector2 min, Vector2 max, List<SpriteRenderer> into)
    {
        into.AddRange(loose);
        var fromX = Square(min.X - LargestBinned);
        var fromY = Square(min.Y - LargestBinned);
        var toX = Square(max.X);
        var toY = Square(max.Y);
        if ((long)(toX - fromX + 1) * (toY - fromY + 1) > squares.Count)
        {
            // A view wider than the binned world: every square, without visiting the empty ones.
            foreach (var (key, square) in squares)
            {
                var (x, y) = ((int)(key >> 32), (int)key);
                if (x >= fromX && x <= toX && y >= fromY && y <= toY)
                {
                    into.AddRange(square);
                }
            }

            return;
        }

        for (var x = fromX; x <= toX; x++)
        {
            for (var y = fromY; y <= toY; y++)
            {
                if (squares.TryGetValue(Key(x, y), out var square))
                {
                    into.AddRange(square);
                }
            }
        }
    }

    private static void Put(SpriteRenderer renderer, List<SpriteRenderer> list, long key)
    {
        renderer.GridKey = key;
        renderer.GridIndex = list.Count;
        list.Add(renderer);
    }

    private static int Square(float coordinate) => (int)MathF.Floor(coordinate / SquareSide);

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    /// <summary>The world rectangle the picture covers, in x and y; false without a picture or a finite place.</summary>
    private static bool TryBounds(SpriteRenderer renderer, out Vector2 min, out Vector2 max)
    {
        min = max = default;
        if (renderer.Sprite is not { } sprite)
        {
            return false;
        }

        var m = renderer.Transform.LocalToWorldMatrix;
        var size = sprite.Size;
        var left = -sprite.Pivot.X * size.X;
        var bottom = -sprite.Pivot.Y * size.Y;
        min = new Vector2(float.PositiveInfinity);
        max = new Vector2(float.NegativeInfinity);
        for (var corner = 0; corner < 4; corner++)
        {
            var x = (corner & 1) == 0 ? left : left + size.X;
            var y = (corner & 2) == 0 ? bottom : bottom + size.Y;
            var at = new Vector2((x * m.M11) + (y * m.M21) + m.M41, (x * m.M12) + (y * m.M22) + m.M42);
            min = Vector2.Min(min, at);
            max = Vector2.Max(max, at);
        }

        // Mirroring turns the picture about its pivot: the bounds of both sides hold either way round.
        var twicePivot = 2f * new Vector2(m.M41, m.M42);
        (min, max) = (Vector2.Min(min, twicePivot - max), Vector2.Max(max, twicePivot - min));
        return float.IsFinite(min.X) && float.IsFinite(min.Y) && float.IsFinite(max.X) && float.IsFinite(max.Y);
    }
}
