/*
 * Walks a draw list in order and hands the batch textured quads, looking up each picture's place
 * on the texture pages as it goes. Fills and lines sample a white picture on those pages, so they
 * take the same path as sprites and glyphs. Corners run bottom-left, bottom-right, top-right,
 * top-left with y pointing up, while picture pixels count down from the top.
 */
using System.Numerics;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Rendering;

namespace Bladewood.Desktop.Graphics;

/// <summary>Turns draw commands into quads on the texture pages: sprites, flat fills, lines and text.</summary>
internal sealed class DrawListPainter(QuadBatch batch, TexturePages pages, FontAtlas font)
{
    /// <summary>
    /// Reused by each text call: Lay must run before Placements is read.
    /// </summary>
    private readonly TextLayout layout = new();

    public FontAtlas Font => font;

    public void Paint(DrawList drawList)
    {
        foreach (ref readonly var command in drawList.Commands)
        {
            // A text command without text, or a kind not listed, draws nothing.
            switch (command.Kind)
            {
                case DrawKind.Sprite:
                    Sprite(command);
                    break;
                case DrawKind.Fill:
                    Fill(command.Corner0, command.Corner1, command.Corner2, command.Corner3, command.Color, command.Uv1, command.Uv2);
                    break;
                case DrawKind.Text when command.Text is not null:
                    Text(command.Text, Rect.FromMinMax(command.Corner0, command.Corner2), command.Size, command.Color, command.Alignment, command.Wrap);
                    break;
                case DrawKind.Line:
                    Line(command.Corner0, command.Corner1, command.Size, command.Color);
                    break;
            }
        }
    }

    /// <param name="shapeSize">The element's size for a rounded panel (a UI quad's uv1); zero for a plain fill.</param>
    /// <param name="shapeData">Its corner radius and border width (a UI quad's uv2).</param>
    public void Fill(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Color color, Vector2 shapeSize = default, Vector2 shapeData = default)
    {
        var white = pages.White;
        // The four corners share the white picture's centre, so the quad samples one point and its
        // colour comes from the tint alone.
        var uv = white.Uv(0.5f, 0.5f);
        batch.Quad(white.PageTexture, p0, p1, p2, p3, uv, uv, uv, uv, color, shapeSize, shapeData);
    }

    public void Fill(Rect box, Color color) =>
        Fill(box.Min, new Vector2(box.Max.X, box.Y), box.Max, new Vector2(box.X, box.Max.Y), color);

    /// <summary>A line as a thin quad, so it batches with everything else.</summary>
    public void Line(Vector2 from, Vector2 to, float width, Color color)
    {
        var along = to - from;
        var length = along.Length();
        // Written as a negation so that a NaN length is turned away along with zero, before the
        // division below.
        if (!(length > 0f))
        {
            return;
        }

        // The perpendicular, scaled to half the width, which is at least 1. From (0,0) to (10,0)
        // at width 4, side is (0,10) × 4/20 = (0,2), giving a quad from y -2 to 2.
        var side = new Vector2(-along.Y, along.X) * (Math.Max(width, 1f) / (2f * length));
        Fill(from - side, to - side, to + side, from + side, color);
    }

    public void Text(ReadOnlySpan<char> text, Rect box, float size, Color color, TextAlignment alignment, bool wrap)
    {
        layout.Lay(text, box, size, alignment, wrap, font);
        var face = font.FaceFor(size);
        var scale = font.ScaleFor(face, size);
        var gap = font.TopGap(size);
        foreach (var placement in layout.Placements)
        {
            // TryGetDrawable, unlike TryGet, packs a glyph's picture on first use, so the slot is
            // valid here. Glyphs without width still took up their advance in the layout.
            if (!face.TryGetDrawable(placement.Character, out var glyph) || glyph.Slot.Width == 0)
            {
                continue;
            }

            // Whole pixels, so that nearest sampling draws every glyph the same way wherever it lands.
            var left = MathF.Round(placement.X + (glyph.OffsetX * scale));
            // OffsetY counts downward from the line's top, hence the subtraction.
            var top = MathF.Round(placement.LineTop - gap - (glyph.OffsetY * scale));
            var slot = glyph.Slot;
            var right = left + (slot.Width * scale);
            var bottom = top - (slot.Height * scale);
            batch.Quad(
                slot.PageTexture,
                new Vector2(left, bottom), new Vector2(right, bottom), new Vector2(right, top), new Vector2(left, top),
                slot.Uv(0f, slot.Height), slot.Uv(slot.Width, slot.Height), slot.Uv(slot.Width, 0f), slot.Uv(0f, 0f),
                color);
        }
    }

    private void Sprite(in DrawCommand command)
    {
        if (command.Texture is not { } texture)
        {
            return;
        }

        var slot = pages.Resolve(texture);
        var source = command.Source;
        // Source rows count from the top, so the bottom corners take Y + Height and the top ones
        // Y; swapping them would flip the sprite.
        batch.Quad(
            slot.PageTexture,
            command.Corner0, command.Corner1, command.Corner2, command.Corner3,
            slot.Uv(source.X, source.Y + source.Height),
            slot.Uv(source.X + source.Width, source.Y + source.Height),
            slot.Uv(source.X + source.Width, source.Y),
            slot.Uv(source.X, source.Y),
            command.Color,
            command.Uv1,
            command.Uv2);
    }
}
