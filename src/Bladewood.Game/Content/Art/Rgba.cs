namespace Bladewood.Game.Content.Art;

/// <summary>A colour as the pixel art stores it: 8-bit channels, straight (not premultiplied) alpha.</summary>
internal readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static Rgba Clear => default;

    /// <summary>An opaque colour written as 0xRRGGBB, the way palettes are noted.</summary>
    public static Rgba Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>Perceived brightness in [0, 1] (Rec. 709 weights on the stored channels).</summary>
    public float Luminance => ((0.2126f * R) + (0.7152f * G) + (0.0722f * B)) / 255f;

    public static Rgba Mix(Rgba from, Rgba to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(Lerp(from.R, to.R, t), Lerp(from.G, to.G, t), Lerp(from.B, to.B, t), Lerp(from.A, to.A, t));
    }

    public Rgba WithAlpha(byte alpha) => this with { A = alpha };

    private static byte Lerp(byte a, byte b, float t) => (byte)Math.Round(a + ((b - a) * t));
}
