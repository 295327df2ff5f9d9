namespace Bladewood.Game.Content.Art;

/// <summary>The primitives the larger pictures are drawn with.</summary>
internal sealed partial class PixelCanvas
{
    // Ordered-dither thresholds: two colours mixed in a 4 × 4 pattern read as the shade between them.
    private static readonly byte[] Bayer = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    /// <summary>True where an ordered dither of coverage t (0 … 1) puts the second colour.</summary>
    public static bool Dither(int x, int y, float t) => t * 16f > Bayer[((y & 3) * 4) + (x & 3)] + 0.5f;

    public void Fill(Rgba colour) => FillRect(0, 0, Width, Height, colour);

    public void FillRect(int x, int y, int width, int height, Rgba colour)
    {
        for (var py = Math.Max(y, 0); py < Math.Min(y + height, Height); py++)
        {
            for (var px = Math.Max(x, 0); px < Math.Min(x + width, Width); px++)
            {
                Plot(px, py, colour);
            }
        }
    }

    public void StrokeRect(int x, int y, int width, int height, Rgba colour)
    {
        Line(x, y, x + width - 1, y, colour);
        Line(x, y + height - 1, x + width - 1, y + height - 1, colour);
        Line(x, y + 1, x, y + height - 2, colour);
        Line(x + width - 1, y + 1, x + width - 1, y + height - 2, colour);
    }

    /// <summary>A one-pixel line from (x0, y0) to (x1, y1), both ends included.</summary>
    public void Line(int x0, int y0, int x1, int y1, Rgba colour)
    {
        int dx = Math.Abs(x1 - x0), dy = -Math.Abs(y1 - y0);
        int sx = x0 < x1 ? 1 : -1, sy = y0 < y1 ? 1 : -1;
        var error = dx + dy;
        while (true)
        {
            Plot(x0, y0, colour);
            if (x0 == x1 && y0 == y1)
            {
                return;
            }

            var twice = 2 * error;
            if (twice >= dy)
            {
                error += dy;
                x0 += sx;
            }

            if (twice <= dx)
            {
                error += dx;
                y0 += sy;
            }
        }
    }

    public void FillCircle(float cx, float cy, float radius, Rgba colour) => FillEllipse(cx, cy, radius, radius, colour);

    /// <summary>Every pixel whose centre lies inside the ellipse; centres at half coordinates give even sizes.</summary>
    public void FillEllipse(float cx, float cy, float rx, float ry, Rgba colour)
    {
        for (var y = (int)Math.Floor(cy - ry); y <= (int)Math.Ceiling(cy + ry); y++)
        {
            for (var x = (int)Math.Floor(cx - rx); x <= (int)Math.Ceiling(cx + rx); x++)
            {
                var nx = (x + 0.5f - cx) / rx;
                var ny = (y + 0.5f - cy) / ry;
                if ((nx * nx) + (ny * ny) <= 1f)
                {
                    Plot(x, y, colour);
                }
            }
        }
    }

    /// <summary>A polygon filled by pixel centres (even-odd rule); points as x0, y0, x1, y1 …</summary>
    public void FillPolygon(Rgba colour, params ReadOnlySpan<float> points)
    {
        var count = points.Length / 2;
        var crossings = new List<float>(count);
        for (var y = 0; y < Height; y++)
        {
            var sy = y + 0.5f;
            crossings.Clear();
            for (var i = 0; i < count; i++)
            {
                float x0 = points[2 * i], y0 = points[(2 * i) + 1];
                float x1 = points[2 * ((i + 1) % count)], y1 = points[(2 * ((i + 1) % count)) + 1];
                if ((y0 <= sy) != (y1 <= sy))
                {
                    crossings.Add(x0 + ((sy - y0) / (y1 - y0) * (x1 - x0)));
                }
            }

            crossings.Sort();
            for (var i = 0; i + 1 < crossings.Count; i += 2)
            {
                for (var x = (int)Math.Ceiling(crossings[i] - 0.5f); x + 0.5f <= crossings[i + 1]; x++)
                {
                    Plot(x, y, colour);
                }
            }
        }
    }

    /// <summary>Rows from <paramref name="top"/> to <paramref name="bottom"/> colour, mixed by ordered dither, not blended.</summary>
    public void Gradient(int x, int y, int width, int height, Rgba top, Rgba bottom)
    {
        for (var py = 0; py < height; py++)
        {
            var t = height == 1 ? 0f : py / (float)(height - 1);
            for (var px = 0; px < width; px++)
            {
                Plot(x + px, y + py, Dither(x + px, y + py, t) ? bottom : top);
            }
        }
    }

    /// <summary>A soft light: rings of growing alpha towards the centre, in a few flat bands as pixel art keeps them.</summary>
    public void Glow(float cx, float cy, float radius, Rgba colour, int bands = 4)
    {
        for (var band = 0; band < bands; band++)
        {
            var r = radius * (bands - band) / bands;
            FillEllipse(cx, cy, r, r, colour.WithAlpha((byte)(colour.A / bands)));
        }
    }
}
