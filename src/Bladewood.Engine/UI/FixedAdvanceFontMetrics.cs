namespace Bladewood.Engine.UI;

/// <summary>A stand-in font in which every character is equally wide, for running without a backend.</summary>
internal sealed class FixedAdvanceFontMetrics(float advancePerSize = 0.6f, float lineHeightPerSize = 1.2f) : IFontMetrics
{
    /// <summary>Width of one character, as a fraction of the font size.</summary>
    public float AdvancePerSize { get; } = advancePerSize;

    /// <summary>Line height, as a fraction of the font size.</summary>
    public float LineHeightPerSize { get; } = lineHeightPerSize;

    public float MeasureWidth(string text, float size) => text.Length * AdvancePerSize * size;

    public float LineHeight(float size) => LineHeightPerSize * size;
}
