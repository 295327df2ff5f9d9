using Bladewood.Engine.Rendering;

namespace Bladewood.Game.Content.Composition;

/// <summary>A white disc for the interface, tinted by the images that show it; its edge is smoothed over a pixel.</summary>
internal static class UiShapes
{
    private const int Side = 128;

    public static Sprite Disc()
    {
        const string name = "ui disc";
        var pixels = new byte[Side * Side * 4];
        var radius = Side / 2f;
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                var dx = x + 0.5f - radius;
                var dy = y + 0.5f - radius;
                var distance = MathF.Sqrt((dx * dx) + (dy * dy));
                var alpha = 1f - Math.Clamp(distance - (radius - 1f), 0f, 1f);
                var at = ((y * Side) + x) * 4;
                pixels[at] = pixels[at + 1] = pixels[at + 2] = 255;
                pixels[at + 3] = (byte)MathF.Round(alpha * 255f);
            }
        }

        return new Sprite(name, new Texture(name, Side, Side, pixels), Side);
    }
}
