using System.Numerics;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Mathematics;

namespace Bladewood.Engine.Rendering;

/// <summary>
/// Packs RGBA pictures into one texture on shelves, tallest first. Every picture gets a one-pixel border that repeats
/// its edge pixels, so sampling at its rim never picks up a neighbour. Pictures that cannot be used are reported to
/// the log and left out.
/// </summary>
public sealed class AtlasBuilder(string name, Log log)
{
    private const int Border = 1;

    private readonly List<AtlasImage> images = [];
    private readonly HashSet<string> names = [];

    /// <summary>Adds a picture with its pivot at the centre.</summary>
    public bool Add(string imageName, int width, int height, byte[] rgba, float pixelsPerUnit) =>
        Add(imageName, width, height, rgba, pixelsPerUnit, new Vector2(0.5f, 0.5f));

    /// <summary>Adds a picture (rows from the top, 4 bytes a pixel); false, with a warning, if it cannot be used.</summary>
    public bool Add(string imageName, int width, int height, byte[] rgba, float pixelsPerUnit, Vector2 pivot)
    {
        var problem = width <= 0 || height <= 0 ? $"has no area ({width}×{height})"
            : rgba.Length != (long)width * height * 4 ? $"needs {(long)width * height * 4} bytes, got {rgba.Length}"
            : !(pixelsPerUnit > 0f) || !float.IsFinite(pixelsPerUnit) ? $"needs pixels per unit above 0, not {pixelsPerUnit}"
            : names.Contains(imageName) ? "is already in the atlas"
            : null;
        if (problem is not null)
        {
            log.Warning($"Atlas '{name}': picture '{imageName}' {problem}; left out.");
            return false;
        }

        names.Add(imageName);
        images.Add(new AtlasImage(imageName, width, height, rgba, pixelsPerUnit, pivot));
        return true;
    }

    public TextureAtlas Build()
    {
        var order = new List<AtlasImage>(images);
        order.Sort(static (a, b) => b.Height != a.Height ? b.Height.CompareTo(a.Height) : b.Width.CompareTo(a.Width));
        var width = AtlasWidth(order);
        var places = new (int X, int Y)[order.Count];
        var height = Shelve(order, width, places);
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < order.Count; i++)
        {
            Blit(order[i], pixels, width, places[i].X, places[i].Y);
        }

        var texture = new Texture(name, width, height, pixels);
        var sprites = new Dictionary<string, Sprite>(order.Count);
        for (var i = 0; i < order.Count; i++)
        {
            var image = order[i];
            var region = new Rect(places[i].X + Border, places[i].Y + Border, image.Width, image.Height);
            sprites.Add(image.Name, new Sprite(image.Name, texture, region, image.PixelsPerUnit, image.Pivot));
        }

        return new TextureAtlas(texture, sprites);
    }

    /// <summary>A power of two near the square root of the total area, wide enough for the widest picture.</summary>
    private static int AtlasWidth(List<AtlasImage> order)
    {
        long area = 0;
        var widest = 1;
        foreach (var image in order)
        {
            area += (long)(image.Width + (2 * Border)) * (image.Height + (2 * Border));
            widest = Math.Max(widest, image.Width + (2 * Border));
        }

        var side = (int)Math.Ceiling(Math.Sqrt(area));
        return Math.Max(widest, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(side, 1)));
    }

    /// <summary>Places each bordered picture left to right on shelves as tall as their first; returns the height used.</summary>
    private static int Shelve(List<AtlasImage> order, int width, (int X, int Y)[] places)
    {
        int x = 0, y = 0, shelfHeight = 0;
        for (var i = 0; i < order.Count; i++)
        {
            var cellWidth = order[i].Width + (2 * Border);
            if (x + cellWidth > width)
            {
                y += shelfHeight;
                x = 0;
                shelfHeight = 0;
            }

            places[i] = (x, y);
            x += cellWidth;
            shelfHeight = Math.Max(shelfHeight, order[i].Height + (2 * Border));
        }

        return Math.Max(1, y + shelfHeight);
    }

    /// <summary>Copies a picture into its cell at (cellX, cellY), the border repeating the nearest edge pixel.</summary>
    private static void Blit(AtlasImage image, byte[] pixels, int atlasWidth, int cellX, int cellY)
    {
        for (var row = -Border; row < image.Height + Border; row++)
        {
            var sourceRow = Math.Clamp(row, 0, image.Height - 1);
            for (var column = -Border; column < image.Width + Border; column++)
            {
                var sourceColumn = Math.Clamp(column, 0, image.Width - 1);
                var from = ((sourceRow * image.Width) + sourceColumn) * 4;
                var to = (((cellY + Border + row) * atlasWidth) + cellX + Border + column) * 4;
                image.Rgba.AsSpan(from, 4).CopyTo(pixels.AsSpan(to, 4));
            }
        }
    }
}
