using System.Numerics;

namespace Bladewood.Engine.UI;

/// <summary>Whether a text fits a box at a font size, and the largest whole size that does.</summary>
internal static class TextFit
{
    // Measured widths are sums of floats; a text that fills its box exactly must still count as fitting.
    private const float Slack = 0.001f;

    /// <summary>
    /// The largest whole size in [<paramref name="min"/>, <paramref name="max"/>] at which the text fits, found by
    /// halving since a text that overflows at one size overflows at every larger one; <paramref name="min"/> when none fits.
    /// </summary>
    public static float LargestFittingSize(IFontMetrics metrics, string text, Vector2 box, float min, float max, bool wrap)
    {
        var low = (int)MathF.Ceiling(min);
        var high = (int)MathF.Floor(max);
        if (high < low)
        {
            return min;
        }

        if (!Fits(metrics, text, box, low, wrap))
        {
            return min;
        }

        while (low < high)
        {
            var middle = low + ((high - low + 1) / 2);
            if (Fits(metrics, text, box, middle, wrap))
            {
                low = middle;
            }
            else
            {
                high = middle - 1;
            }
        }

        return low;
    }

    public static bool Fits(IFontMetrics metrics, string text, Vector2 box, float size, bool wrap)
    {
        var lines = 0;
        foreach (var paragraph in text.Split('\n'))
        {
            var paragraphLines = wrap ? WrappedLines(metrics, paragraph, box.X, size) : Within(metrics, paragraph, box.X, size) ? 1 : -1;
            if (paragraphLines < 0)
            {
                return false;
            }

            lines += paragraphLines;
        }

        return lines * metrics.LineHeight(size) <= box.Y + Slack;
    }

    /// <summary>Lines the paragraph breaks into at spaces; -1 when a single word is wider than the box.</summary>
    private static int WrappedLines(IFontMetrics metrics, string paragraph, float width, float size)
    {
        var lines = 1;
        var line = string.Empty;
        foreach (var word in paragraph.Split(' '))
        {
            if (!Within(metrics, word, width, size))
            {
                return -1;
            }

            var candidate = line.Length == 0 ? word : $"{line} {word}";
            if (line.Length == 0 || Within(metrics, candidate, width, size))
            {
                line = candidate;
            }
            else
            {
                lines++;
                line = word;
            }
        }

        return lines;
    }

    private static bool Within(IFontMetrics metrics, string text, float width, float size) =>
        metrics.MeasureWidth(text, size) <= width + Slack;
}
