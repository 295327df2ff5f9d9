namespace Bladewood.Desktop.Graphics;

/// <summary>One character of a baked font face; offsets and advance in pixels of the face's own size.</summary>
/// <param name="OffsetX">From the pen to the picture's left edge.</param>
/// <param name="OffsetY">From the top of the line down to the picture's top edge.</param>
internal readonly record struct Glyph(AtlasSlot Slot, float OffsetX, float OffsetY, float Advance);
