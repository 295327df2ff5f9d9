/*
 * Checks how a canvas is scaled to the screen and how anchored elements follow its size. Each test
 * builds its own rig for a given screen, sets up the canvas and its children, and steps the host
 * before reading scale factors, rectangles or corners, since layout is brought up to date by the
 * frame.
 */
using System.Numerics;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.UI;

namespace Bladewood.Engine.Tests.UI;

public class CanvasScalingTests
{
    /// <summary>
    /// The factor is the width ratio to the power (1 - match) times the height ratio to the power
    /// match. For 1920 x 540 at 0.5 the ratios are 1 and 0.5, giving the square root of 0.5, where
    /// a linear blend would give 0.75.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 2f / 3f)]
    [InlineData(2560, 1440, 0f, 4f / 3f)]
    [InlineData(2560, 1440, 1f, 4f / 3f)]
    [InlineData(1920, 540, 0f, 1f)]
    [InlineData(1920, 540, 1f, 0.5f)]
    [InlineData(1920, 540, 0.5f, 0.70710677f)]
    [InlineData(3840, 540, 0.5f, 1f)]
    public void The_scale_factor_blends_the_width_and_height_ratios_logarithmically(int width, int height, float match, float expected)
    {
        var rig = new UiRig(width, height);
        var scaler = rig.Canvas.Owner.AddComponent<LayoutScaler>();
        scaler.DesignSize = new Vector2(1920, 1080);
        scaler.HeightWeight = match;
        rig.Host.Step();

        Assert.Equal(expected, rig.Canvas.ScaleFactor, 4);
        var size = rig.Root.Rect.Size;
        // The root is measured in canvas units, so a factor of 0.5 on a 1920 x 540 screen makes it
        // 3840 x 1080.
        Assert.Equal(width / expected, size.X, 2);
        Assert.Equal(height / expected, size.Y, 2);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    public void A_layout_made_for_the_reference_resolution_lands_on_the_same_part_of_any_screen(int width, int height)
    {
        var rig = new UiRig(width, height);
        rig.Canvas.Owner.AddComponent<LayoutScaler>().DesignSize = new Vector2(1920, 1080);
        // A tenth of the design size, pinned to the upper right, must begin at 0.9 of any screen
        // of the same shape. At 1280 wide the factor is 2/3, so 192 units cover 128 pixels and
        // start at 1152.
        var corner = rig.Element("corner", rig.Root, new Rect(0, 0, 192, 108));
        corner.AnchorMin = Vector2.One;
        corner.AnchorMax = Vector2.One;
        corner.Pivot = Vector2.One;
        corner.AnchoredPosition = Vector2.Zero;
        rig.Host.Step();

        Span<Vector3> corners = stackalloc Vector3[4];
        corner.GetWorldCorners(corners);
        Near(new Vector2(width * 0.9f, height * 0.9f), corners[0]);
        Near(new Vector2(width * 0.9f, height), corners[1]);
        Near(new Vector2(width, height), corners[2]);
        Near(new Vector2(width, height * 0.9f), corners[3]);
    }

    [Fact]
    public void A_screen_resize_reaches_stretched_children_on_the_next_frame()
    {
        var rig = new UiRig(1000, 500);
        // With stretched anchors a size of -20 means 20 less than the parent, a margin of 10 on
        // every side.
        var panel = rig.Element("panel", rig.Root, new Rect(0, 0, -20, -20));
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        panel.Pivot = new Vector2(0.5f, 0.5f);
        panel.AnchoredPosition = Vector2.Zero;
        rig.Host.Step();
        Assert.Equal(new Vector2(980, 480), panel.Rect.Size);

        rig.World.Rendering.ScreenWidth = 600;
        rig.Host.Step();

        Assert.Equal(new Vector2(580, 480), panel.Rect.Size);
        Assert.True(panel.ContainsScreenPoint(new Vector2(15, 15)));
        // At a width of 600 the panel spans 10 to 590, so 595 falls in the margin.
        Assert.False(panel.ContainsScreenPoint(new Vector2(595, 250)));
    }

    private static void Near(Vector2 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
