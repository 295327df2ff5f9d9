using Bladewood.Engine.Rendering;
using Bladewood.Game.Content.Art;

namespace Bladewood.Game.Tests.Content.Art;

/// <summary>Reads a sprite's pixels back out of its atlas texture (region in texture pixels, origin top-left).</summary>
internal static class SpritePixels
{
    public static IEnumerable<Rgba> Of(Sprite sprite)
    {
        var texture = sprite.Texture;
        var region = sprite.Region;
        for (var y = (int)region.Y; y < (int)(region.Y + region.Height); y++)
        {
            for (var x = (int)region.X; x < (int)(region.X + region.Width); x++)
            {
                var i = ((y * texture.Width) + x) * 4;
                yield return new Rgba(texture.Pixels[i], texture.Pixels[i + 1], texture.Pixels[i + 2], texture.Pixels[i + 3]);
            }
        }
    }

    /// <summary>The pixel at (x, y) of the sprite, counted from its top-left.</summary>
    public static Rgba At(Sprite sprite, int x, int y)
    {
        var i = ((((int)sprite.Region.Y + y) * sprite.Texture.Width) + (int)sprite.Region.X + x) * 4;
        var p = sprite.Texture.Pixels;
        return new Rgba(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    /// <summary>Mean luminance of the opaque part, each pixel weighted by its alpha.</summary>
    public static float MeanLuminance(Sprite sprite)
    {
        float sum = 0f, weight = 0f;
        foreach (var p in Of(sprite))
        {
            sum += p.Luminance * p.A;
            weight += p.A;
        }

        return sum / weight;
    }

    public static (float R, float G, float B) MeanColour(Sprite sprite)
    {
        var pixels = Of(sprite).ToList();
        return (pixels.Average(p => (float)p.R), pixels.Average(p => (float)p.G), pixels.Average(p => (float)p.B));
    }

    /// <summary>How many pixels two sprites of one size differ in.</summary>
    public static int Difference(Sprite a, Sprite b) => Of(a).Zip(Of(b)).Count(pair => pair.First != pair.Second);
}
