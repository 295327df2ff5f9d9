namespace Bladewood.Desktop.Graphics;

/// <summary>A character laid out on screen: its pen position and the top of its line (pixels, y up).</summary>
internal readonly record struct GlyphPlacement(char Character, float X, float LineTop);
