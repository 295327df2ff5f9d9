namespace Bladewood.Game.Content.Art;

/// <summary>The four shades of a foliage texture, darkest first.</summary>
internal readonly record struct LeafColours(Rgba Dark, Rgba Mid, Rgba Light, Rgba Highlight)
{
    /// <summary>The same foliage under another light: every shade mixed towards <paramref name="light"/>.</summary>
    public LeafColours Tinted(Rgba light, float amount) => new(
        Rgba.Mix(Dark, light, amount), Rgba.Mix(Mid, light, amount), Rgba.Mix(Light, light, amount),
        Rgba.Mix(Highlight, light, amount));
}
