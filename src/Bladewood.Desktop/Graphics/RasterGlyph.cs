namespace Bladewood.Desktop.Graphics;

/// <summary>One character rasterized at a face's size, not yet packed: its coverage, a byte a pixel (none for a space).</summary>
internal sealed record RasterGlyph(char Character, int Width, int Height, byte[] Coverage, int OffsetX, int OffsetY, float Advance);
