namespace Bladewood.Game.Content.Art;

/// <summary>
/// Capital letters five pixels wide and seven high, for the titles drawn as pictures. Only the letters the titles
/// use are drawn; any other character is an error, so a new title has to bring its letters.
/// </summary>
internal static class PixelFont
{
    public const int GlyphWidth = 5;
    public const int GlyphHeight = 7;

    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['A'] = ".###.#...##...#######...##...##...#",
        ['B'] = "####.#...##...#####.#...##...#####.",
        ['D'] = "####.#...##...##...##...##...#####.",
        ['E'] = "######....#....####.#....#....#####",
        ['G'] = ".###.#...##....#.####...##...#.###.",
        ['L'] = "#....#....#....#....#....#....#####",
        ['M'] = "#...###.###.#.##...##...##...##...#",
        ['O'] = ".###.#...##...##...##...##...#.###.",
        ['R'] = "####.#...##...#####.#.#..#..#.#...#",
        ['V'] = "#...##...##...##...#.#.#..#.#...#..",
        ['W'] = "#...##...##...##.#.##.#.##.#.#.#.#.",
    };

    /// <summary>The width in pixels of a line at a scale, a one-pixel gap (scaled) between letters, a space as wide as a letter.</summary>
    public static int Measure(string text, int scale) => text.Length == 0 ? 0 : ((text.Length * (GlyphWidth + 1)) - 1) * scale;

    /// <summary>Draws a line with its top-left at (x, y), each pixel a scale × scale block.</summary>
    public static void Write(PixelCanvas canvas, string text, int x, int y, int scale, Rgba colour)
    {
        foreach (var letter in text)
        {
            if (letter != ' ')
            {
                if (!Glyphs.TryGetValue(letter, out var glyph))
                {
                    throw new ArgumentException($"The title font has no letter '{letter}'.", nameof(text));
                }

                for (var i = 0; i < glyph.Length; i++)
                {
                    if (glyph[i] == '#')
                    {
                        canvas.FillRect(x + (i % GlyphWidth * scale), y + (i / GlyphWidth * scale), scale, scale, colour);
                    }
                }
            }

            x += (GlyphWidth + 1) * scale;
        }
    }
}
