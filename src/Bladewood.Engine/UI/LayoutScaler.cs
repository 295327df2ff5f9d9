using System.Numerics;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.UI;

/// <summary>
/// Sets the scale factor of the screen-space canvas on the same object, so a layout made for one screen size
/// (<see cref="DesignSize"/>) fills others. The factor blends the width ratio (weight 0) and the height ratio
/// (weight 1) logarithmically, so doubling the width and halving the height at a weight of 0.5 leaves it at 1.
/// </summary>
public sealed class LayoutScaler : Component
{
    public LayoutScaleMode ScaleMode { get; set; } = LayoutScaleMode.FollowScreen;

    /// <summary>The screen size the layout was made for, in canvas units.</summary>
    public Vector2 DesignSize { get; set; } = new(800f, 600f);

    /// <summary>How much the height ratio counts: 0 follows the width, 1 the height, in between a logarithmic blend.</summary>
    public float HeightWeight
    {
        get;
        set => field = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>The scale factor in <see cref="LayoutScaleMode.FixedFactor"/> mode.</summary>
    public float FixedScaleFactor { get; set; } = 1f;

    /// <summary>Screen pixels per canvas unit for a screen of the given size; 1 when the settings make no sense.</summary>
    public float ScaleFactorFor(int screenWidth, int screenHeight)
    {
        var factor = ScaleMode == LayoutScaleMode.FixedFactor
            ? FixedScaleFactor
            : Blend(screenWidth, screenHeight);
        return factor > 0f && float.IsFinite(factor) ? factor : 1f;
    }

    private float Blend(int screenWidth, int screenHeight)
    {
        var reference = DesignSize;
        if (screenWidth <= 0 || screenHeight <= 0 || reference.X <= 0f || reference.Y <= 0f)
        {
            return 1f;
        }

        var widthLog = MathF.Log2(screenWidth / reference.X);
        var heightLog = MathF.Log2(screenHeight / reference.Y);
        return MathF.Pow(2f, widthLog + ((heightLog - widthLog) * HeightWeight));
    }
}
