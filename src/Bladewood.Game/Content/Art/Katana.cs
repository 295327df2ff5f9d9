using System.Numerics;

namespace Bladewood.Game.Content.Art;

/// <summary>A drawn sword for icons and pictures: inked outline, two-tone blade, gold guard, dark wrapped grip.</summary>
internal static class Katana
{
    private static readonly Rgba Grip = Rgba.Hex(0x3a1c28);
    private static readonly Rgba Wrap = Rgba.Hex(0x8a3040);

    /// <summary>From the grip's end to the tip; the first <paramref name="gripLength"/> pixels are the grip.</summary>
    public static void Draw(PixelCanvas canvas, Vector2 pommel, Vector2 tip, int gripLength, bool outlined = true)
    {
        var along = Vector2.Normalize(tip - pommel);
        var across = new Vector2(-along.Y, along.X);
        var guard = pommel + (along * gripLength);
        if (outlined)
        {
            foreach (var offset in (ReadOnlySpan<Vector2>)[new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(1, 1)])
            {
                Segment(canvas, pommel + offset, tip + offset, SamuraiPalettes.Outline);
            }
        }

        Segment(canvas, guard + across, tip + across, SamuraiPalettes.SteelEdge);
        Segment(canvas, guard, tip, SamuraiPalettes.Steel);
        Segment(canvas, pommel, guard, Grip);
        for (var i = 1; i < gripLength; i += 2)
        {
            var p = pommel + (along * i);
            canvas.Set((int)MathF.Round(p.X), (int)MathF.Round(p.Y), Wrap);
        }

        Segment(canvas, guard - (across * 1.5f), guard + (across * 1.5f), SamuraiPalettes.Guard);
    }

    private static void Segment(PixelCanvas canvas, Vector2 from, Vector2 to, Rgba colour) =>
        canvas.Line((int)MathF.Round(from.X), (int)MathF.Round(from.Y), (int)MathF.Round(to.X), (int)MathF.Round(to.Y), colour);
}
