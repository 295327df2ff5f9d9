namespace Bladewood.Desktop.Graphics;

/// <summary>
/// Places rectangles on a page of fixed size, each as high up as it fits (y grows downwards, as in textures). The
/// page's used outline is kept as a skyline: segments of the top edge, each with the depth filled below it.
/// </summary>
internal sealed class SkylinePacker
{
    private readonly List<(int X, int Depth, int Width)> skyline = [];

    public SkylinePacker(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        skyline.Add((0, 0, width));
    }

    public int Width { get; }

    public int Height { get; }

    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = 0;
        y = 0;
        if (width <= 0 || height <= 0 || width > Width || height > Height)
        {
            return false;
        }

        var best = -1;
        var bestDepth = int.MaxValue;
        for (var i = 0; i < skyline.Count; i++)
        {
            var depth = DepthUnder(i, width);
            if (depth >= 0 && depth + height <= Height && depth < bestDepth)
            {
                best = i;
                bestDepth = depth;
            }
        }

        if (best < 0)
        {
            return false;
        }

        x = skyline[best].X;
        y = bestDepth;
        Raise(best, x, width, bestDepth + height);
        return true;
    }

    /// <summary>The depth a rectangle starting at segment <paramref name="index"/> would rest on; −1 if it sticks out.</summary>
    private int DepthUnder(int index, int width)
    {
        if (skyline[index].X + width > Width)
        {
            return -1;
        }

        var depth = 0;
        var remaining = width;
        for (var i = index; remaining > 0; i++)
        {
            depth = Math.Max(depth, skyline[i].Depth);
            remaining -= skyline[i].Width;
        }

        return depth;
    }

    private void Raise(int index, int x, int width, int depth)
    {
        var end = x + width;
        skyline.Insert(index, (x, depth, width));
        var i = index + 1;
        while (i < skyline.Count && skyline[i].X < end)
        {
            var segment = skyline[i];
            var segmentEnd = segment.X + segment.Width;
            if (segmentEnd <= end)
            {
                skyline.RemoveAt(i);
                continue;
            }

            skyline[i] = (end, segment.Depth, segmentEnd - end);
            break;
        }

        // Neighbours of equal depth never stay apart, so only the new segment can join the ones beside it.
        if (index + 1 < skyline.Count && skyline[index + 1].Depth == depth)
        {
            skyline[index] = (x, depth, width + skyline[index + 1].Width);
            skyline.RemoveAt(index + 1);
        }

        if (index > 0 && skyline[index - 1].Depth == depth)
        {
            skyline[index - 1] = (skyline[index - 1].X, depth, skyline[index - 1].Width + skyline[index].Width);
            skyline.RemoveAt(index);
        }
    }
}
