/*
 * Paints four square pictures pixel by pixel and packs them into an atlas under the public names.
 * Build hands Paint a colour function for each picture, and Paint calls it for every pixel and
 * stores the result as RGBA bytes. All pictures share the side length SpritePixels, which both the
 * buffer size and the shape tests rely on.
 */
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Rendering;
using static Bladewood.Desktop.TestScene.TestSceneLayout;

namespace Bladewood.Desktop.TestScene;

/// <summary>The test scene's pixel art, drawn in code and packed into one atlas.</summary>
internal static class TestPictures
{
    public const string CrateName = "crate";
    public const string LeafName = "leaf";
    public const string BlockName = "block";
    public const string GemName = "gem";

    /// <summary>Rows of black at the block's foot; they stay black under any tint and show which way is up.</summary>
    private const int BlockFoot = 4;

    public static TextureAtlas Build(Log log)
    {
        var atlas = new AtlasBuilder("test-scene", log);
        atlas.Add(CrateName, SpritePixels, SpritePixels, Paint((x, y) => IsRim(x, y, 2) ? CrateEdge : CrateRed), SpritePixels);
        atlas.Add(LeafName, SpritePixels, SpritePixels, Paint((x, _) => x < SpritePixels / 2 ? LeafGreen : LeafYellow), SpritePixels);
        atlas.Add(BlockName, SpritePixels, SpritePixels, Paint((_, y) => y < SpritePixels - BlockFoot ? Color.White : Color.Black), SpritePixels);
        atlas.Add(GemName, SpritePixels, SpritePixels, Paint(GemPixel), SpritePixels);
        return atlas.Build();
    }

    private static bool IsRim(int x, int y, int width) =>
        x < width || y < width || x >= SpritePixels - width || y >= SpritePixels - width;

    /// <summary>A diamond: its corners are clear, so its turning shows.</summary>
    private static Color GemPixel(int x, int y)
    {
        // The centre lies between pixels when the side is even. With a side of 16, half is 7.5:
        // pixel (7, 1) gives 0.5 + 6.5 = 7 and is blue, while corner (0, 0) gives 15 and is clear.
        var half = (SpritePixels - 1) / 2f;
        return Math.Abs(x - half) + Math.Abs(y - half) <= half ? GemBlue : Color.Clear;
    }

    private static byte[] Paint(Func<int, int, Color> pixel)
    {
        var rgba = new byte[SpritePixels * SpritePixels * 4];
        for (var y = 0; y < SpritePixels; y++)
        {
            for (var x = 0; x < SpritePixels; x++)
            {
                var color = pixel(x, y);
                // Rows follow one another without padding, four bytes to a pixel.
                var i = ((y * SpritePixels) + x) * 4;
                rgba[i] = ToByte(color.R);
                rgba[i + 1] = ToByte(color.G);
                rgba[i + 2] = ToByte(color.B);
                rgba[i + 3] = ToByte(color.A);
            }
        }

        return rgba;
    }

    /// <summary>
    /// Clamping first keeps an out-of-range channel from wrapping in the byte cast; 0.5 becomes
    /// 127.5 and rounds to 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)Math.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
