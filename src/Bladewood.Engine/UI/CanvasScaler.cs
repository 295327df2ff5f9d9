using System.Numerics;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.UI;

/// <summary>
/// Sets the scale factor of the screen-space canvas on the same object, so a layout made for one resolution fills
/// others. Matching blends the width ratio (0) and the height ratio (1) logarithmically, so doubling the width and
/// halving the height at a match of 0.5 leaves the scale at 1.
/// </summary>
public sealed class CanvasScaler : Component
{
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(800f, 600f);

    /// <summary>0 follows the width, 1 the height, in between a logarithmic blend.</summary>
    public float MatchWidthOrHeight
    {
        get;
        set => field = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>The scale factor used in constant pixel size mode.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>Screen pixels per canvas unit for a screen of the given size; 1 when the settings make no sense.</summary>
    public float ScaleFactorFor(int screenWidth, int screenHeight)
    {
        var factor = ScaleMode == CanvasScaleMode.ConstantPixelSize
            ? ConstantScaleFactor
            : Blend(screenWidth, screenHeight);
        return factor > 0f && float.IsFinite(factor) ? factor : 1f;
    }

    private float Blend(int screenWidth, int screenHeight)
    {
        var reference = ReferenceResolution;
        if (screenWidth <= 0 || screenHeight <= 0 || reference.X <= 0f || reference.Y <= 0f)
        {
            return 1f;
        }

        var widthLog = MathF.Log2(screenWidth / reference.X);
        var heightLog = MathF.Log2(screenHeight / reference.Y);
        return MathF.Pow(2f, widthLog + ((heightLog - widthLog) * MatchWidthOrHeight));
    }
}
