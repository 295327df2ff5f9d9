namespace Bladewood.Desktop.Graphics;

/// <summary>A font baked at one pixel size: the glyphs of the first 256 characters; others show as '?'.</summary>
internal sealed class FontFace
{
    public const int CharacterCount = 256;
    private const char Fallback = '?';

    private readonly Glyph?[] glyphs = new Glyph?[CharacterCount];

    public FontFace(int baseSize, float spacing)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(baseSize);
        BaseSize = baseSize;
        Spacing = spacing;
    }

    public int BaseSize { get; }

    /// <summary>Extra space after every character, in pixels of the base size.</summary>
    public float Spacing { get; }

    public void Set(char character, Glyph glyph)
    {
        if (character < CharacterCount)
        {
            glyphs[character] = glyph;
        }
    }

    public bool TryGet(char character, out Glyph glyph)
    {
        var found = (character < CharacterCount ? glyphs[character] : null) ?? glyphs[Fallback];
        glyph = found.GetValueOrDefault();
        return found.HasValue;
    }
}
