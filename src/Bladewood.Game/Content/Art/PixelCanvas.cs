namespace Bladewood.Game.Content.Art;

/// <summary>
/// An RGBA picture being drawn: rows from the top, 4 bytes a pixel, the layout the atlas takes. Drawing outside the
/// picture is clipped; <see cref="Plot"/> lays a colour over what is there, <see cref="Set"/> replaces it.
/// </summary>
internal sealed partial class PixelCanvas
{
    public PixelCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public bool Contains(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    public Rgba Get(int x, int y)
    {
        if (!Contains(x, y))
        {
            return Rgba.Clear;
        }

        var i = ((y * Width) + x) * 4;
        return new Rgba(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Set(int x, int y, Rgba colour)
    {
        if (!Contains(x, y))
        {
            return;
        }

        var i = ((y * Width) + x) * 4;
        Pixels[i] = colour.R;
        Pixels[i + 1] = colour.G;
        Pixels[i + 2] = colour.B;
        Pixels[i + 3] = colour.A;
    }

    /// <summary>Source-over: an opaque colour replaces the pixel, a translucent one tints it, a clear one does nothing.</summary>
    public void Plot(int x, int y, Rgba colour)
    {
        if (colour.A == 255 || !Contains(x, y))
        {
            Set(x, y, colour);
            return;
        }

        if (colour.A == 0)
        {
            return;
        }

        var under = Get(x, y);
        var a = colour.A / 255f;
        var outA = a + ((under.A / 255f) * (1f - a));
        Rgba Over(float r, float g, float b) => new(
            (byte)Math.Round(r / outA), (byte)Math.Round(g / outA), (byte)Math.Round(b / outA), (byte)Math.Round(outA * 255f));
        var keep = (under.A / 255f) * (1f - a);
        Set(x, y, Over((colour.R * a) + (under.R * keep), (colour.G * a) + (under.G * keep), (colour.B * a) + (under.B * keep)));
    }

    public PixelCanvas Copy()
    {
        var copy = new PixelCanvas(Width, Height);
        Pixels.CopyTo(copy.Pixels, 0);
        return copy;
    }

    /// <summary>Lays <paramref name="source"/> over this picture with its top-left at (x, y), each pixel a scale × scale block.</summary>
    public void Blit(PixelCanvas source, int x, int y, int scale = 1, bool mirror = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(scale);
        for (var sy = 0; sy < source.Height; sy++)
        {
            for (var sx = 0; sx < source.Width; sx++)
            {
                var colour = source.Get(mirror ? source.Width - 1 - sx : sx, sy);
                if (colour.A != 0)
                {
                    FillRect(x + (sx * scale), y + (sy * scale), scale, scale, colour);
                }
            }
        }
    }

    /// <summary>The picture turned a quarter anticlockwise: its top becomes its left side.</summary>
    public PixelCanvas RotatedAnticlockwise()
    {
        var rotated = new PixelCanvas(Height, Width);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                rotated.Set(y, Width - 1 - x, Get(x, y));
            }
        }

        return rotated;
    }

    /// <summary>The picture with every pixel a scale × scale block (nearest neighbour).</summary>
    public PixelCanvas Scaled(int scale)
    {
        var scaled = new PixelCanvas(Width * scale, Height * scale);
        scaled.Blit(this, 0, 0, scale);
        return scaled;
    }

    /// <summary>A copy with every pixel's colour passed through <paramref name="map"/>.</summary>
    public PixelCanvas Mapped(Func<Rgba, Rgba> map)
    {
        var mapped = new PixelCanvas(Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                mapped.Set(x, y, map(Get(x, y)));
            }
        }

        return mapped;
    }

    /// <summary>
    /// A copy with a one-pixel rim of <paramref name="rim"/> around everything solid: each clear pixel beside a solid
    /// one (alpha of at least 200, so a soft shadow gets none) takes it.
    /// </summary>
    public PixelCanvas Rimmed(Rgba rim)
    {
        var rimmed = Copy();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (Get(x, y).A == 0 && (Solid(x - 1, y) || Solid(x + 1, y) || Solid(x, y - 1) || Solid(x, y + 1)))
                {
                    rimmed.Set(x, y, rim);
                }
            }
        }

        return rimmed;
    }

    /// <summary>
    /// Twice the size with the stair-steps of diagonals filled in (the EPX rule): each pixel's quarter takes the
    /// colour of the two neighbours beside it when they agree and the others do not. Past the edge a pixel is its own
    /// neighbour, so the rim stays as it is.
    /// </summary>
    public PixelCanvas Smoothed2x()
    {
        var smooth = new PixelCanvas(Width * 2, Height * 2);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = Get(x, y);
                Rgba up = Near(x, y - 1), right = Near(x + 1, y), left = Near(x - 1, y), down = Near(x, y + 1);
                smooth.Set(2 * x, 2 * y, left == up && left != down && up != right ? up : p);
                smooth.Set((2 * x) + 1, 2 * y, up == right && up != left && right != down ? right : p);
                smooth.Set(2 * x, (2 * y) + 1, down == left && down != right && left != up ? left : p);
                smooth.Set((2 * x) + 1, (2 * y) + 1, right == down && right != up && down != left ? down : p);
            }
        }

        return smooth;
    }

    private Rgba Near(int x, int y) => Get(Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1));

    private bool Solid(int x, int y) => Contains(x, y) && Get(x, y).A >= 200;
}
