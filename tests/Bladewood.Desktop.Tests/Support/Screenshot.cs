/*
 * Loads an image through raylib, converts it to four bytes per pixel and copies it into managed
 * memory, so that pixels can be read after the native image is freed. At finds a pixel, IsNear
 * compares it with a colour channel by channel, and ShareNear counts the matches in a box. Alpha
 * is stored but not compared.
 */
using Raylib_cs;
using EngineColor = Bladewood.Engine.Rendering.Color;

namespace Bladewood.Desktop.Tests.Support;

/// <summary>A PNG read back into RGBA pixels (row 0 at the top), with helpers to look at colours.</summary>
internal sealed unsafe class Screenshot
{
    private readonly byte[] rgba;

    private Screenshot(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static Screenshot Load(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Data is null)
            {
                throw new InvalidOperationException($"'{path}' is not a readable image.");
            }

            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            // The copy has to be made before the finally block frees the native pixels.
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            return new Screenshot(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public (byte R, byte G, byte B) At(double x, double y)
    {
        // Coordinates are cut to whole pixels: in an image 640 wide, x 10.7 and y 2 give (2 * 640
        // + 10) * 4 = 5160, the index of the red byte.
        var i = (((int)y * Width) + (int)x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    public bool IsNear(double x, double y, EngineColor expected, int tolerance = 12)
    {
        var (r, g, b) = At(x, y);
        // The tolerance is inclusive and holds for each channel alone: with 12, an expected 200
        // accepts 188 to 212.
        return Math.Abs(r - Byte(expected.R)) <= tolerance && Math.Abs(g - Byte(expected.G)) <= tolerance && Math.Abs(b - Byte(expected.B)) <= tolerance;
    }

    /// <summary>The share of pixels in the box (image pixels, top-left origin) that are near <paramref name="color"/>.</summary>
    public double ShareNear(double left, double top, double right, double bottom, EngineColor color, int tolerance = 40)
    {
        var near = 0;
        var all = 0;
        // The right and bottom edges are left out, so a box from (560, 262) to (720, 298) holds
        // 160 * 36 = 5760 pixels.
        for (var y = (int)top; y < (int)bottom; y++)
        {
            for (var x = (int)left; x < (int)right; x++)
            {
                all++;
                if (IsNear(x, y, color, tolerance))
                {
                    near++;
                }
            }
        }

        // A box without pixels gives 0 instead of dividing by zero.
        return all == 0 ? 0d : (double)near / all;
    }

    public string Describe(double x, double y) => $"{At(x, y)} at ({x:0}, {y:0})";

    private static int Byte(float channel) => (int)Math.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
