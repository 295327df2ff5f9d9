namespace Bladewood.Engine.UI;

public enum LayoutScaleMode
{
    /// <summary>The scale factor is the one set on the scaler.</summary>
    FixedFactor,

    /// <summary>The scale factor follows the screen's size against the size the layout was made for.</summary>
    FollowScreen,
}
