namespace Bladewood.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>The scale factor is the one set on the scaler.</summary>
    ConstantPixelSize,

    /// <summary>The scale factor follows the screen's size against a reference resolution.</summary>
    ScaleWithScreenSize,
}
