namespace Bladewood.Desktop.Graphics;

/// <summary>How far each character moves the pen, and how far apart lines are, at a font size in pixels.</summary>
internal interface IGlyphMetrics
{
    float Advance(char character, float size);

    float LineHeight(float size);
}
