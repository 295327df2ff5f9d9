namespace Bladewood.Game.Content.Art;

/// <summary>
/// The sign laid over a wall one cell thick, the kind the sword can cut: a crack from top to bottom, dark at its core
/// with a lit edge, so it shows on the hedges by day and on the stone by night.
/// </summary>
internal static class ThinWallMark
{
    // Column of the crack on each row, top row first: a zig-zag down the middle of the tile.
    private static readonly int[] Path = [8, 8, 7, 7, 6, 7, 8, 9, 9, 8, 7, 7, 8, 9, 9, 8];

    public static PixelCanvas Draw(Rgba core, Rgba edge)
    {
        var canvas = new PixelCanvas(TileSet.Size, TileSet.Size);
        for (var row = 0; row < Path.Length; row++)
        {
            var y = canvas.Height - 1 - row;
            canvas.Set(Path[row], y, core);
            canvas.Set(Path[row] + 1, y, edge);
        }

        return canvas;
    }
}
