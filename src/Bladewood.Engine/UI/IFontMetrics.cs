namespace Bladewood.Engine.UI;

/// <summary>How big the backend's font draws text; auto-sized texts measure themselves with it. Sizes in canvas units.</summary>
public interface IFontMetrics
{
    /// <summary>Width of one line of <paramref name="text"/> at font size <paramref name="size"/>.</summary>
    float MeasureWidth(string text, float size);

    /// <summary>Distance between two lines at font size <paramref name="size"/>.</summary>
    float LineHeight(float size);
}
