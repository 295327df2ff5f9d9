namespace Bladewood.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Laid over the screen; canvas space is screen pixels divided by the scale factor.</summary>
    ScreenOverlay,

    /// <summary>Drawn over the camera's view; for the orthographic camera it lies on the screen like the overlay.</summary>
    CameraSpace,

    /// <summary>A rectangle in the world, in world units, seen through the main camera.</summary>
    WorldSpace,
}
