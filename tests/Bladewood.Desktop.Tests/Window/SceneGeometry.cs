using System.Numerics;
using static Bladewood.Desktop.TestScene.TestSceneLayout;

namespace Bladewood.Desktop.Tests.Window;

/// <summary>Where the test scene's things land in a screenshot of a given size (image pixels, row 0 at the top).</summary>
internal sealed class SceneGeometry(int width, int height)
{
    /// <summary>Screen pixels per world unit.</summary>
    public double PixelsPerUnit => height / (2.0 * CameraSize);

    /// <summary>Screen pixels per canvas unit: the scaler blends width and height halfway.</summary>
    public double CanvasScale => Math.Sqrt(width / DesignSize.X * (height / DesignSize.Y));

    public (double X, double Y) World(Vector2 point, double dx = 0, double dy = 0) =>
        ((width / 2.0) + ((point.X + dx) * PixelsPerUnit), (height / 2.0) - ((point.Y + dy) * PixelsPerUnit));

    /// <summary>A point of the canvas, anchored at the bottom centre.</summary>
    public (double X, double Y) BottomCentre(double x, double y) => ((width / 2.0) + (x * CanvasScale), height - (y * CanvasScale));

    /// <summary>A point of the canvas, anchored at the middle of the right edge.</summary>
    public (double X, double Y) RightMiddle(double x, double y) => (width + (x * CanvasScale), (height / 2.0) - (y * CanvasScale));

    /// <summary>A point of the canvas, anchored at the top left.</summary>
    public (double X, double Y) TopLeft(double x, double y) => (x * CanvasScale, y * CanvasScale);
}
