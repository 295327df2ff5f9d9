namespace Bladewood.Game.Content.Art;

/// <summary>
/// The colours one grid sprite may use, each under one character. '.' is always transparent and cannot be taken.
/// Written with an index initialiser: <c>new Palette("spider") { ['o'] = Rgba.Hex(0x1b1022) }</c>.
/// </summary>
internal sealed class Palette
{
    public const char Transparent = '.';

    private readonly Dictionary<char, Rgba> colours = [];

    public Palette(string name) => Name = name;

    public string Name { get; }

    public Rgba this[char key]
    {
        get => key == Transparent ? Rgba.Clear : colours[key];
        set
        {
            if (key == Transparent || char.IsWhiteSpace(key))
            {
                throw new ArgumentException($"Palette '{Name}': '{key}' cannot name a colour.", nameof(key));
            }

            colours[key] = value;
        }
    }

    /// <summary>The characters that name colours, for error messages.</summary>
    public string Keys => string.Concat(colours.Keys.Order());

    public bool TryGet(char key, out Rgba colour)
    {
        if (key == Transparent)
        {
            colour = Rgba.Clear;
            return true;
        }

        return colours.TryGetValue(key, out colour);
    }

    /// <summary>A copy under another name with some colours replaced: the same sprite in another look.</summary>
    public Palette With(string name, params ReadOnlySpan<(char Key, Rgba Colour)> changes)
    {
        var copy = new Palette(name);
        foreach (var (key, colour) in colours)
        {
            copy.colours[key] = colour;
        }

        foreach (var (key, colour) in changes)
        {
            copy[key] = colour;
        }

        return copy;
    }
}
