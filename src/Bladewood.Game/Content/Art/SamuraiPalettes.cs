namespace Bladewood.Game.Content.Art;

/// <summary>
/// The samurai's two looks: a crimson travelling kimono by day, indigo with a red headband by night, both bright
/// enough at the face and headband to stay readable on the dark tiles. The night look also owns the pictures that
/// only the night levels show (the sword swing, unlocked there).
/// </summary>
internal static class SamuraiPalettes
{
    public static readonly Rgba Outline = Rgba.Hex(0x1c1420);
    public static readonly Rgba Steel = Rgba.Hex(0xe4ecf4);
    public static readonly Rgba SteelEdge = Rgba.Hex(0x7d8aa0);
    public static readonly Rgba Guard = Rgba.Hex(0xe3b341);

    // o outline, h/H hair, w headband, s/S skin, W under-kimono, K/k/L kimono, Y sash, P/p hakama, f sandals,
    // y sword guard, A sword and scabbard
    public static readonly Palette Day = new("samurai, day")
    {
        ['o'] = Outline, ['h'] = Rgba.Hex(0x2e2638), ['H'] = Rgba.Hex(0x4d4262), ['w'] = Rgba.Hex(0xf2ece0),
        ['s'] = Rgba.Hex(0xf3c79b), ['S'] = Rgba.Hex(0xcf9670), ['W'] = Rgba.Hex(0xf4efe4),
        ['K'] = Rgba.Hex(0xc8413b), ['k'] = Rgba.Hex(0x8e2a32), ['L'] = Rgba.Hex(0xee7d5e), ['Y'] = Rgba.Hex(0xe3b341),
        ['P'] = Rgba.Hex(0x3d4266), ['p'] = Rgba.Hex(0x2a2d48), ['f'] = Rgba.Hex(0x7a5234), ['y'] = Guard,
        ['A'] = Rgba.Hex(0x4a2b2e),
    };

    public static readonly Palette Night = Day.With(
        "samurai, night",
        ('w', Rgba.Hex(0xe8413c)),
        ('K', Rgba.Hex(0x3f5aa8)),
        ('k', Rgba.Hex(0x2a3a78)),
        ('L', Rgba.Hex(0x7aa0e6)),
        ('Y', Rgba.Hex(0xd8dde8)),
        ('P', Rgba.Hex(0x3a3448)),
        ('p', Rgba.Hex(0x272231)));
}
