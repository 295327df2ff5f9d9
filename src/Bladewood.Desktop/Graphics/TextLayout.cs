/*
 * Turns a string into positioned glyphs in two passes: BreakLines cuts the text into index ranges
 * with widths, then Lay walks those ranges from the top line down and places the visible
 * characters. Both passes measure through AdvanceOf, so the widths used for breaking agree with
 * the movement of x. The results live in arrays that only grow, with counts marking the valid
 * part, so a caller must finish with Placements before the next Lay.
 */
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Rendering;

namespace Bladewood.Desktop.Graphics;

/// <summary>
/// Lays a string out in a screen box (y up): lines break at new-line characters and, when wrapping, at the last space
/// that keeps a line inside the box (a word longer than the box breaks where it must). Lines are aligned inside the
/// box as the anchor says; text that does not fit overflows it. Storage is reused from call to call.
/// </summary>
internal sealed class TextLayout
{
    private GlyphPlacement[] placements = new GlyphPlacement[256];
    /// <summary>
    /// Start is inclusive and End exclusive, both indexes into the text given to Lay; Width already
    /// leaves out trailing spaces.
    /// </summary>
    private (int Start, int End, float Width)[] lines = new (int, int, float)[16];
    private int placementCount;
    private int lineCount;

    public ReadOnlySpan<GlyphPlacement> Placements => placements.AsSpan(0, placementCount);

    public int LineCount => lineCount;

    public void Lay(ReadOnlySpan<char> text, Rect box, float size, TextAlignment anchor, bool wrap, IGlyphMetrics metrics)
    {
        placementCount = 0;
        lineCount = 0;
        // Written as a negated comparison so that a NaN size is refused too; the counts are
        // already zero, so nothing of the previous text remains visible.
        if (text.IsEmpty || !(size > 0f))
        {
            return;
        }

        // With an infinite width the overflow test in BreakLines is never true, so only new-line
        // characters break.
        BreakLines(text, wrap && box.Width > 0f ? box.Width : float.PositiveInfinity, size, metrics);
        var lineHeight = metrics.LineHeight(size);
        var total = lineCount * lineHeight;
        // The upper edge of the first line. For a box at Y 10 with height 100 and two lines of 20,
        // total is 40: the top anchors give 110, the middle ones 80 and the bottom ones 50.
        var top = anchor switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => box.Y + box.Height,
            TextAlignment.Left or TextAlignment.Middle or TextAlignment.Right => box.Y + (box.Height / 2f) + (total / 2f),
            _ => box.Y + total,
        };
        for (var l = 0; l < lineCount; l++)
        {
            var (start, end, width) = lines[l];
            var x = anchor switch
            {
                TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => box.X,
                TextAlignment.Top or TextAlignment.Middle or TextAlignment.Bottom => box.X + ((box.Width - width) / 2f),
                _ => box.X + box.Width - width,
            };
            for (var i = start; i < end; i++)
            {
                var character = text[i];
                if (!char.IsWhiteSpace(character))
                {
                    Place(new GlyphPlacement(character, x, top));
                }

                x += AdvanceOf(character, size, metrics);
            }

            top -= lineHeight;
        }
    }

    /// <summary>
    /// One greedy pass: width covers start up to i, and widthAfterSpace saves measuring a carried
    /// word again. With advances of 10 and a maximum of 50, the e of "ab cde" would make 60, so
    /// "ab" closes with width 20 and the next line starts at c with width 20, which e raises to 30.
    /// </summary>
    private void BreakLines(ReadOnlySpan<char> text, float maxWidth, float size, IGlyphMetrics metrics)
    {
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthBeforeSpace = 0f;
        var widthAfterSpace = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var character = text[i];
            if (character == '\n')
            {
                AddLine(text, start, i, width, size, metrics);
                start = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }

            var advance = AdvanceOf(character, size, metrics);
            // Testing i > start prevents a break before a line's first character, so a glyph wider
            // than the box still gets placed.
            if (character != ' ' && width + advance > maxWidth && i > start)
            {
                if (lastSpace >= start)
                {
                    AddLine(text, start, lastSpace, widthBeforeSpace, size, metrics);
                    start = lastSpace + 1;
                    width = widthAfterSpace;
                }
                else
                {
                    AddLine(text, start, i, width, size, metrics);
                    start = i;
                    width = 0f;
                }

                lastSpace = -1;
            }

            if (character == ' ')
            {
                lastSpace = i;
                widthBeforeSpace = width;
                widthAfterSpace = 0f;
            }
            else
            {
                widthAfterSpace += advance;
            }

            width += advance;
        }

        // Closes the last line; a text ending in a new-line character therefore gets an empty line
        // here.
        AddLine(text, start, text.Length, width, size, metrics);
    }

    /// <summary>Adds a line; trailing spaces take no room in its alignment.</summary>
    private void AddLine(ReadOnlySpan<char> text, int start, int end, float width, float size, IGlyphMetrics metrics)
    {
        while (end > start && (text[end - 1] == ' ' || text[end - 1] == '\r'))
        {
            end--;
            width -= AdvanceOf(text[end], size, metrics);
        }

        if (lineCount == lines.Length)
        {
            Array.Resize(ref lines, lines.Length * 2);
        }

        lines[lineCount++] = (start, end, Math.Max(0f, width));
    }

    /// <summary>A carriage return takes no room: text from Windows files lays out as it does elsewhere.</summary>
    private static float AdvanceOf(char character, float size, IGlyphMetrics metrics) =>
        character == '\r' ? 0f : metrics.Advance(character, size);

    private void Place(GlyphPlacement placement)
    {
        if (placementCount == placements.Length)
        {
            Array.Resize(ref placements, placements.Length * 2);
        }

        placements[placementCount++] = placement;
    }
}
