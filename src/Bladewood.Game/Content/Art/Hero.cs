namespace Bladewood.Game.Content.Art;

/// <summary>The samurai as the story pictures show him: his field grids, drawn large.</summary>
internal static class Hero
{
    private static readonly Rgba LanternPaper = Rgba.Hex(0xffd870);
    private static readonly Rgba LanternGlow = new(255, 210, 110, 110);

    /// <summary>Standing, facing right unless told otherwise; the second breath lifts his headband.</summary>
    public static void Stand(PixelCanvas canvas, int x, int y, int scale, int breath, bool facingLeft = false)
    {
        var grid = breath == 0 ? SamuraiGrids.WalkPassing : SamuraiGrids.WalkPassingWindblown;
        canvas.Blit(PixelGrid.Parse("hero", SamuraiPalettes.Day, grid), x, y, scale, mirror: facingLeft);
    }

    /// <summary>Walking, facing right, the golden lantern held before him.</summary>
    public static void CarryLantern(PixelCanvas canvas, int x, int y, int scale)
    {
        canvas.Glow(x + (15 * scale), y + (10 * scale), 9f * scale, LanternGlow, bands: 5);
        canvas.Blit(PixelGrid.Parse("hero", SamuraiPalettes.Day, SamuraiGrids.WalkStride), x, y, scale);
        Lantern(canvas, x + (15 * scale), y + (10 * scale), scale);
    }

    /// <summary>Sitting at rest, facing right, his sword laid down before him.</summary>
    public static void Sit(PixelCanvas canvas, int x, int y, int scale) =>
        canvas.Blit(PixelGrid.Parse("hero", SamuraiPalettes.Day, SamuraiGrids.Seated), x, y, scale);

    /// <summary>The shrine's lantern: a small golden paper light, drawn at a pixel scale.</summary>
    public static void Lantern(PixelCanvas canvas, int cx, int cy, int scale)
    {
        var cap = Rgba.Hex(0x3a2418);
        canvas.FillRect(cx - scale, cy - (3 * scale), 2 * scale, scale, cap);
        canvas.FillEllipse(cx, cy, 2.5f * scale, 2.5f * scale, LanternPaper);
        canvas.FillEllipse(cx - (0.7f * scale), cy - (0.7f * scale), scale, scale, Rgba.Hex(0xfff8d8));
        canvas.FillRect(cx - scale, cy + (2 * scale), 2 * scale, scale, cap);
    }
}
