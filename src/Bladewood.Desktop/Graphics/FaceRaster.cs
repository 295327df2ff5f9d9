namespace Bladewood.Desktop.Graphics;

/// <summary>A face of the font rasterized at one pixel size, ready to be packed into the pages.</summary>
internal sealed record FaceRaster(int Size, RasterGlyph[] Glyphs);
