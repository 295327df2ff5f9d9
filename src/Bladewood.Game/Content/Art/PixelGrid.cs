namespace Bladewood.Game.Content.Art;

/// <summary>Reads a sprite written as text: one line a row from the top, one character a pixel, named by a palette.</summary>
internal static class PixelGrid
{
    /// <summary>The picture the grid describes; a <see cref="FormatException"/> names the first fault found.</summary>
    public static PixelCanvas Parse(string name, Palette palette, string grid)
    {
        var rows = grid.Replace("\r", string.Empty, StringComparison.Ordinal).Split('\n');
        var width = rows[0].Length;
        if (width == 0)
        {
            throw new FormatException($"Sprite '{name}': the grid is empty.");
        }

        var canvas = new PixelCanvas(width, rows.Length);
        for (var y = 0; y < rows.Length; y++)
        {
            var row = rows[y];
            if (row.Length != width)
            {
                throw new FormatException(
                    $"Sprite '{name}': row {y + 1} has {row.Length} pixels but row 1 has {width}; every row must be as wide.");
            }

            for (var x = 0; x < width; x++)
            {
                if (!palette.TryGet(row[x], out var colour))
                {
                    throw new FormatException(
                        $"Sprite '{name}': unknown colour '{row[x]}' at row {y + 1}, column {x + 1}; palette '{palette.Name}' has '.{palette.Keys}'.");
                }

                canvas.Set(x, y, colour);
            }
        }

        return canvas;
    }
}
